/*
 * Drives the game through its bot and compares what the bot reports with the state of the
 * GameManager and the screens. The first test takes one step at a time and asserts in between, so
 * its steps depend on their order: each begins on the screen the one before it left. The second
 * hands whole games to PlayGame and checks the totals against both returned records. Fixed seeds
 * choose the deal in each test, and the private helpers at the end read scene objects for the
 * assertions.
 */
using System.Globalization;
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tasks;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// The walk through the scenes and screens of a whole Hard game, every step a tap or drag of the bot: the main
/// menu, the intro screen, the game scene with each round's score screen, the success screen with its presents,
/// and replay back to the main menu; and a second game after replay in the same run of the app.
/// </summary>
public sealed class GameWalkTests
{
    [Fact]
    public void From_the_menu_through_six_rounds_and_the_success_screen_back_to_the_menu()
    {
        using var g = new BotGame(LanguageCode.EN, phonic: false, seed: 4242);
        var game = g.Game;
        var bot = g.Bot;
        Assert.Equal(GameManager.MenuScene, g.Host.App.Scenes.ActiveScene);
        // Both screens belong to the menu scene that is active now. After replay the test looks
        // them up again instead of using these references.
        var menu = Find<MainMenu>(g);
        var intro = Find<IntroScreen>(g);
        Assert.True(Shown(g, menu.MainMenuObjects));
        Assert.False(intro.IsShown);

        bot.TapStart();
        Assert.True(intro.IsShown);
        Assert.False(Shown(g, menu.MainMenuObjects));

        bot.ChooseDifficulty(GameDifficulty.Hard);
        Assert.Equal(GameManager.GameScene, g.Host.App.Scenes.ActiveScene);
        Assert.Equal(GameDifficulty.Hard, game.GameDifficulty);
        // The first list is the round's tasks with the shop as its last entry. Later lists have
        // one more, 11 + 1 = 12, because the old shop stays in front.
        Assert.Equal(11, game.TaskListInUse.Count);
        Assert.IsType<WhichLetterTask>(game.CurrentTask);
        var score = game.ScoreScreen!;
        var success = game.SuccessScreen!;
        Assert.False(ScoreShown(g, score));
        Assert.False(Shown(g, success.Objects));
        Assert.False(Find<PauseMenu>(g).IsShown);
        Assert.Equal(GameManager.GameMusic, Music(game));

        for (var round = 1; round <= GameManager.GiftsToWin; round++)
        {
            var played = bot.PlayRoundToShop();
            Assert.IsType<Tavimo.Tasks.Shop>(game.CurrentTask);
            // Points depend on the number of tasks alone, so wrong answers leave RoundScore as it
            // is and show in MistakeCount. The sum uses CountedMistakes because not every wrong
            // answer counts: a memory task stops adding to MistakeCount after its fourth.
            Assert.Equal(played.Tasks.Count * BaseTask.POINTS, game.RoundScore);
            Assert.Equal(played.Tasks.Sum(t => t.CountedMistakes), game.MistakeCount);

            // Read before the purchase, since the balance is compared after the round has ended,
            // when the price must have been taken exactly once.
            var coins = game.ScoreHolder!.Money;
            var gift = bot.BuyGift();
            Assert.Equal(gift.Gift, game.ZunaTrainHolder!.GiftHolders[gift.Car].HeldGift!.GiftType);
            Assert.Equal(round, game.HeldGifts);
            var end = bot.AwaitEndOfRound();
            Assert.Equal(coins - gift.Price, game.ScoreHolder!.Money);
            if (round < GameManager.GiftsToWin)
            {
                Assert.Equal(GameBot.RoundEnd.ScoreScreen, end);
                Assert.True(Shown(g, score.Objects), "score screen after round " + round);
                Assert.False(Shown(g, success.Objects));
                // The percentage has to come from the bot's record of the round: the game's own
                // RoundScore and MistakeCount are already back at 0 while the score screen shows.
                var percent = ScoreScreen.Percentage(played.RoundScore, played.MistakeCount);
                var (key, medals) = ScoreScreen.Praise(percent);
                Assert.Equal(percent.ToString(CultureInfo.InvariantCulture) + "%", g.Host.Run(() => score.ScorePercent!.Value));
                Assert.Equal(g.Host.Run(() => Language.Get(key, "Tavimo")), g.Host.Run(() => score.MedalLabel!.Value));
                Assert.Equal(medals, played.ShownMedals);
                Assert.Equal("scoreBgMusic", Music(game));
                Assert.Equal(0, game.RoundScore);
                Assert.Equal(0, game.MistakeCount);

                bot.ContinueFromScore();
                Assert.False(ScoreShown(g, score));
                Assert.DoesNotContain(score.Medals, m => m.ActiveSelf);
                Assert.Equal(GameManager.GameMusic, Music(game));
                // The chosen difficulty holds for the first round; after each score screen this
                // run is expected to stand at Easy.
                Assert.Equal(GameDifficulty.Easy, game.GameDifficulty);
                Assert.Equal(12, game.TaskListInUse.Count);
                // The shop just left is entry 0 of the new list, so that it can scroll away, and
                // play therefore goes on at index 1.
                Assert.IsType<Tavimo.Tasks.Shop>(game.TaskListInUse[0]);
                Assert.Equal(1, game.CurrentTaskIndex);
                continue;
            }

            // Reached in the last round alone, as the earlier ones leave through continue.
            Assert.Equal(GameBot.RoundEnd.SuccessScreen, end);
        }

        Assert.Equal(GameManager.GameScene, g.Host.App.Scenes.ActiveScene);
        Assert.False(ScoreShown(g, score));
        Assert.True(Shown(g, success.Objects));
        Assert.True(Shown(g, success.Trophy));
        Assert.False(Shown(g, success.WinScreen));
        Assert.Equal("zuna-pic-end", Music(game));
        Assert.Equal(game.ScoreHolder!.Money.ToString(CultureInfo.InvariantCulture), bot.Record.SuccessMoney);
        // The number before the colon must be at least 1 and have no leading zero, while one or
        // two digits may follow: 12:5 and 12:05 pass, 0:59 does not.
        Assert.Matches(@"^[1-9]\d*:\d{1,2}$", bot.Record.SuccessTime);

        bot.WatchPresents();
        Assert.False(Shown(g, success.Trophy));
        Assert.True(Shown(g, success.WinScreen));
        var onTrain = g.Host.Run(() => game.ZunaTrainHolder!.GetGifts()).Select(i => i!.GiftType.ToString()).ToList();
        // Compares in order: the first picture must carry the name of the first car's gift type,
        // and so on. An empty car would already have thrown in the line above.
        Assert.Equal(onTrain, success.Gifts.Select(i => i.Sprite?.Name));
        Assert.All(success.Gifts, i => Assert.True(i.Enabled));

        bot.Replay();
        Assert.Equal(GameManager.MenuScene, g.Host.App.Scenes.ActiveScene);
        Assert.True(Shown(g, Find<MainMenu>(g).MainMenuObjects));
        Assert.False(Find<IntroScreen>(g).IsShown);
        Assert.Equal(0, game.HeldGifts);
        Assert.Equal(GameManager.MenuMusic, Music(game));
    }

