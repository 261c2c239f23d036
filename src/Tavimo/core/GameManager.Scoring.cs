using Tavimo.Promotion;
using Tavimo.Screens;
using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>What the tasks report and the screens ask: scores, statistics counters, coins and feedback.</summary>
public sealed partial class GameManager
{
    /// <summary>The analytics event of a passed gate in front of the promotion link.</summary>
    public const string PromotionGateEvent = "midgame_calc_passed";

    /// <summary>The resource path of the fireworks effect's template.</summary>
    public const string FireworksTemplate = "Effects/Fireworks";

    /// <summary>The statistics category of a task type.</summary>
    public static StatisticsCategory CategoryOf(TaskType type) => LearningStatistics.CategoryOf(type);

    /// <summary>Adds points to the round, the total and the task's category.</summary>
    public void ChangeRoundScore(int amount, TaskType currentTaskType)
    {
        RoundScore += amount;
        _statistics.AddScore(currentTaskType, amount);
    }

    /// <summary>Adds to the correct-answer count of the task's category.</summary>
    public void AddCorrectAnswer(TaskType currentTaskType, int amount) => _statistics.AddCorrectAnswers(currentTaskType, amount);

    /// <summary>Counts one mistake in the round, the total and the task's category.</summary>
    public void IncreaseRoundMistakeCount(TaskType currentTaskType)
    {
        MistakeCount++;
        _statistics.AddMistake(currentTaskType);
    }

    /// <summary>Counts one wrong answer of the round, also beyond a task's cap (nothing reads it to change the difficulty).</summary>
    public void AddMistakeToDifficultyCounter() => _mistakesForDifficultyChange++;

    /// <summary>Passes a coin change to the coin counter, looking the counter up in the scene when none is known.</summary>
    public void ChangeMoneyAmount(int amountToChange)
    {
        _scoreHolder = ScoreHolder ?? App.Objects.FindObjectOfType<MoneyHolder>(includeInactive: true);
        _scoreHolder?.ChangeMoneyAmount(amountToChange);
    }

    /// <summary>Adds one solved task.</summary>
    public void IncreaseCompletedTaskAmount() => _statistics.AddCompletedTask();

    /// <summary>Shows the full-screen wrong-answer picture.</summary>
    public void ActivateWrongAnswerImage() => WrongAnswerImage?.SetActive(true);

    /// <summary>Hides the wrong-answer picture.</summary>
    public void DeactivateWrongAnswerImage() => WrongAnswerImage?.SetActive(false);

    /// <summary>
    /// Plays the fireworks over the game scene. The first call in a game scene creates the effect from its
    /// template under the object tagged "Canvas", at that object's position; later calls reuse it.
    /// </summary>
    public void IgniteFireworks()
    {
        if (Live(_fireworks) is null)
        {
            _fireworks = null;
            _fireworksScript = null;
            _fireworksPrefab ??= App.Templates.Exists(FireworksTemplate) ? App.Templates.Load(FireworksTemplate) : null;
            var canvas = App.Objects.FindWithTag("Canvas");
            if (_fireworksPrefab is null || canvas is null)
            {
                return;
            }

            _fireworks = App.Templates.Instantiate(_fireworksPrefab, canvas.Transform);
            _fireworks.Transform.Position = canvas.Transform.Position;
            _fireworksScript = _fireworks.GetComponent<ParticleEffectActivator>();
        }

        Live(_fireworksScript)?.ActivateParticleEffects();
    }

    /// <summary>The repeat button: the current task speaks its instruction again when it may.</summary>
    public void RepeatCurrentTaskDescriptionAudio() => CurrentTask?.RepeatTaskDescriptionAudio();

    /// <summary>Flips the phonic mode in English and Finnish; in any other language it goes off.</summary>
    public void TogglePhonicMode() => _phonicMode = PhonicLanguage(Language.CurrentLanguage()) && !_phonicMode;

    /// <summary>
    /// Whether promotion content shows: the current language is a promotion language (Danish, Finnish, French,
    /// Dutch, Swedish) and the promotion link is set (see <see cref="PromotionSwitch"/>).
    /// </summary>
    public static bool ShowQuibBanner() =>
        PromotionSwitch.IsOn(App.Current ?? throw new InvalidOperationException("GameManager: no running app."));

    /// <summary>
    /// The success action of the parental gate in front of a promotion button (<paramref name="value"/> is not
    /// used): logs the analytics event and, in a promotion language, opens the promotion link (a setting; nothing
    /// is opened while it is empty).
    /// </summary>
    public void OpenLink(bool value) => PromotionGatePassed(App, PromotionGateEvent);

    /// <summary>
    /// What every passed gate in front of the promotion link does: logs <paramref name="eventName"/> and, in a
    /// promotion language, opens the promotion link (a setting; nothing is opened while it is empty).
    /// </summary>
    internal static void PromotionGatePassed(App app, string eventName)
    {
        FirebaseHandler.LogCustomEvent(eventName);
        if (!ShowQuibBanner())
        {
            return;
        }

        var link = app.Config.Get(ConfigKeys.PromotionLink);
        if (link.Length > 0)
        {
            app.Urls.Open(link);
        }
    }
}
