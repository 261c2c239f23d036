/*
 * Plays one round of the game scene per data row and checks the game's counters against totals
 * worked out beforehand. Language and phonic mode are set before the round starts; then the task
 * list is read, the expected counts per statistics category are built from it, and only then does
 * the bot play. The bot's own record of wrong answers gives the expected mistakes, so both sides
 * of each comparison come from outside the counters under test.
 */
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Tasks;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>
/// Whole rounds of the real game scene with the real task templates, played by the bot through taps and drags,
/// every other task with one wrong answer first, up to the first task the bot does not play (memory, shop).
/// </summary>
public sealed class RoundPlayTests
{
    [Theory]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.EN, 10)]
    [InlineData(GameDifficulty.Medium, false, LanguageCode.EN, 10)]
    [InlineData(GameDifficulty.Medium, true, LanguageCode.EN, 10)]
    [InlineData(GameDifficulty.Hard, true, LanguageCode.FI, 10)]
    [InlineData(GameDifficulty.Medium, false, LanguageCode.RU, 10)]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.EN, 3)]
    public void The_bot_plays_the_round_and_the_statistics_follow(GameDifficulty difficulty, bool phonic, LanguageCode language, int atLeast)
    {
        using var host = new GameHost(testTasks: false);
        host.SwitchLanguage(language);
        var game = host.Game;
        if (phonic)
        {
            host.Run(game.TogglePhonicMode);
        }

        host.StartGame(difficulty);
        // Stops at the first task the bot cannot answer, even if playable ones follow, because the
        // bot has to play the tasks in order.
        var tasks = host.Tasks.TakeWhile(TaskBot.CanAnswer).ToList();
        var playable = tasks.Count;
        Assert.True(playable >= atLeast, $"only {playable} tasks before one the bot does not play");

        // What the round must count, read from the tasks before they are played.
        var expected = new Dictionary<StatisticsCategory, int>();
        foreach (var task in tasks)
        {
            var category = GameManager.CategoryOf(task.GetTaskType());
            // A task can count more than once: dragging the letters of a three-letter word adds 3,
            // a phonic what-word task adds one per letter slot, and any other task adds 1.
            expected[category] = expected.GetValueOrDefault(category) + task switch
            {
                DragLettersTask d => d.CorrectAnswer.Length,
                PhonicWhatWordTask p => p.LetterSlots.Count,
                _ => 1,
            };
        }

        var bot = new TaskBot(host.Host);
        // Tasks at index 0, 2, 4 and so on are to get a wrong answer first.
        var answered = bot.AnswerWhileAble(i => i % 2 == 0);
        var mistakes = new Dictionary<StatisticsCategory, int>();
        foreach (var (task, wrong) in bot.Played.Where(p => p.WrongGiven))
        {
            var category = GameManager.CategoryOf(task.GetTaskType());
            mistakes[category] = mistakes.GetValueOrDefault(category) + 1;
        }

        Assert.Equal(playable, answered);
        Assert.Equal(playable, game.CompletedTaskAmount);
        // Mistakes cost no points: a task answered wrong first still earns the full amount.
        Assert.Equal(playable * BaseTask.POINTS, game.RoundScore);
        Assert.Equal(expected.GetValueOrDefault(StatisticsCategory.LetterRecognition), game.LetterRecognitionCorrectAnswerCount);
        Assert.Equal(expected.GetValueOrDefault(StatisticsCategory.Spelling), game.SpellingCorrectAnswerCount);
        Assert.Equal(mistakes.GetValueOrDefault(StatisticsCategory.LetterRecognition), game.LetterRecognitionMistakeCount);
        Assert.Equal(mistakes.GetValueOrDefault(StatisticsCategory.Spelling), game.SpellingMistakeCount);
        Assert.Equal(bot.Played.Count(p => p.WrongGiven), game.MistakeCount);
        // Guards against a run in which hardly any wrong answer was given, which would make the
        // mistake checks empty. With 10 tasks the bot is asked for 5 wrong answers and at least 3
        // must have happened.
        Assert.True(bot.Played.Count(p => p.WrongGiven) >= playable / 3);
        // No word may come up twice among the drag-letters tasks played.
        var words = tasks.OfType<DragLettersTask>().Select(t => t.WordKey).ToList();
        Assert.Equal(words.Count, words.Distinct().Count());
    }
}
