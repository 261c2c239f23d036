using Tavimo.Platform.Audio;
using Tavimo.Platform.Time;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// Spelling: the child drags letter pictures into the slots under a word's picture. When every slot is filled,
/// the picture turns, the word is spoken, and the task reports its correct answer with one correct answer per
/// letter. In Easy (except in Russian) the consonants stand in their slots from the start and only the vowels
/// are dragged; y counts as a consonant. The task chooses its own word from the list of its difficulty and
/// never repeats a word of the round while the list has an unused one.
/// </summary>
public sealed partial class DragLettersTask : BaseTask
{
    private AnimatedImage? _askedWord;
    private LetterButtonHolder? _letters;
    private LetterSlotHolder? _letterSlots;
    private string _correctAnswer = "";
    private List<LetterSlot> _activeSlots = new();
    private AudioClip? _wordAudio;
    private bool _phonicMode;
    private readonly List<string> _vowels = new() { "a", "e", "i", "o", "u", "ä", "ö", "å", "æ", "ü", "ø", "í", "ó", "ú" };
    private string _wordKey = "";
    private bool _solved;

    /// <summary>The word's key, as the word list names it ("" when no word fits).</summary>
    public string WordKey => _wordKey;

    /// <summary>The spelling to build (the localized word).</summary>
    public string CorrectAnswer => _correctAnswer;

    /// <summary>The slots in use, in the order of the word's letters.</summary>
    public IReadOnlyList<LetterSlot> ActiveSlots => _activeSlots;

    /// <summary>The letter buttons; button i carries the word's i-th letter.</summary>
    public IReadOnlyList<LetterButton> LetterButtons => _letters?.LetterButtons ?? Array.Empty<LetterButton>();

    /// <summary>The vowels that Easy leaves to the child.</summary>
    public IReadOnlyList<string> Vowels => _vowels;

    public override TaskType GetTaskType() => TaskType.DragLettersTask;

    public override void InitializeTask(OptionList? optionList)
    {
        _phonicMode = TaskAssets.PhonicMode;
        base.InitializeTask(optionList);
        if (_taskDescription is not null)
        {
            _taskDescription.Value = TaskAssets.Text(_phonicMode ? "DragLetters_Phonic_TaskDescription" : "DragLetters_TaskDescription");
        }

        _taskDescriptionAudio = TaskAssets.Voice(_phonicMode ? "TaskDescription_PhonicDragLetters" : "TaskDescription_DragLetters");
        var game = TaskAssets.Game;
        var difficulty = game.GameDifficulty;
        _wordKey = ChooseWord(difficulty);
        if (_wordKey.Length > 0)
        {
            game.UsedDragLetterWords.Add(_wordKey);
        }

        if (_askedWord is not null)
        {
            _askedWord.InitializeImage(_wordKey);
            _askedWord.SetPulseAnimationEvent(HandleCorrectAnswerPress);
        }

        _wordAudio = _wordKey.Length > 0 ? TaskAssets.Voice(_wordKey) : null;
        if (_audioSource is not null)
        {
            _audioSource.Clip = _wordAudio;
        }

        _correctAnswer = _wordKey.Length > 0 ? TaskAssets.Text(_wordKey) : "";
        var n = _correctAnswer.Length;
        var buttons = LetterButtons;
        for (var i = n; i < buttons.Count; i++)
        {
            buttons[i].GameObject.SetActive(false);
        }

        if (_letterSlots is not null)
        {
            _letterSlots.ControlSlotNumber(n);
            _activeSlots = _letterSlots.GetActiveSlotList();
        }

        var prefill = difficulty == GameDifficulty.Easy && !TaskAssets.IsRussian;
        if (prefill && n > 0 && !HasVowel(_correctAnswer))
        {
            // Placing every consonant would fill the whole word before the child has done anything.
            Log.WarnOnce("dragvowel:" + _wordKey, $"DragLettersTask: the Easy word '{_wordKey}' has no vowel; every letter is left to drag.");
            prefill = false;
        }

        for (var i = 0; i < n && i < buttons.Count && i < _activeSlots.Count; i++)
        {
            var c = _correctAnswer[i];
            var s = c.ToString();
            var button = buttons[i];
            button.InitializeButton(c);
            var draggable = button.GetComponent<Draggable>();
            draggable?.Initialize();
            draggable?.AlignGhost();
            if (prefill && !IsVowel(s))
            {
                _activeSlots[i].InitializeSlot(s, CorrectAnswerCheck, HandleWrongAnswerPress, initializeAsCompleted: true);
                if (draggable is not null)
                {
                    draggable.Deactivate(false);
                }
                else
                {
                    button.GameObject.SetActive(false);
                }
            }
            else
            {
                _activeSlots[i].InitializeSlot(s, CorrectAnswerCheck, HandleWrongAnswerPress, initializeAsCompleted: false);
            }
        }
    }

