using System.Globalization;

namespace Tavimo.Screens;

/// <summary>
/// The grown-ups' view of the child's learning statistics: the overall success percentage (the average of the
/// categories that have correct answers), the total play time ticking while the screen is open, the completed
/// tasks and one ring per category. Reset clears the statistics; back returns to the main menu.
/// </summary>
public sealed partial class ProgressTracker : Component
{
    private Text? _header;
    private Text? _total;
    private Text? _successPercentLabel;
    private Text? _successPercent;
    private Text? _playTimeLabel;
    private Text? _playTime;
    private Text? _tasksClearedLabel;
    private Text? _tasksCleared;
    private Text? _letterRecognitionLabel;
    private RadialProgressBar? _letterRecognitionBar;
    private Text? _spellingLabel;
    private RadialProgressBar? _spellingBar;
    private Text? _memoryGamesLabel;
    private RadialProgressBar? _memoryGamesBar;
    private Text? _resetButtonLabel;
    private GameObject? _resetConfirmation;
    private Text? _resetQuestion;

    /// <summary>Text key of the question that confirms a reset.</summary>
    public const string ResetConfirmKey = "PROGRESS_TRACKER_RESET_CONFIRM";

    /// <summary>Whether the reset is waiting for its confirmation.</summary>
    public bool IsAskingToReset => _resetConfirmation is { ActiveSelf: true };

    protected override void Start()
    {
        ScreenTexts.Fill(_header, "PROGRESS_TRACKER_TITLE", TextSheets.GameSheet);
        ScreenTexts.Fill(_total, "PROGRESS_TRACKER_TOTAL", TextSheets.GameSheet);
        ScreenTexts.Fill(_successPercentLabel, "PROGRESS_TRACKER_SUCCESS_PERCENT", TextSheets.GameSheet);
        ScreenTexts.Fill(_playTimeLabel, "PROGRESS_TRACKER_PLAY_TIME", TextSheets.GameSheet);
        ScreenTexts.Fill(_tasksClearedLabel, "PROGRESS_TRACKER_TASKS_COMPLETED", TextSheets.GameSheet);
        ScreenTexts.Fill(_letterRecognitionLabel, "PROGRESS_TRACKER_LETTER_RECOGNITION", TextSheets.GameSheet);
        ScreenTexts.Fill(_spellingLabel, "PROGRESS_TRACKER_SPELLING", TextSheets.GameSheet);
        ScreenTexts.Fill(_memoryGamesLabel, "PROGRESS_TRACKER_MEMORY_GAME", TextSheets.GameSheet);
        ScreenTexts.Fill(_resetButtonLabel, "PROGRESS_TRACKER_RESET_PROGRESS", TextSheets.GameSheet);
        ScreenTexts.Fill(_resetQuestion, ResetConfirmKey, TextSheets.GameSheet);
        SetValues();
    }

    private double _shownSecond = double.NaN;

    protected override void Update() => ShowPlayTime(GameManager.Instance);

    /// <summary>Back button: the main menu.</summary>
    public void ReturnToMainMenu() => App.Scenes.LoadScene(SceneNumber.Menu);

    /// <summary>Reset button: asks first, since a reset erases every statistic for good.</summary>
    public void AskToReset() => _resetConfirmation?.SetActive(true);

    /// <summary>The confirmation's yes: the statistics are reset.</summary>
    public void ConfirmReset()
    {
        _resetConfirmation?.SetActive(false);
        ResetSaveData();
    }

    /// <summary>The confirmation's no: nothing is reset.</summary>
    public void CancelReset() => _resetConfirmation?.SetActive(false);

    /// <summary>Clears the statistics and shows the cleared values at once.</summary>
    public void ResetSaveData()
    {
        GameManager.Instance.RestartSave();
        SetValues();
    }

    /// <summary>A category's percentage: correct answers of all answers, 0 without a correct answer.</summary>
    public static float CategoryPercent(int correct, int mistakes) => ProgressFigures.Percent(correct, mistakes);

    /// <summary>The average of the category percentages above 0, truncated; 0 when all are 0.</summary>
    public static int OverallPercent(params float[] categories)
    {
        var sum = 0f;
        var count = 0;
        foreach (var q in categories)
        {
            if (q > 0)
            {
                sum += q;
                count++;
            }
        }

        return sum > 0 && count != 0 ? (int)(sum / count) : 0;
    }

    /// <summary>Play time as minutes and seconds, each at least two digits (05:07), and with the hours from one hour on (1:01:05).</summary>
    public static string FormatPlayTime(float seconds) => ProgressFigures.PlayTime(seconds);

    internal void SetValues()
    {
        var gm = GameManager.Instance;
        var letters = CategoryPercent(gm.LetterRecognitionCorrectAnswerCount, gm.LetterRecognitionMistakeCount);
        var spelling = CategoryPercent(gm.SpellingCorrectAnswerCount, gm.SpellingMistakeCount);
        var memory = CategoryPercent(gm.MemoryGameCorrectAnswerCount, gm.MemoryGameMistakeCount);
        _letterRecognitionBar?.SetValue(letters);
        _spellingBar?.SetValue(spelling);
        _memoryGamesBar?.SetValue(memory);
        if (_successPercent is not null)
        {
            _successPercent.Value = OverallPercent(letters, spelling, memory).ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (_tasksCleared is not null)
        {
            _tasksCleared.Value = ProgressFigures.Count(gm.CompletedTaskAmount);
        }

        ShowPlayTime(gm);
    }

    private void ShowPlayTime(GameManager gm)
    {
        // The clock shows whole seconds: its text is made anew only when the second changes.
        var seconds = Time.Now - gm.TimeAtStart + gm.AdditionalPlaytime;
        var second = double.IsNaN(seconds) || seconds < 0 ? -1 : Math.Floor(seconds);
        if (_playTime is not null && second != _shownSecond)
        {
            _shownSecond = second;
            _playTime.Value = FormatPlayTime(seconds);
        }

        if (second >= 0)
        {
            App.Forecast.FrameIn(second + 1 - seconds); // a host that sleeps wakes when the clock shows the next second
        }
    }
}
