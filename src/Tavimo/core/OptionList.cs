using System.Globalization;
using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>
/// The letters or words one task asks about, in the order the task shows them, and the one the child must find.
/// The round driver fills a new list with <see cref="Create"/> before the task exists and hands it to the task.
/// A member is the name of an enumeration value: a letter ("A", "a1") or a word key ("ZEBRA").
/// </summary>
public sealed class OptionList
{
    /// <summary>The text sheet whose words decide the first letters of a which-word list.</summary>
    public const string SHEET = "Tavimo";

    private string _correctAnswer = "";
    private readonly List<string> _memberList = new();
    private bool _created;

    /// <summary>The member the child must find ("" before <see cref="Create"/>).</summary>
    public string CorrectAnswer => _correctAnswer;

    /// <summary>The members, in the order the task shows them.</summary>
    public List<string> MemberList => _memberList;

    /// <summary>The difficulty given to <see cref="Create"/>.</summary>
    public GameDifficulty ListDifficulty { get; private set; }

    /// <summary>The task kind given to <see cref="Create"/>.</summary>
    public TaskType ListType { get; private set; }

    /// <summary>How many members a list of this kind holds at this difficulty.</summary>
    public static int MemberCount(TaskType listType, GameDifficulty listDifficulty) => listType switch
    {
        TaskType.WhichLetterTask => listDifficulty switch
        {
            GameDifficulty.Easy => 3,
            GameDifficulty.Medium => 4,
            GameDifficulty.Hard => 5,
            _ => 3,
        },
        TaskType.TouchLetterTask => 4,
        TaskType.WhatWordTask => listDifficulty == GameDifficulty.Hard ? 4 : 3,
        TaskType.WhichWordTask => 4,
        _ => 3,
    };

    /// <summary>
    /// Fills the list with distinct random members whose numbers lie in [<paramref name="min"/>, <paramref name="max"/>]
    /// of the enumeration that the task kind and the current language select, shuffles them and picks the right
    /// answer. In a which-word list every member after the first is redrawn while its word starts with the same
    /// character as an earlier member's word (in the current language).
    /// </summary>
    /// <exception cref="ArgumentException">The range holds fewer numbers than the list needs.</exception>
    /// <exception cref="InvalidOperationException">The list was filled before.</exception>
    public void Create(int min, int max, TaskType listType, GameDifficulty listDifficulty) =>
        Create(min, max, listType, listDifficulty, avoidAnswer: null);

    /// <summary>
    /// Fills the list as <see cref="Create(int, int, TaskType, GameDifficulty)"/> does, but the right answer is not
    /// <paramref name="avoidAnswer"/> (the previous task's, so that the same picture is not asked twice in a row)
    /// while the list holds another member.
    /// </summary>
    public void Create(int min, int max, TaskType listType, GameDifficulty listDifficulty, string? avoidAnswer)
    {
        if (_created)
        {
            throw new InvalidOperationException("OptionList: Create was already called on this list.");
        }

        ListDifficulty = listDifficulty;
        ListType = listType;
        var count = MemberCount(listType, listDifficulty);
        if ((long)max - min + 1 < count)
        {
            // Drawing distinct numbers from a smaller range would never end.
            throw new ArgumentException($"OptionList: the range {min}-{max} holds fewer than {count} numbers.", nameof(max));
        }

        _created = true;
        var app = App.Current ?? throw new InvalidOperationException("OptionList: no running app.");
        var language = Language.CurrentLanguage();
        var numbers = new List<int>(count);
        var names = NameTable(listType, language);
        var practised = PractisedAnswer(app, min, max, listType, language, names, avoidAnswer);
        for (var i = 0; i < count; i++)
        {
            var draws = 0;
            if (i == 0 && practised is { } first)
            {
                // The right answer is drawn first, by its letter's weight; the others as always.
                numbers.Add(first);
                continue;
            }

            var n = Draw(app, min, max);
            while ((numbers.Contains(n) || !FitsFirstSound(listType, n, language)) && ++draws < MaxRedraws)
            {
                n = Draw(app, min, max);
            }

            if (listType == TaskType.WhichWordTask && i >= 1)
            {
                var c = FirstCharacter(n);
                for (var j = 0; j < i; j++)
                {
                    var other = FirstCharacter(numbers[j]);
                    while (((c is not null && c == other) || !FitsFirstSound(listType, n, language)) && ++draws < MaxRedraws)
                    {
                        n = Draw(app, min, max);
                        c = FirstCharacter(n);
                    }
                }
            }

            if (draws >= MaxRedraws || numbers.Contains(n))
            {
                // The range holds too few fitting words for the rules (or the redraws ran into an earlier member):
                // take one at random among those that still fit best, so that the list is always filled.
                n = Fallback(app, min, max, numbers, listType, language);
            }

            numbers.Add(n);
        }

        foreach (var n in numbers)
        {
            _memberList.Add(names(n));
        }

        _memberList.Shuffle();
        if (practised is { } answer)
        {
            _correctAnswer = names(answer);
            return;
        }

        _correctAnswer = _memberList.GetRandomItem();
        if (avoidAnswer is not null && _correctAnswer == avoidAnswer && _memberList.Count > 1)
        {
            _correctAnswer = _memberList.Where(m => m != avoidAnswer).ToList().GetRandomItem();
        }
    }

