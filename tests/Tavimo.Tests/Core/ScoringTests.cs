/*
 * Drives a headless game through GameHost and checks what solved and failed tasks do to scores,
 * category statistics, coins and fireworks, and also the wrong-answer picture, the phonic switch
 * and the promotion link. Tests act on the game inside game.Run, let game time pass with
 * Host.Seconds where an effect needs it, then read the GameManager. PlayOne supplies a current
 * task of a chosen type and Fail gives it a wrong answer. Counters and Category build the same
 * nine-number text, one from the game and one from the expectation, so one comparison also covers
 * the categories that must stay untouched.
 */
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>Which counters solved tasks and wrong answers move, coins, fireworks, the phonic switch and the promotion link.</summary>
public class ScoringTests
{
    // The counters a solved task and its wrong answers move: category, correct answers the task reports.
    [Theory]
    [InlineData(TaskType.WhichLetterTask, StatisticsCategory.LetterRecognition, 1)]
    [InlineData(TaskType.TouchLetterTask, StatisticsCategory.LetterRecognition, 1)]
    [InlineData(TaskType.WhatWordTask, StatisticsCategory.Spelling, 1)]
    [InlineData(TaskType.WhichWordTask, StatisticsCategory.Spelling, 1)]
    [InlineData(TaskType.DragLettersTask, StatisticsCategory.Spelling, 5)]
    [InlineData(TaskType.PhonicWhatWordTask, StatisticsCategory.Spelling, 3)]
    [InlineData(TaskType.MemoryTask, StatisticsCategory.Memory, 3)]
    public void A_solved_task_moves_the_counters_of_its_category(TaskType type, StatisticsCategory category, int correctAnswers)
    {
        using var game = new GameHost(configure: TestTemplates.RegisterFireworks);
        var task = PlayOne(game, type);
        game.Run(() => task.Solve(correctAnswers));
        game.Host.Seconds(1.1);

        var g = game.Game;
        // The points do not depend on how many correct answers the task reports: one, three or
        // five answers all give 4.
        Assert.Equal(4, g.RoundScore);
        Assert.Equal(4, g.TotalScore);
        Assert.Equal(1, g.CompletedTaskAmount);
        // For DragLettersTask with 5 answers this expects "0 0 0 | 4 5 0 | 0 0 0", so points
        // leaking into another category fail too.
        Assert.Equal(Category(category, 4, correctAnswers, 0), Counters(g));
        Assert.Equal(5, g.ScoreHolder!.Money);
        Assert.NotNull(game.Host.TryFind("Canvas/Fireworks"));
        Assert.Contains(game.Host.PlayedClips, c => c.StartsWith("happyWin", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(TaskType.WhichLetterTask, StatisticsCategory.LetterRecognition, false)]
    [InlineData(TaskType.WhatWordTask, StatisticsCategory.Spelling, false)]
    [InlineData(TaskType.DragLettersTask, StatisticsCategory.Spelling, true)]
    [InlineData(TaskType.MemoryTask, StatisticsCategory.Memory, true)]
    public void Only_four_mistakes_of_a_task_count_but_every_wrong_answer_reaches_the_difficulty_counter(
        TaskType type, StatisticsCategory category, bool shortForm)
    {
        // Half of the rows use the short form of failing, which must count exactly like the full
        // one.
        using var game = new GameHost();
        var task = PlayOne(game, type);
        // Four failures reach the limit of counted mistakes per task, so up to here the three
        // counters move together.
        for (var i = 0; i < 4; i++)
        {
            game.Run(() => Fail(task, shortForm));
        }

        var g = game.Game;
        Assert.Equal((4, 4, 4), (g.MistakeCount, g.TotalMistakeCount, g.MistakesForDifficultyChange));
        // The fifth failure is past the limit: the round, total and category mistakes stay at 4
        // and only the difficulty counter goes on to 5.
        game.Run(() => Fail(task, shortForm));
        Assert.Equal((4, 4, 5), (g.MistakeCount, g.TotalMistakeCount, g.MistakesForDifficultyChange));
        Assert.Equal(Category(category, 0, 0, 4), Counters(g));
        Assert.Equal(4, task.TaskMistakeCount);
        Assert.False(task.CorrectOnFirstTry);

        // Earlier mistakes do not reduce the pay: the task still brings 4 points and 5 coins, but
        // no fireworks.
        game.Run(() => task.Solve());
        game.Host.Seconds(1.1);
        Assert.Equal(4, g.RoundScore);
        Assert.Equal(5, g.ScoreHolder!.Money);
        Assert.Null(game.Host.TryFind("Canvas/Fireworks"));
    }

    [Fact]
    public void Without_a_scene_the_shop_and_none_move_no_statistics()
    {
        using var game = new GameHost();
        var g = game.Game;
        // No game is started here, so the manager has to count without any scene objects. The Shop
        // and None types belong to no statistics category, yet the round and total numbers still
        // move.
        game.Run(() =>
        {
            g.ChangeRoundScore(4, TaskType.Shop);
            g.AddCorrectAnswer(TaskType.Shop, 1);
            g.IncreaseRoundMistakeCount(TaskType.None);
        });
        Assert.Equal((4, 4, 1, 1), (g.RoundScore, g.TotalScore, g.MistakeCount, g.TotalMistakeCount));
        Assert.Equal("0 0 0 | 0 0 0 | 0 0 0", Counters(g));
    }

    [Fact]
    public void Paying_for_a_gift_lowers_the_coins_only_and_a_missing_counter_is_found_in_the_scene()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var g = game.Game;
        game.Run(() => g.ChangeMoneyAmount(25));
        game.Host.Seconds(1);
        // 25 coins minus 30 leaves -5: the amount is not held at zero, and none of the score
        // counters follow it.
        game.Run(() => g.ChangeMoneyAmount(-30));
        game.Host.Seconds(1);
        Assert.Equal(-5, g.ScoreHolder!.Money);
        Assert.Equal((0, 0, 0), (g.RoundScore, g.TotalScore, g.CompletedTaskAmount));

        // The counter is remembered before the restart clears the manager's reference, so the last
        // assertion can show that the next coin change finds the very same object again instead of
        // making a second one.
        var counter = g.ScoreHolder;
        game.Run(() => g.RestartGame());
        Assert.Null(g.ScoreHolder);
        game.Run(() => g.ChangeMoneyAmount(5));
        Assert.Same(counter, g.ScoreHolder);
    }

    [Fact]
    public void The_first_fireworks_of_a_game_scene_are_made_under_the_canvas_and_then_reused()
    {
        using var game = new GameHost(configure: TestTemplates.RegisterFireworks);
        game.StartGame(GameDifficulty.Easy);
        game.Run(() => game.Game.IgniteFireworks());
        var fireworks = game.Host.Find("Canvas/Fireworks");
        // The second call must reuse the first effect, so the search by name over all objects
        // still finds exactly one.
        game.Run(() => game.Game.IgniteFireworks());
        Assert.Single(game.Host.App.Objects.All(), o => o.Name == "Fireworks");
        Assert.Equal(game.Host.Find("Canvas").Transform.Position, fireworks.Transform.Position);

        // A new game scene gets a new effect.
        game.Run(() => game.Game.RestartGame());
        game.StartGame(GameDifficulty.Easy);
        game.Run(() => game.Game.IgniteFireworks());
        Assert.NotSame(fireworks, game.Host.Find("Canvas/Fireworks"));
    }

    [Fact]
    public void The_wrong_answer_picture_shows_its_caption()
    {
        using var game = new GameHost();
        game.StartGame(GameDifficulty.Easy);
        var picture = game.Game.WrongAnswerImage!;
        Assert.False(picture.ActiveSelf);
        // The picture is still inactive at this point, so the search for its text has to include
        // inactive objects.
        var caption = picture.GetComponentInChildren<Platform.UI.Text>(includeInactive: true)!;
        Assert.Equal(game.Run(() => Language.Get("Wrong2", "Tavimo")), caption.Value);
        // Without this check a missing translation could pass, because two empty texts would also
        // be equal.
        Assert.NotEqual("", caption.Value);
        game.Run(() => game.Game.ActivateWrongAnswerImage());
        Assert.True(picture.ActiveSelf);
        game.Run(() => game.Game.DeactivateWrongAnswerImage());
        Assert.False(picture.ActiveSelf);
    }

    [Theory]
    [InlineData(LanguageCode.EN, false, true)]
    [InlineData(LanguageCode.EN, true, false)]
    [InlineData(LanguageCode.FI, false, true)]
    [InlineData(LanguageCode.SV, true, false)]
    [InlineData(LanguageCode.SV, false, false)]
    [InlineData(LanguageCode.RU, true, false)]
    public void The_phonic_switch_flips_only_in_English_and_Finnish(LanguageCode language, bool before, bool after)
    {
        using var game = new GameHost();
        // The starting state is set before the language changes, because in Swedish the toggle
        // does not turn the mode on. The Swedish and Russian rows that begin with true end at
        // false, so there the mode ends off instead of keeping its state.
        if (before)
        {
            game.Run(() => game.Game.TogglePhonicMode());
        }

        game.SwitchLanguage(language);
        game.Run(() => game.Game.TogglePhonicMode());
        Assert.Equal(after, game.Game.PhonicMode);
    }

    [Theory]
    [InlineData(LanguageCode.DA, true)]
    [InlineData(LanguageCode.FI, true)]
    [InlineData(LanguageCode.FR, true)]
    [InlineData(LanguageCode.NL, true)]
    [InlineData(LanguageCode.SV, true)]
    [InlineData(LanguageCode.SV_FI, false)]
    [InlineData(LanguageCode.EN, false)]
    [InlineData(LanguageCode.RU, false)]
    [InlineData(LanguageCode.DE, false)]
    public void The_promotion_shows_in_its_languages_and_the_link_opens_only_there(LanguageCode language, bool promotion)
    {
        var link = "https://example.org/promotion";
        using var game = new GameHost(new HeadlessOptions { Settings = new Dictionary<string, string?> { ["PromotionLink"] = link } });
        game.SwitchLanguage(language);
        // The banner and the link follow the same list of languages. SV_FI is not on it, although
        // both SV and FI are.
        Assert.Equal(promotion, game.Run(GameManager.ShowQuibBanner));
        game.Run(() => game.Game.OpenLink(true));
        Assert.Equal(promotion ? new[] { link } : Array.Empty<string>(), game.Host.Shell.OpenedUrls);
    }

    [Fact]
    public void An_empty_promotion_link_opens_nothing()
    {
        using var game = new GameHost();
        // Danish is a language in which the promotion link opens, so the language is not what
        // keeps the list of opened addresses empty here.
        game.SwitchLanguage(LanguageCode.DA);
        game.Run(() => game.Game.OpenLink(false));
        Assert.Empty(game.Host.Shell.OpenedUrls);
    }

    // A game whose current task has the given type (it replaces the first task's type before it starts).
    private static TestTask PlayOne(GameHost game, TaskType type)
    {
        game.StartGame(GameDifficulty.Easy);
        var task = game.Current;
        // The type decides which category is credited, so it has to be replaced before the caller
        // solves or fails the task.
        task._type = type;
        return task;
    }

    private static void Fail(TestTask task, bool shortForm)
    {
        if (shortForm)
        {
            task.FailWithoutFeedback();
        }
        else
        {
            task.Fail();
        }
    }

    /// <summary>
    /// Gives score, correct answers and mistakes for letter recognition, spelling and memory, in
    /// that order. Category must keep the same order and separators, or every comparison breaks.
    /// </summary>
    private static string Counters(GameManager g) =>
        $"{g.LetterRecognitionScore} {g.LetterRecognitionCorrectAnswerCount} {g.LetterRecognitionMistakeCount} | " +
        $"{g.SpellingScore} {g.SpellingCorrectAnswerCount} {g.SpellingMistakeCount} | " +
        $"{g.MemoryGameScore} {g.MemoryGameCorrectAnswerCount} {g.MemoryGameMistakeCount}";

    private static string Category(StatisticsCategory category, int score, int correct, int mistakes)
    {
        var groups = new[] { "0 0 0", "0 0 0", "0 0 0" };
        // The categories are numbered from 1 in the order of the groups, so Spelling lands at
        // index 1. A category with the value 0 would fall outside the array and throw.
        groups[(int)category - 1] = $"{score} {correct} {mistakes}";
        return string.Join(" | ", groups);
    }
}
