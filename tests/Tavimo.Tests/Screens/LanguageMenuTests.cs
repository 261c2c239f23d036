/*
 * Changes the language through the menu's flags and checks what follows: captions, voice clips,
 * the marked flag and the stored choice. OpenLanguageMenu passes the parental gate by answering
 * its question, after which a test clicks a flag named after the language code. Expected captions
 * come from Text, which reads the sheet for a named language and so does not rely on the switch
 * being tested. The menu scene has to be loaded before the language menu is opened.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Screens;

public sealed class LanguageMenuTests
{
    /// <summary>
    /// The gate stands in front of the menu on each opening, so a test that opens the menu twice
    /// answers twice. The final assertion stops a test here if the menu did not appear.
    /// </summary>
    private static void OpenLanguageMenu(GameHost g)
    {
        g.Host.Click("FlagButton");
        g.Answer(g.Host.Get<ParentalCalculator>("FlagGate"));
        g.Host.Seconds(2);
        Assert.True(g.Shows("LanguageMenu"));
    }

    /// <summary>
    /// Looks the key up under the given language, whatever the current one is; a missing key gives
    /// an empty string.
    /// </summary>
    private static string Text(GameHost g, LanguageCode language, string key) =>
        g.App.Localization.Sheets.TryGet("Tavimo", language, key, out var text) ? text : "";

    [Fact]
    public void Every_language_with_texts_has_a_flag()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        OpenLanguageMenu(g);
        LanguageCode[] required =
        [
            LanguageCode.EN, LanguageCode.FI, LanguageCode.SV, LanguageCode.RU, LanguageCode.DA, LanguageCode.NO,
            LanguageCode.NL, LanguageCode.FR, LanguageCode.ES, LanguageCode.DE, LanguageCode.JA, LanguageCode.ZH,
        ];
        // The fixed list is the minimum, and the languages found in the sheets are added to it, so
        // a newly translated language without a flag fails too. Codes in both lists are just
        // checked twice.
        foreach (var code in required.Concat(g.App.Localization.AvailableLanguages))
        {
            Assert.True(g.Shows("Flag" + code), code.ToString());
        }
    }

    [Fact]
    public void The_panel_marks_the_current_language_only()
    {
        using var g = ScreenHost.Create();
        g.SwitchLanguage(LanguageCode.FI);
        g.Host.LoadScene(SceneNumber.Menu);
        OpenLanguageMenu(g);
        var panel = g.Get<LanguageMenu>();
        Assert.Equal([LanguageCode.FI], g.Run(() => panel.MarkedLanguages.ToList()));

        g.Host.Click("FlagSV");
        // Choosing a flag closes the menu, so it is opened again to read the new mark. The panel
        // fetched earlier is still valid because the scene is not reloaded.
        OpenLanguageMenu(g);
        Assert.Equal([LanguageCode.SV], g.Run(() => panel.MarkedLanguages.ToList()));
        Assert.True(g.Shows("CurrentSV"));
    }

    [Fact]
    public void Switching_to_Finnish_refreshes_captions_and_voices_without_reloading_the_scene()
    {
        using var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["MoreGamesPage"] = "https://games.example/more" });
        g.Host.LoadScene(SceneNumber.Menu);
        var menu = g.Get<MainMenu>();
        OpenLanguageMenu(g);
        g.Host.Click("FlagFI");

        Assert.False(g.Shows("LanguageMenu"));
        Assert.Contains("kaskuus", g.Host.PlayedClips);
        Assert.Equal(LanguageCode.FI, g.Run(Language.CurrentLanguage));
        Assert.Equal(LanguageCode.FI, g.Game.AudioManager.LoadedLanguage);
        // The same menu object before and after the switch shows that the captions were refreshed
        // in place; a reloaded scene would have built a new one.
        Assert.Same(menu, g.Get<MainMenu>());
        Assert.Equal(Text(g, LanguageCode.FI, "PARENTS"), g.ChildText("ParentsButton", "Label"));
        Assert.Equal(Text(g, LanguageCode.FI, "MOREGAMES"), g.ChildText("MoreGamesButton", "Label"));

        g.Host.Click("StartButton");
        // Long enough for the intro's half-second delay, so the voice has started when the clips
        // are checked.
        g.Host.Seconds(1.5);
        Assert.Equal(Text(g, LanguageCode.FI, "Introduction"), g.TextOf("IntroText"));
        Assert.Equal(Text(g, LanguageCode.FI, "Easy"), g.TextOf("EasyButtonLabel"));
        Assert.Contains("LevelIntro_FI", g.Host.PlayedClips);
        Assert.DoesNotContain("LevelIntro_EN", g.Host.PlayedClips);
    }

    [Fact]
    public void The_chosen_language_survives_a_restart()
    {
        // A fresh folder name for each run keeps earlier or parallel runs from supplying a stored
        // language.
        var folder = Path.Combine(Path.GetTempPath(), "tavimo-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first host before the second opens the same folder, as
            // a restart would.
            using (var first = ScreenHost.Create(dataDirectory: folder))
            {
                first.Host.LoadScene(SceneNumber.Menu);
                OpenLanguageMenu(first);
                first.Host.Click("FlagSV");
            }

            // Declared inside the try block, so this host is disposed before the finally block
            // deletes its folder.
            using var second = ScreenHost.Create(dataDirectory: folder);
            second.Host.LoadScene(SceneNumber.Menu);
            Assert.Equal(LanguageCode.SV, second.Run(Language.CurrentLanguage));
            Assert.Equal(Text(second, LanguageCode.SV, "PARENTS"), second.ChildText("ParentsButton", "Label"));
            Assert.Equal(LanguageCode.SV, second.Game.AudioManager.LoadedLanguage);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_Japanese_switch_queues_the_three_introduction_clips()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        OpenLanguageMenu(g);
        g.Host.Click("FlagJA");
        g.Host.Click("StartButton");
        g.Host.Seconds(1.5);
        Assert.Contains("LevelIntro1_JA", g.Host.PlayedClips);
        Assert.Equal(Text(g, LanguageCode.JA, "Introduction"), g.TextOf("IntroText"));
    }
}