    private static int Draw(App app, int min, int max) => app.Random.Range(min, max + 1);

    /// <summary>
    /// With letter practice on, for the letter and word tasks: the right answer's number, drawn from the range with
    /// the weight of its letter in the current player's letter map (a letter still being learnt twice as often as a
    /// known one), leaving out the previous task's answer and words of another first sound while others remain.
    /// Null while practice is off, so the even draw stays exactly as it is.
    /// </summary>
    private static int? PractisedAnswer(App app, int min, int max, TaskType listType, LanguageCode language, Func<int, string> names, string? avoidAnswer)
    {
        if (listType is not (TaskType.WhichLetterTask or TaskType.TouchLetterTask or TaskType.WhichWordTask or TaskType.WhatWordTask)
            || !LetterPractice.IsOn(app))
        {
            return null;
        }

        var candidates = Enumerable.Range(min, max - min + 1).Where(n => FitsFirstSound(listType, n, language)).ToList();
        if (candidates.Any(n => names(n) != avoidAnswer))
        {
            candidates.RemoveAll(n => names(n) == avoidAnswer);
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        var game = GameManager.Instance;
        var map = game.Letters;
        var code = language.ToString();
        var weights = candidates.Select(n =>
        {
            var letter = listType is TaskType.WhichWordTask or TaskType.WhatWordTask ? FirstLetter(names(n)) : names(n);
            return letter.Length == 0 ? LetterPractice.KnownWeight
                : LetterPractice.Weight(map.StateOf(code, game.LetterMode, LetterMap.KeyOf(letter, language)));
        }).ToList();
        var pick = app.Random.Range(0, weights.Sum());
        for (var i = 0; i < candidates.Count; i++)
        {
            pick -= weights[i];
            if (pick < 0)
            {
                return candidates[i];
            }
        }

        return candidates[^1];
    }

    private static string FirstLetter(string wordKey)
    {
        var word = Language.Get(wordKey, SHEET);
        return word.Length > 0 ? word[..1] : "";
    }

    /// <summary>How many draws a member may take before it is taken from what still fits.</summary>
    private const int MaxRedraws = 1000;

    // A distinct member that fits as many rules as the range allows: first the first sound and a first character of
    // its own, then the first sound alone, then only distinctness (the range holds enough numbers for that).
    private static int Fallback(App app, int min, int max, List<int> numbers, TaskType listType, LanguageCode language)
    {
        var free = Enumerable.Range(min, max - min + 1).Where(n => !numbers.Contains(n)).ToList();
        var taken = listType == TaskType.WhichWordTask ? numbers.Select(FirstCharacter).Where(c => c is not null).ToHashSet() : [];
        var best = free.Where(n => FitsFirstSound(listType, n, language) && (FirstCharacter(n) is not { } c || !taken.Contains(c))).ToList();
        var pool = best.Count > 0 ? best : free.Where(n => FitsFirstSound(listType, n, language)).ToList();
        if (pool.Count == 0)
        {
            pool = free;
        }

        app.Log.WarnOnce("OptionList.Fallback." + listType, $"OptionList: the range {min}-{max} of {listType} holds too few words for its rules; a member was taken from what fits best.");
        return pool[app.Random.Range(0, pool.Count)];
    }

    // The letter-sound tasks leave out the words that start with another sound than their first letter's.
    private static bool FitsFirstSound(TaskType listType, int n, LanguageCode language) => listType switch
    {
        TaskType.WhichWordTask => FirstSounds.StartsWithLetterSound(Name<WhichWordImages>(n), language),
        TaskType.PhonicWhatWordTask => FirstSounds.StartsWithLetterSound(Name<WhatWordImages>(n), language),
        _ => true,
    };

    // The first character of a which-word's word; none for a word the sheet does not have, so that a missing
    // text cannot make the redraw loop run for ever.
    private static char? FirstCharacter(int n)
    {
        var word = Language.Get(Name<WhichWordImages>(n), SHEET);
        return word.Length > 0 ? word[0] : null;
    }

    private static Func<int, string> NameTable(TaskType listType, LanguageCode language)
    {
        switch (listType)
        {
            case TaskType.WhatWordTask:
            case TaskType.PhonicWhatWordTask:
                return Name<WhatWordImages>;
            case TaskType.DragLettersTask:
                return Name<Images>;
            case TaskType.WhichWordTask:
                return Name<WhichWordImages>;
            case TaskType.TouchLetterTask when language == LanguageCode.FI && GameManager.Instance.PhonicMode:
                return Name<PhoneticFinnishLetters>;
            default:
                return language == LanguageCode.RU ? Name<RussianLetters> : Name<Letters>;
        }
    }

    private static string Name<TEnum>(int value)
        where TEnum : struct, Enum =>
        Enum.GetName(typeof(TEnum), value) ?? value.ToString(CultureInfo.InvariantCulture);
}