    public override void StartTask()
    {
        foreach (var button in LetterButtons)
        {
            if (button.GameObject.ActiveSelf)
            {
                button.GetComponent<Draggable>()?.SynchronizeImages();
            }
        }

        base.StartTask();

        // Without a word that fits (broken word lists) there is nothing to drag: the task closes itself.
        if (_activeSlots.Count == 0)
        {
            CorrectAnswerCheck();
        }
    }

    /// <summary>The short form: the mistake is counted, but the word stays audible and no picture is shown.</summary>
    public override void OnWrongAnswer() => CountWrongAnswer();

    /// <summary>The slots' correct-answer callback: once every slot is filled, the picture turns.</summary>
    public void CorrectAnswerCheck()
    {
        var filled = _activeSlots.Count(s => s.CorrectLetterSet);
        if (filled < _activeSlots.Count || _solved)
        {
            return;
        }

        _solved = true;

        // The solved task stays on screen while the scenery scrolls on: it takes no more drags.
        _touchBlocker?.SetActive(true);
        TaskAssets.Game.AddCorrectAnswer(TaskType.DragLettersTask, filled);
        if (_askedWord is null)
        {
            HandleCorrectAnswerPress();
            return;
        }

        _askedWord.PlayRotateAnimation();
    }

    private void HandleCorrectAnswerPress() => StartCoroutine(WaitUntilSoundEnd());

    private void HandleWrongAnswerPress() => OnWrongAnswer();

    private IEnumerator<Wait?> WaitUntilSoundEnd()
    {
        if (_audioSource is not null)
        {
            if (VoiceIsPlaying)
            {
                _audioSource.Stop();
            }

            _audioSource.Play();
        }

        yield return Wait.Seconds(_wordAudio?.Length ?? 0f);
        OnCorrectAnswer();
    }

    private bool IsVowel(string s) => _vowels.Contains(s, StringComparer.OrdinalIgnoreCase);

    private bool HasVowel(string word) => word.Any(c => IsVowel(c.ToString()));

    /// <summary>
    /// A random word of the difficulty's list that is not used yet in this round and whose spelling fits the
    /// slots and letters. When every fitting word has been used, one is used again; when the list has none that
    /// fits, the other difficulties' lists are tried; "" when no list has one.
    /// </summary>
    private string ChooseWord(GameDifficulty difficulty)
    {
        var used = TaskAssets.Game.UsedDragLetterWords;
        var order = new List<GameDifficulty> { difficulty };
        order.AddRange(new[] { GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Hard }.Where(d => d != difficulty));
        foreach (var d in order)
        {
            var fitting = WordList(d).Where(Fits).ToArray();
            if (fitting.Length == 0)
            {
                if (d == difficulty)
                {
                    Log.WarnOnce("draglist:" + d, $"DragLettersTask: no word of the {d} list fits the slots; trying the other lists.");
                }

                continue;
            }

            var fresh = fitting.Where(w => !used.Contains(w)).ToArray();
            if (fresh.Length == 0)
            {
                Log.WarnOnce("dragreuse:" + d, $"DragLettersTask: every word of the {d} list is used in this round; one is used again.");
                return ArrayExtensions.GetRandomItem(fitting);
            }

            return ArrayExtensions.GetRandomItem(fresh);
        }

        Log.WarnOnce("dragnone", "DragLettersTask: no word list has a word that fits; the task closes itself.");
        return "";
    }

    private static string[] WordList(GameDifficulty difficulty) =>
        TaskAssets.Text("DragLetters_" + difficulty + "_Options").Split(',');

    private bool Fits(string key)
    {
        if (key.Length == 0)
        {
            return false;
        }

        var spelling = TaskAssets.Text(key);
        var n = spelling.Length;
        var slotsFit = _letterSlots?.Supports(n) ?? false;
        return n > 0 && slotsFit && n <= LetterButtons.Count;
    }
}
