using System.Globalization;
using System.Xml.Linq;
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tasks;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// One whole game played by the bot from the main menu to the success screen and back, and everything that game
/// must have left behind: the statistics per category against what the bot answered, points, solved tasks, coins
/// earned, spent and shown, six different gifts on the cars the bot chose, the score and success screens' values,
/// the counters after replay, and the statistics file written on pause and on quit (and read back by a new start).
/// </summary>
internal static class FullGame
{
    private const int ROUNDS = GameManager.GiftsToWin;

    public static void PlayAndCheck(GameDifficulty difficulty, bool phonic, LanguageCode language, int seed, BotInput input = BotInput.Pointer)
    {
        using var data = new TempFolder();
        List<int> statistics;
        using (var g = new BotGame(language, phonic, seed, data.Path, input))
        {
            statistics = PlayAndCheck(g, difficulty, phonic && language is LanguageCode.EN or LanguageCode.FI);
        }

        // A new start reads the statistics back from the file the quit wrote.
        using var again = new GameHost(new Platform.Headless.HeadlessOptions { DataDirectory = data.Path }, testTasks: false);
        Assert.Equal(statistics, Statistics(again.Game));
    }

    private static List<int> PlayAndCheck(BotGame g, GameDifficulty difficulty, bool phonic)
    {
        var game = g.Game;
        var bot = g.Bot;
        var openTimes = g.Host.Run(() => g.Host.App.Settings.GetInt(MainMenu.OpenTimesKey, 0));

        bot.StartFromMenu(difficulty);
        Assert.Equal(GameManager.GameScene, g.Host.App.Scenes.ActiveScene);
        Assert.Equal(phonic, game.PhonicMode);
        var end = GameBot.RoundEnd.ScoreScreen;
        while (end == GameBot.RoundEnd.ScoreScreen)
        {
            bot.PlayRoundToShop();
            bot.BuyGift();
            end = bot.AwaitEndOfRound();
            if (end == GameBot.RoundEnd.ScoreScreen)
            {
                bot.ContinueFromScore();
            }
        }

        var record = bot.Record;
        CheckRounds(g, record, difficulty, phonic);
        CheckStatistics(game, record);
        CheckCoinsAndGifts(g, record);
        CheckFeedback(g, record);
        Assert.True(g.Host.Run(() => game.SuccessScreen!.Objects!.ActiveSelf), "the success screen shows after the sixth gift");
        Assert.Equal(Promotion(g), record.SuccessPromotion);

        var statistics = Statistics(game);
        var mode = game.PhonicMode;
        bot.Replay();
        Assert.Equal(GameManager.MenuScene, g.Host.App.Scenes.ActiveScene);
        Assert.Equal(0, game.HeldGifts);
        Assert.Equal(0, game.RoundScore);
        Assert.Equal(0, game.MistakeCount);
        Assert.Equal(0, game.MistakesForDifficultyChange);
        Assert.Empty(game.TaskListInUse);
        Assert.Equal(-1, game.CurrentTaskIndex);
        Assert.Null(game.ZunaTrainHolder);
        Assert.Null(game.ScoreHolder);
        Assert.Equal(GameDifficulty.Easy, game.GameDifficulty);
        Assert.Equal(mode, game.PhonicMode);
        Assert.Equal(GameManager.MenuMusic, game.AudioManager.MusicSource?.Clip?.Name);
        Assert.Equal(2, g.Host.Run(() => g.Host.App.Settings.GetInt(GameManager.LoginTimesKey, 0)));
        Assert.Equal(openTimes + 1, g.Host.Run(() => g.Host.App.Settings.GetInt(MainMenu.OpenTimesKey, 0)));
        Assert.Equal(statistics, Statistics(game));

        CheckStatisticsFile(g, statistics, mode);
        return statistics;
    }

