/*
 * Pins down the exact names and numbers of the game's enumerations, the conversion between letters
 * and file names, the shape of the easing curves and the behaviour of the shuffle and random-pick
 * helpers. Tables of cases feed the pure checks directly. Tests that depend on the current
 * language or draw random items build their own headless game, run most of that work through its
 * Run method and dispose of it at the end. The class has no fields, so no test relies on another
 * having run first. Randomness is judged by wide bounds and sets of results, not by expected
 * sequences.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>The game's enumerations, the letter file names, the eased curve and the random helpers.</summary>
public class VocabularyTests
{
    /// <summary>
    /// Order matters in a list of bare names, because each takes its number from the one before.
    /// Inserting or moving a name shifts the later ones: M is 20 in Letters but 19 in
    /// PhoneticFinnishLetters, which has no C.
    /// </summary>
    [Theory]
    [InlineData(typeof(TaskType), "None=-1 WhichLetterTask=1 TouchLetterTask=2 MemoryTask=3 WhatWordTask=4 DragLettersTask=5 WhichWordTask=6 Shop=7 PhonicWhatWordTask=8")]
    [InlineData(typeof(GameDifficulty), "Easy=1 Medium=2 Hard=3")]
    [InlineData(typeof(Letters), "A I E O U Y B F J D T N L P V G K H C M R Q S X Z W")]
    [InlineData(typeof(PhoneticFinnishLetters), "A I E O U Y B F J D T N L P V G K H M R Q S")]
    [InlineData(typeof(RussianLetters), "a1 b1 c1 d1 e1 f1 g1 h1 i1 j1 k1 l1 m1 n1 o1 p1 q1 r1 s1 t1 u1 v1 w1 x1 y1 z1")]
    [InlineData(typeof(Images), "DRESS SKIRT TABLE CARPET MOUSE PANDA HORSE TIGER SHEEP WHALE MONKEY RABBIT TRAIN GUITAR VIOLIN RHINO CAMEL JACKET ZEBRA PIANO KOALA CARROT BANANA FLOWER CLOWN TURTLE CHAIR CHEESE DONKEY")]
    [InlineData(typeof(WhatWordImages), "COW DOG CAMEL IGLOO SHEEP DUCK GOAT WHALE TRAIN ZEBRA MOUSE CAT WOLF OWL LION BEAR BOAT FISH ICE DRUM")]
    [InlineData(typeof(WhichWordImages), "DRUM DUCK FISH KOALA GOAT GORILLA GUITAR HIPPO HORSE ICE IGLOO JACKET LION MONKEY OWL PANDA PEACOCK QUEEN RABBIT SHEEP TIGER ANT BEAR BOAT BUFFALO BUS CAMEL CAT COW DOG DOLPHIN TRAIN ZEBRA VIOLIN WHALE WOLF")]
    [InlineData(typeof(ZunaAnimationTriggers), "HappyTrigger PartyTrigger CheerTrigger FailTrigger")]
    [InlineData(typeof(GiftType), "None=-1 Camera Car Chocolate Crane Dessert Dinosaur Dog Doll Dolphin Football Gingerbread Helicopter Icecream Octopus Phone Robot Sheep Teddybear")]
    [InlineData(typeof(MemoryCardType), "A_WORD_TEXT=0 E_WORD_TEXT B_WORD_TEXT D_WORD_TEXT K_WORD_TEXT L_WORD_TEXT S_WORD_TEXT T_WORD_TEXT P_WORD_TEXT")]
    [InlineData(typeof(EasingType), "Step=0 Linear Sine Quadratic Cubic Quartic Quintic")]
    public void Enumerations_have_exactly_these_names_and_values(Type enumType, string names)
    {
        // "Name=value" sets the value; a bare name takes the next value (starting at 1).
        var expected = new List<(string, int)>();
        var next = 1;
        foreach (var item in names.Split(' '))
        {
            var parts = item.Split('=');
            var value = parts.Length == 2 ? int.Parse(parts[1]) : next;
            expected.Add((parts[0], value));
            // After zero or a negative value the count restarts at 1, so "None=-1 Camera Car"
            // gives -1, 1, 2 and "Step=0 Linear Sine" gives 0, 1, 2.
            next = value <= 0 ? 1 : value + 1;
        }

        // GetValues orders by unsigned magnitude, which puts -1 last. Both sides are therefore
        // sorted by signed value before they are compared.
        var actual = Enum.GetValues(enumType).Cast<object>().Select(v => (v.ToString()!, Convert.ToInt32(v))).OrderBy(p => p.Item2).ToList();
        Assert.Equal(expected.OrderBy(p => p.Item2), actual);
        // Convert.ToInt32 would accept a byte or long enumeration just as well, so the storage
        // type needs its own check.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
    }

    [Fact]
    public void Enumerations_live_in_their_namespaces_and_unnamed_numbers_print_as_digits()
    {
        Assert.Equal("Vorn.Enums", typeof(TaskType).Namespace);
        Assert.Equal("Vorn.Enums", typeof(GiftType).Namespace);
        // A null namespace means the type is declared in the global namespace, so moving it into
        // one fails here.
        Assert.Null(typeof(MemoryCardType).Namespace);
        Assert.Null(typeof(EasingType).Namespace);
        // Letters names the values 1 to 26, so 27 is the first number past the end and ToString
        // falls back to digits. Adding a letter would make this line fail.
        Assert.Equal("27", ((Letters)27).ToString());
        Assert.Equal("Teddybear", ((GiftType)18).ToString());
        Assert.Equal("PhonicWhatWordTask", ((TaskType)8).ToString());
    }

    /// <summary>
    /// The accented rows outside Russian give the same lower-case code for either case, and a
    /// letter without a code passes through unchanged, case included. In Russian, а to щ without ё
    /// fill a1 to z1, the remaining letters take za to zg, and anything unmapped is lower-cased, so
    /// "Q" gives "q" and "Ä" gives "ä".
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "Ä", "ae")]
    [InlineData(LanguageCode.EN, "ä", "ae")]
    [InlineData(LanguageCode.FI, "ö", "oe")]
    [InlineData(LanguageCode.SV, "Å", "ao")]
    [InlineData(LanguageCode.DE, "ü", "uy")]
    [InlineData(LanguageCode.NO, "Ø", "eo")]
    [InlineData(LanguageCode.DA, "æ", "ea")]
    [InlineData(LanguageCode.ES, "Í", "ei")]
    [InlineData(LanguageCode.ES, "ó", "bo")]
    [InlineData(LanguageCode.ES, "Ú", "ua")]
    [InlineData(LanguageCode.EN, "A", "A")]
    [InlineData(LanguageCode.EN, "a1", "a1")]
    [InlineData(LanguageCode.EN, "б", "б")]
    [InlineData(LanguageCode.RU, "Б", "b1")]
    [InlineData(LanguageCode.RU, "а", "a1")]
    [InlineData(LanguageCode.RU, "щ", "z1")]
    [InlineData(LanguageCode.RU, "ь", "zc")]
    [InlineData(LanguageCode.RU, "ъ", "za")]
    [InlineData(LanguageCode.RU, "Я", "zf")]
    [InlineData(LanguageCode.RU, "\u00EB", "zg")]
    [InlineData(LanguageCode.RU, "\u00CB", "zg")]
    [InlineData(LanguageCode.RU, "Q", "q")]
    [InlineData(LanguageCode.RU, "Ä", "ä")]
    public void Letters_convert_to_file_names(LanguageCode language, string letter, string filename) =>
        Assert.Equal(filename, Converters.LetterToFilename(letter, language));

    /// <summary>
    /// Codes match in either case. The accented letters come back in upper case and the Russian
    /// ones in lower case, so a round trip does not keep the case. A code from the other table is
    /// left alone: "ae" stays "ae" in Russian.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "AE", "Ä")]
    [InlineData(LanguageCode.EN, "ae", "Ä")]
    [InlineData(LanguageCode.FI, "oe", "Ö")]
    [InlineData(LanguageCode.SV, "ao", "Å")]
    [InlineData(LanguageCode.ES, "ua", "Ú")]
    [InlineData(LanguageCode.EN, "B", "B")]
    [InlineData(LanguageCode.EN, "b1", "b1")]
    [InlineData(LanguageCode.RU, "B1", "б")]
    [InlineData(LanguageCode.RU, "f1", "е")]
    [InlineData(LanguageCode.RU, "zg", "\u00EB")]
    [InlineData(LanguageCode.RU, "g1", "ж")]
    [InlineData(LanguageCode.RU, "zf", "я")]
    [InlineData(LanguageCode.RU, "x", "x")]
    [InlineData(LanguageCode.RU, "ae", "ae")]
    public void File_names_convert_back_to_letters(LanguageCode language, string filename, string letter) =>
        Assert.Equal(letter, Converters.FilenameToLetter(filename, language));

    [Fact]
    public void Every_Russian_file_name_turns_into_a_distinct_lower_case_letter_and_back()
    {
        // The 26 enumeration names come in value order, a1 to z1, and the seven extra codes bring
        // the total to the 33 letters of the Russian alphabet.
        var names = Enum.GetNames<RussianLetters>().Concat(new[] { "za", "zb", "zc", "zd", "ze", "zf", "zg" }).ToList();
        var letters = names.Select(n => Converters.FilenameToLetter(n, LanguageCode.RU)).ToList();
        Assert.Equal(33, letters.Distinct().Count());
        Assert.All(letters, l => Assert.Equal(l.ToLowerInvariant(), l));
        // Upper-casing first shows that the way back ignores case. The comparison is also ordered,
        // so two swapped codes would fail.
        Assert.Equal(names, letters.Select(l => Converters.LetterToFilename(l.ToUpperInvariant(), LanguageCode.RU)));
        // The code zg stands for the Latin ë (U+00EB). The Cyrillic ё (U+0451) looks the same but
        // is a different character, and must not appear.
        Assert.DoesNotContain("\u0451", letters);
    }

    [Fact]
    public void The_converter_follows_the_current_language()
    {
        using var game = new TestSupport.GameHost();
        // Without a language argument the converter uses the game's current one. The same "Ä"
        // would give "ä" under Russian, so this result also shows that the game does not start in
        // Russian.
        Assert.Equal("ae", game.Run(() => Converters.LetterToFilename("Ä")));
        game.SwitchLanguage(LanguageCode.RU);
        Assert.Equal("b1", game.Run(() => Converters.LetterToFilename("Б")));
        Assert.Equal("б", game.Run(() => Converters.FilenameToLetter("b1")));
    }

    /// <summary>
    /// The first half is cubic, the second sine: 0.25 gives (2 × 0.25)³ / 2 = 0.0625, and 0.75
    /// gives (sin(π/4) + 1) / 2 = 0.853553. Steps outside 0 to 1 are not clamped but follow the
    /// same formulas, so 1.05 dips back below 1 and -0.1 goes below 0. Results are compared to five
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.25, 0.0625)]
    [InlineData(0.5, 0.5)]
    [InlineData(0.75, 0.853553)]
    [InlineData(1.0, 1.0)]
    [InlineData(1.05, 0.993844)]
    [InlineData(-0.1, -0.004)]
    public void The_scroll_curve_is_cubic_then_sine(double step, double expected) =>
        Assert.Equal(expected, Easing.EaseInOut(step, EasingType.Cubic, EasingType.Sine), 5);

    /// <summary>
    /// With one type for both halves, the second mirrors the first: quadratic gives 0.5² / 2 =
    /// 0.125 at 0.25 and 1 - 0.125 = 0.875 at 0.75. Step jumps straight to 1 at exactly 0.5.
    /// </summary>
    [Theory]
    [InlineData(EasingType.Step, 0.49, 0.0)]
    [InlineData(EasingType.Step, 0.5, 1.0)]
    [InlineData(EasingType.Linear, 0.3, 0.3)]
    [InlineData(EasingType.Quadratic, 0.25, 0.125)]
    [InlineData(EasingType.Quadratic, 0.75, 0.875)]
    [InlineData(EasingType.Cubic, 0.75, 0.9375)]
    [InlineData(EasingType.Quartic, 0.25, 0.03125)]
    [InlineData(EasingType.Quartic, 0.75, 0.96875)]
    [InlineData(EasingType.Quintic, 0.75, 0.984375)]
    [InlineData(EasingType.Sine, 0.25, 0.146447)]
    public void Every_curve_has_its_shape(EasingType type, double step, double expected) =>
        Assert.Equal(expected, Easing.EaseInOut(step, type, type), 5);

    [Fact]
    public void Shuffle_keeps_the_elements_and_swaps_a_pair_half_of_the_time()
    {
        using var game = new TestSupport.GameHost();
        var swapped = 0;
        game.Run(() =>
        {
            for (var i = 0; i < 4000; i++)
            {
                var pair = new List<string> { "a", "b" };
                pair.Shuffle();
                swapped += pair[0] == "b" ? 1 : 0;
            }
        });
        // A fair shuffle swaps about 2000 of the 4000 pairs with a standard deviation near 32, so
        // the margin of 200 is over six deviations. Chance failures are negligible, while a clear
        // bias still shows.
        Assert.InRange(swapped, 1800, 2200);

        var list = Enumerable.Range(0, 50).ToList();
        game.Run(() => list.Shuffle());
        // Sorting the result and getting 0 to 49 back proves that nothing was lost or duplicated.
        // The shuffled order itself is not checked.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        var empty = new List<int>();
        var one = new List<int> { 7 };
        game.Run(() =>
        {
            empty.Shuffle();
            one.Shuffle();
        });
        Assert.Empty(empty);
        Assert.Equal(new[] { 7 }, one);
    }

    [Fact]
    public void Random_items_come_from_the_whole_list_and_array_and_empty_ones_are_refused()
    {
        using var game = new TestSupport.GameHost();
        var fromList = new HashSet<int>();
        var fromArray = new HashSet<string>();
        var numbers = new List<int> { 1, 2, 3, 4, 5 };
        var words = new[] { "A", "B", "C" };
        game.Run(() =>
        {
            // With 500 draws the chance of missing one of five equally likely items is about 0.8
            // to the power 500, so an absent item means that it cannot be reached, such as the
            // last index being left out.
            for (var i = 0; i < 500; i++)
            {
                fromList.Add(numbers.GetRandomItem());
                fromArray.Add(words.GetRandomItem());
            }
        });
        Assert.Equal(numbers, fromList.Order());
        Assert.Equal(words, fromArray.Order());
        // Assert.Throws wants this exact exception type, so a derived one such as
        // ArgumentOutOfRangeException would fail.
        Assert.Throws<ArgumentException>(() => new List<int>().GetRandomItem());
        Assert.Throws<ArgumentException>(() => Array.Empty<string>().GetRandomItem());
    }

    [Fact]
    public void The_list_and_array_generators_are_independent_of_the_shared_one()
    {
        // Re-seeding the shared generator must not repeat the helpers' draws.
        using var game = new TestSupport.GameHost();
        var items = Enumerable.Range(0, 1000).ToList();
        var first = game.Run(() =>
        {
            game.App.Random.InitState(1);
            return Enumerable.Range(0, 10).Select(_ => items.GetRandomItem()).ToList();
        });
        var second = game.Run(() =>
        {
            game.App.Random.InitState(1);
            return Enumerable.Range(0, 10).Select(_ => items.GetRandomItem()).ToList();
        });
        // If the helpers drew from the shared generator, seeding it with 1 both times would give
        // equal lists. Ten independent picks from 1000 items match by luck about once in 10 to the
        // power 30.
        Assert.NotEqual(first, second);
    }
}