    [Fact]
    public void A_second_game_after_replay_starts_afresh_and_adds_to_the_statistics()
    {
        using var g = new BotGame(LanguageCode.EN, phonic: false, seed: 77);
        var game = g.Game;
        var first = g.Bot.PlayGame(GameDifficulty.Hard);
        // A new bot on the same host, so this game starts from the menu to which the first one
        // returned, with no restart of the app.
        var second = new GameBot(g.Host.Host, seed: 78).PlayGame(GameDifficulty.Medium, watchPresents: true);

        Assert.Equal(GameDifficulty.Medium, second.Rounds[0].Difficulty);
        Assert.Equal(GameManager.GiftsToWin, second.Rounds.Count);
        Assert.Equal(second.CoinsHeld.ToString(CultureInfo.InvariantCulture), second.SuccessMoney);
        // Shops add nothing here: the total is two games times the rounds of a game times the
        // tasks answered before each shop.
        Assert.Equal(2 * GameManager.GiftsToWin * WrongAnswerPlan.TASKS_PER_ROUND, game.CompletedTaskAmount);
        Assert.Equal(first.Points() + second.Points(), game.TotalScore);
        Assert.Equal(first.CountedMistakes() + second.CountedMistakes(), game.TotalMistakeCount);
        int Both(StatisticsCategory category) => first.CorrectAnswers(category) + second.CorrectAnswers(category);
        Assert.Equal(Both(StatisticsCategory.LetterRecognition), game.LetterRecognitionCorrectAnswerCount);
        Assert.Equal(Both(StatisticsCategory.Spelling), game.SpellingCorrectAnswerCount);
        Assert.Equal(Both(StatisticsCategory.Memory), game.MemoryGameCorrectAnswerCount);

        Assert.Equal(0, game.HeldGifts);
        Assert.Equal(GameManager.MenuScene, g.Host.App.Scenes.ActiveScene);
    }

    /// <summary>
    /// Inactive objects are included because the intro screen is still hidden when the test first
    /// asks for it. A missing object throws with the type's name.
    /// </summary>
    private static T Find<T>(BotGame g)
        where T : class =>
        g.Host.Run(() => g.Host.App.Objects.FindObjectOfType<T>(includeInactive: true)) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>
    /// A null object counts as not shown, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(BotGame g, Platform.Core.GameObject? go) => g.Host.Run(() => go is { ActiveInHierarchy: true });

    /// <summary>
    /// The score screen has two groups of objects, and it is hidden when neither is active.
    /// </summary>
    private static bool ScoreShown(BotGame g, ScoreScreen score) => Shown(g, score.Objects) || Shown(g, score.PROObjects);

    private static string? Music(GameManager game) => game.AudioManager.MusicSource?.Clip?.Name;
}