    /// <summary>Each round: ten tasks, the first at the chosen difficulty and the rest at Easy, and its score screen.</summary>
    private static void CheckRounds(BotGame g, GameRecord record, GameDifficulty difficulty, bool phonic)
    {
        Assert.Equal(ROUNDS, record.Rounds.Count);
        foreach (var round in record.Rounds)
        {
            var name = "round " + round.Number;
            Assert.Equal(round.Number == 1 ? difficulty : GameDifficulty.Easy, round.Difficulty);
            Assert.Equal(phonic, round.Phonic);
            Assert.Equal(WrongAnswerPlan.TASKS_PER_ROUND, round.Tasks.Count);
            Assert.Equal(WrongAnswerPlan.TASKS_PER_ROUND * BaseTask.POINTS, round.RoundScore);
            Assert.Equal(round.Tasks.Sum(t => t.CountedMistakes), round.MistakeCount);
            Assert.Equal(round.Tasks.Sum(t => t.WrongGiven), round.WrongAnswers);
            Assert.True(round.Gift is not null, name + " bought a gift");
            if (round.Number == ROUNDS)
            {
                Assert.Null(round.ShownPercent);
                continue;
            }

            var percent = ScoreScreen.Percentage(round.RoundScore, round.MistakeCount);
            var (key, medals) = ScoreScreen.Praise(percent);
            Assert.Equal(percent.ToString(CultureInfo.InvariantCulture) + "%", round.ShownPercent);
            Assert.Equal(g.Host.Run(() => Language.Get(key, "Tavimo")), round.ShownPraise);
            Assert.Equal(medals, round.ShownMedals);
            Assert.Equal(Promotion(g), round.ShownPromotion);
        }

        // The bot's plan reaches the cap of a task's counted mistakes, and mismatches in the memory task.
        Assert.Contains(record.Tasks, t => t.WrongGiven > BaseTask.MAX_MISTAKES_PER_TASK);
        Assert.Contains(record.Tasks, t => t.Type == TaskType.MemoryTask && t.WrongGiven > 0);
    }

    /// <summary>The cumulative counters against the bot's answers: each category's correct answers, capped mistakes and points.</summary>
    private static void CheckStatistics(GameManager game, GameRecord record)
    {
        Assert.Equal(record.CorrectAnswers(StatisticsCategory.LetterRecognition), game.LetterRecognitionCorrectAnswerCount);
        Assert.Equal(record.CorrectAnswers(StatisticsCategory.Spelling), game.SpellingCorrectAnswerCount);
        Assert.Equal(record.CorrectAnswers(StatisticsCategory.Memory), game.MemoryGameCorrectAnswerCount);
        Assert.Equal(record.CountedMistakes(StatisticsCategory.LetterRecognition), game.LetterRecognitionMistakeCount);
        Assert.Equal(record.CountedMistakes(StatisticsCategory.Spelling), game.SpellingMistakeCount);
        Assert.Equal(record.CountedMistakes(StatisticsCategory.Memory), game.MemoryGameMistakeCount);
        Assert.Equal(record.CountedMistakes(), game.TotalMistakeCount);
        Assert.True(record.WrongAnswers() > game.TotalMistakeCount, "more wrong answers were given than the capped statistics count");
        Assert.Equal(record.Points(StatisticsCategory.LetterRecognition), game.LetterRecognitionScore);
        Assert.Equal(record.Points(StatisticsCategory.Spelling), game.SpellingScore);
        Assert.Equal(record.Points(StatisticsCategory.Memory), game.MemoryGameScore);
        Assert.Equal(record.Points(), game.TotalScore);
        Assert.Equal(ROUNDS * WrongAnswerPlan.TASKS_PER_ROUND, game.CompletedTaskAmount);

        // Rounds after the first are Easy, with one memory task each.
        Assert.True(game.MemoryGameCorrectAnswerCount >= (ROUNDS - 1) * 3);
    }

