/*
 * Plays through the scenes from the start screen or the menu to the game, the score, the success
 * screen and the tracker, mostly by clicking named buttons and then letting frames or seconds
 * pass. The waits matter: a click starts scene changes and animations that are finished only some
 * frames later, so the checks come after them. One walk uses the host's quick helpers for six
 * whole rounds, another lets TaskBot answer a round of real tasks.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>Whole walks through the scenes, by clicking the buttons a child and a grown-up press.</summary>
public sealed class SceneWalkTests
{
    /// <summary>
    /// Leaves the game 0.8 seconds after the gift was placed, when the round's closing screen is
    /// up. That is the score screen for the first five rounds and the success screen for the sixth.
    /// </summary>
    private static void PlayRoundAndShowTheScore(GameHost g)
    {
        g.PlayToShop();
        g.PlaceGift();
        g.Host.Seconds(0.8);
    }

    [Fact]
    public void From_the_start_screen_through_six_rounds_back_to_the_menu()
    {
        using var g = ScreenHost.Create();
        // No click is needed here: the start scene moves on to the menu by itself within two
        // frames.
        g.Host.LoadScene(SceneNumber.Start);
        g.Host.Frames(2);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);

        g.Host.Click("StartButton");
        g.Host.Seconds(0.8);
        Assert.True(g.Get<IntroScreen>().IsShown);
        g.Host.Click("HardButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Game, g.App.Scenes.ActiveScene);
        Assert.Equal(GameDifficulty.Hard, g.Game.GameDifficulty);

        for (var round = 1; round <= 5; round++)
        {
            PlayRoundAndShowTheScore(g);
            Assert.True(g.Shows("ScoreObjects"), "score screen after round " + round);
            Assert.Equal("100%", g.TextOf("ScorePercent"));
            Assert.Equal(g.Run(() => Language.Get("AMAZING", "Tavimo")), g.TextOf("MedalLabel"));
            // The third medal appears later than the percentage, so it gets another 1.1 seconds.
            g.Host.Seconds(1.1);
            Assert.True(g.Shows("Medal3"));

            g.Host.Click("ContinueButton");
            g.Host.Seconds(1.2);
            Assert.False(g.Shows("ScoreObjects"));
            Assert.False(g.Shows("Medal1"));
            // The chosen difficulty holds for the first round only; after Continue the game is on
            // Easy, whatever was picked in the intro.
            Assert.Equal(GameDifficulty.Easy, g.Game.GameDifficulty);
        }

        // The sixth round skips the score screen and goes straight to the success screen with its
        // trophy.
        PlayRoundAndShowTheScore(g);
        Assert.False(g.Shows("ScoreObjects"));
        Assert.True(g.Shows("SuccessObjects"));
        Assert.True(g.Shows("Trophy"));
        Assert.Matches(@"^\d+:\d{1,2}$", g.TextOf("TimeLabel"));
        Assert.Equal(g.Game.ScoreHolder!.Money.ToString(), g.TextOf("MoneyLabel"));

        // The trophy stands for 7.5 seconds before the win screen replaces it, so eight seconds
        // are enough to get past it.
        g.Host.Seconds(8);
        Assert.True(g.Shows("WinScreen"));
        g.Host.Click("ReplayButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.True(g.Shows("MainMenuObjects"));
        Assert.Equal(0, g.Game.HeldGifts);
    }

    [Fact]
    public void A_real_hard_round_played_by_the_bot_is_rated_from_its_score_and_mistakes()
    {
        using var g = new GameHost(testTasks: false);
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("StartButton");
        g.Host.Seconds(0.8);
        g.Host.Click("HardButton");
        g.Host.Frames(3);

        var bot = new TaskBot(g.Host);
        var answered = bot.AnswerWhileAble(i => i % 2 == 0);
        // The score must be 40 whatever the bot got wrong, as wrong answers are counted separately
        // in MistakeCount. Their expected number comes from the bot's own record of the tasks in
        // which it gave a wrong answer.
        Assert.Equal(10, answered);
        // Both numbers are read before the gift is placed, because RoundScore is back at zero once
        // the score screen shows.
        var score = g.Game.RoundScore;
        var mistakes = g.Game.MistakeCount;
        Assert.Equal(40, score);
        Assert.Equal(bot.Played.Count(p => p.WrongGiven), mistakes);

        g.PlaceGift();
        g.Host.Seconds(0.8);
        var percent = ScoreScreen.Percentage(score, mistakes);
        Assert.Equal(percent + "%", g.TextOf("ScorePercent"));
        Assert.Equal(g.Run(() => Language.Get(ScoreScreen.Praise(percent).Key, "Tavimo")), g.TextOf("MedalLabel"));
        Assert.Equal(0, g.Game.RoundScore);

        g.Host.Click("ContinueButton");
        g.Host.Seconds(1.2);
        Assert.False(g.Shows("ScoreObjects"));
        Assert.Equal(GameDifficulty.Easy, g.Game.GameDifficulty);
    }

    [Fact]
    public void The_pause_menus_home_leaves_the_game_for_the_menu()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("StartButton");
        g.Host.Seconds(0.8);
        g.Host.Click("EasyButton");
        g.Host.Frames(3);
        g.Host.Click("PauseButton");
        g.Host.Click("HomeButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        // Leaving through the pause menu must also bring back the menu's music, not only its
        // scene.
        Assert.Equal("bgmusic", g.Game.AudioManager.MusicSource!.Clip!.Name);
    }

    [Fact]
    public void The_progress_tracker_is_reached_through_its_gate_and_left_by_its_back_button()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("ProgressTrackerButton");
        // The gate stands between the button and the tracker; its expected answer is typed digit
        // by digit on the keypad, and the scene changes only after that.
        g.Answer(g.Host.Get<Tavimo.Parents.ParentalCalculator>("ProgressTrackerGate"));
        g.Host.Seconds(2);
        Assert.Equal(SceneNumber.Tracker, g.App.Scenes.ActiveScene);
        Assert.Equal(g.Run(() => Language.Get("PROGRESS_TRACKER_TITLE", "Tavimo")), g.TextOf("Header"));
        g.Host.Click("BackButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }
}
