using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Content;

/// <summary>
/// The letter-sound tasks only show words that start with their first letter's sound: the which-word lists of every
/// language and the phonic what-word lists never hold a word left out for its first sound, and what is left still
/// fills a list.
/// </summary>
public sealed class FirstSoundTests
{
    private const int Draws = 200;

    public static TheoryData<LanguageCode> Languages()
    {
        var data = new TheoryData<LanguageCode>();
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            data.Add(language);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Which_word_lists_leave_out_words_that_start_with_another_sound(LanguageCode language)
    {
        using var game = new GameHost();
        game.SwitchLanguage(language);
        var leftOut = FirstSounds.LeftOut(language);
        var seen = new HashSet<string>();
        for (var i = 0; i < Draws; i++)
        {
            var members = game.Run(() =>
            {
                var list = new OptionList();
                list.Create(1, 36, TaskType.WhichWordTask, GameDifficulty.Medium);
                return list.MemberList.ToArray();
            });
            Assert.DoesNotContain(members, leftOut.Contains);
            seen.UnionWith(members);
        }

        // The words kept start with at least four different characters, so a list can always show four.
        var firsts = game.Run(() => Enum.GetNames<WhichWordImages>()
            .Where(k => !leftOut.Contains(k))
            .Select(k => Language.Get(k, OptionList.SHEET)[..1])
            .Distinct()
            .Count());
        Assert.True(firsts >= 4, $"{language}: the kept which-word pictures start with only {firsts} characters");
        Assert.True(seen.Count > 20, $"{language}: only {seen.Count} different words in {Draws} lists");
    }

    [Theory]
    [InlineData(LanguageCode.EN, "ICE OWL SHEEP")]
    [InlineData(LanguageCode.FI, "")]
    public void Phonic_what_word_lists_only_hold_words_that_start_with_their_letter_sound(LanguageCode language, string leftOut)
    {
        using var game = new GameHost();
        game.Run(() => game.Game.TogglePhonicMode());
        game.SwitchLanguage(language);
        var expected = leftOut.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected.Order(), FirstSounds.LeftOut(language).Where(k => Enum.IsDefined(typeof(WhatWordImages), k)).Order());
        var seen = new HashSet<string>();
        for (var i = 0; i < Draws; i++)
        {
            seen.UnionWith(game.Run(() =>
            {
                var list = new OptionList();
                list.Create(1, 20, TaskType.PhonicWhatWordTask, GameDifficulty.Medium);
                return list.MemberList.ToArray();
            }));
        }

        Assert.Equal(Enum.GetNames<WhatWordImages>().Except(expected).Order(), seen.Order());
    }
}
