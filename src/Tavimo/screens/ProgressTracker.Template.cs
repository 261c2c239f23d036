namespace Tavimo.Screens;

public sealed partial class ProgressTracker
{
    /// <summary>
    /// The tracker on <paramref name="canvas"/>: back at the upper left, the header, the totals panel on the left and
    /// the categories' rings with the reset button on the right.
    /// </summary>
    /// <summary>Text key of the answer that keeps the statistics.</summary>
    public const string KeepKey = "PROGRESS_TRACKER_RESET_KEEP";

    /// <summary>Text key of the answer that erases them.</summary>
    public const string EraseKey = "PROGRESS_TRACKER_RESET_ERASE";

    /// <summary>The calm colour of "keep".</summary>
    public static readonly Color KeepColor = Color.Rgb(46, 125, 50);

    /// <summary>The warning colour of "erase".</summary>
    public static readonly Color EraseColor = Color.Rgb(214, 56, 56);

    private static readonly Vector2 ResetButtonSize = new(500, 100);

    internal static ProgressTracker Build(Transform canvas)
    {
        var root = UiKit.FullScreen(canvas, "ProgressTracker");
        var tracker = root.AddComponent<ProgressTracker>();
        var r = root.Transform;

        var back = UiKit.IconButton(r, "BackButton", "UI/btn_back", UiKit.GameButton, default, tracker.ReturnToMainMenu);
        UiKit.PinInside(back.Transform, new Vector2(0, 1));

        tracker._header = UiKit.Label(r, "Header", "", new Vector2(900, 110), 84, new Vector2(0, 440), Color.White);

        var totals = UiKit.Panel(r, "TotalsPanel", new Vector2(520, 640), new Vector2(-420, -40));
        var t = totals.Transform;
        tracker._total = UiKit.Label(t, "Total", "", new Vector2(460, 70), 52, new Vector2(0, 260), UiKit.Tangerine);
        tracker._successPercentLabel = UiKit.Label(t, "SuccessPercentLabel", "", new Vector2(460, 50), 32, new Vector2(0, 180));
        tracker._successPercent = UiKit.Label(t, "SuccessPercent", "0%", new Vector2(460, 90), 80, new Vector2(0, 115), UiKit.Tangerine);
        tracker._playTimeLabel = UiKit.Label(t, "PlayTimeLabel", "", new Vector2(460, 50), 32, new Vector2(0, 30));
        tracker._playTime = UiKit.Label(t, "PlayTime", "00:00", new Vector2(460, 80), 64, new Vector2(0, -35));
        tracker._tasksClearedLabel = UiKit.Label(t, "TasksClearedLabel", "", new Vector2(460, 50), 32, new Vector2(0, -120));
        tracker._tasksCleared = UiKit.Label(t, "TasksCleared", "0", new Vector2(460, 80), 64, new Vector2(0, -185));

        var rings = UiKit.Panel(r, "CategoriesPanel", new Vector2(820, 640), new Vector2(270, -40));
        var g = rings.Transform;
        (tracker._letterRecognitionBar, tracker._letterRecognitionLabel) = RadialProgressBar.Build(g, "LetterRecognition", -255, Color.Rgb(86, 170, 250));
        (tracker._spellingBar, tracker._spellingLabel) = RadialProgressBar.Build(g, "Spelling", 0, Color.Rgb(246, 128, 40));
        (tracker._memoryGamesBar, tracker._memoryGamesLabel) = RadialProgressBar.Build(g, "MemoryGames", 255, Color.Rgb(120, 200, 90));

        // The reset button in the grown-ups' button style: the bin and its caption inside one rounded button.
        var reset = UiKit.CaptionButton(g, "ResetButton", "ResetButtonLabel", ResetButtonSize, default, tracker.AskToReset, "UI/btn_reset");
        tracker._resetButtonLabel = UiKit.CaptionOf(reset, "ResetButtonLabel");

        // The question's two answers, told apart by more than their pictures: a calm green "keep" and a warning
        // red "erase", each with its word under it.
        var confirm = UiKit.FullScreen(r, "ResetConfirmation");
        UiKit.Backdrop(confirm.Transform);
        var question = UiKit.Panel(confirm.Transform, "ResetQuestion", new Vector2(900, 520));
        var q = question.Transform;
        tracker._resetQuestion = UiKit.Label(q, "Question", "", new Vector2(780, 160), 52, new Vector2(0, 135), UiKit.Ink);
        var keep = UiKit.IconButton(q, "CancelResetButton", "UI/btn_keep", UiKit.GameButton, new Vector2(-170, -40), tracker.CancelReset,
            Language.Get(KeepKey, TextSheets.GameSheet));
        var erase = UiKit.IconButton(q, "ConfirmResetButton", "UI/btn_reset", UiKit.GameButton, new Vector2(170, -40), tracker.ConfirmReset,
            Language.Get(EraseKey, TextSheets.GameSheet));
        UiKit.CaptionOf(keep)!.Color = KeepColor;
        UiKit.CaptionOf(erase)!.Color = EraseColor;
        tracker._resetConfirmation = confirm;
        BackLayer.Add(confirm, tracker.CancelReset);
        confirm.SetActive(false);

        BackLayer.Add(root, tracker.ReturnToMainMenu, isScreen: true);
        ProgressTrackerLayout.Attach(root, totals.Transform, rings.Transform, reset.Transform, tracker._header.Transform);
        return tracker;
    }
}