    /// <summary>Coins: five per task less the prices, the same on the counter, its label and the success screen; the gifts on the cars the bot chose.</summary>
    private static void CheckCoinsAndGifts(BotGame g, GameRecord record)
    {
        var game = g.Game;
        var counter = game.ScoreHolder!;
        Assert.Equal(record.CoinsHeld, counter.Money);
        Assert.Equal(counter.Money.ToString(CultureInfo.InvariantCulture), g.Host.Run(() => counter.MoneyLabel!.Value));
        if (!record.SuccessPromotion)
        {
            Assert.Equal(counter.Money.ToString(CultureInfo.InvariantCulture), record.SuccessMoney);
            Assert.Matches(@"^\d+:\d{1,2}$", record.SuccessTime);
        }

        Assert.Equal(ROUNDS, game.HeldGifts);
        var cars = g.Host.Run(() => game.ZunaTrainHolder!.GetGiftNumbers());
        Assert.Equal(ROUNDS, cars.Count);
        Assert.DoesNotContain(-1, cars);
        Assert.Equal(ROUNDS, cars.Distinct().Count());
        foreach (var gift in record.Gifts)
        {
            Assert.Equal((int)gift.Gift, cars[gift.Car]);
            Assert.Equal(gift.Affordable, gift.Price <= gift.CoinsBefore);
        }
    }

    /// <summary>
    /// Fireworks for every task solved without a wrong answer, and none for the others; a cheer of the mascot for
    /// every solved task and for every round begun from the score screen.
    /// </summary>
    private static void CheckFeedback(BotGame g, GameRecord record)
    {
        var clips = g.Host.Host.PlayedClips.ToList();
        Assert.Equal(record.Tasks.Count(t => t.WrongGiven == 0), clips.Count(c => c == "fireworks"));
        Assert.Equal(record.Tasks.Count() + ROUNDS - 1, clips.Count(c => c.StartsWith("happyWin", StringComparison.Ordinal)));
    }

    /// <summary>The statistics file written on pause (without play time) and on quit (with it) holds the game's values.</summary>
    private static void CheckStatisticsFile(BotGame g, IReadOnlyList<int> statistics, bool phonic)
    {
        var game = g.Game;
        var path = game.StatisticsFilePath;
        g.Host.App.NotifyPause(true);
        var paused = XDocument.Load(path).Root!;
        Assert.Equal(statistics, Values(paused));
        Assert.Equal(phonic ? "True" : "False", paused.Attribute("PhonicMode")?.Value);
        Assert.NotNull(paused.Attribute("AdditionalPlaytime"));

        g.Host.Host.Frames();
        g.Host.App.NotifyQuit();
        var quit = XDocument.Load(path).Root!;
        Assert.Equal(statistics, Values(quit));
        var playtime = (int)(game.AdditionalPlaytime + (g.Host.App.Time.Now - game.TimeAtStart));
        Assert.Equal(playtime.ToString(CultureInfo.InvariantCulture), quit.Attribute("AdditionalPlaytime")?.Value);
        Assert.True(playtime > 60, "a whole game takes minutes of play");
    }

    /// <summary>Whether the language shows the promotion panels on the score and success screens.</summary>
    private static bool Promotion(BotGame g) => g.Host.Run(GameManager.ShowQuibBanner);

    private static readonly string[] StatisticNames =
    [
        "TotalScore", "CompletedTaskAmount", "TotalMistakeCount",
        "LetterRecognitionScore", "LetterRecognitionCorrectAnswerCount", "LetterRecognitionMistakeCount",
        "SpellingScore", "SpellingCorrectAnswerCount", "SpellingMistakeCount",
        "MemoryGameScore", "MemoryGameCorrectAnswerCount", "MemoryGameMistakeCount",
    ];

    private static List<int> Values(XElement root) =>
        StatisticNames.Select(n => int.Parse(root.Attribute(n)?.Value ?? "missing " + n, CultureInfo.InvariantCulture)).ToList();

    private static List<int> Statistics(GameManager game) =>
    [
        game.TotalScore, game.CompletedTaskAmount, game.TotalMistakeCount,
        game.LetterRecognitionScore, game.LetterRecognitionCorrectAnswerCount, game.LetterRecognitionMistakeCount,
        game.SpellingScore, game.SpellingCorrectAnswerCount, game.SpellingMistakeCount,
        game.MemoryGameScore, game.MemoryGameCorrectAnswerCount, game.MemoryGameMistakeCount,
    ];
}
