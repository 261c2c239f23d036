using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Screens;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 4: the progress tracker for grown-ups: totals on the left (success percentage, play time, completed
/// tasks), one ring per category on the right, the reset button below them and the back button at the upper left.
/// </summary>
public static class ProgressTrackerScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = 4;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var canvas = UiKit.Canvas();
        var c = canvas.Transform;
        var sky = UiKit.Image(c, "Sky", "Scenery/sky", default);
        sky.PreserveAspect = false;
        sky.Transform.Stretch();

        var root = UiKit.FullScreen(c, "ProgressTracker");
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
        (tracker._letterRecognitionBar, tracker._letterRecognitionLabel) = Ring(g, "LetterRecognition", -255, Color.Rgb(86, 170, 250));
        (tracker._spellingBar, tracker._spellingLabel) = Ring(g, "Spelling", 0, Color.Rgb(246, 128, 40));
        (tracker._memoryGamesBar, tracker._memoryGamesLabel) = Ring(g, "MemoryGames", 255, Color.Rgb(120, 200, 90));

        var reset = UiKit.IconButton(g, "ResetButton", "UI/btn_replay", UiKit.GrownUpButton, new Vector2(-150, -230), tracker.ResetSaveData);
        tracker._resetButtonLabel = UiKit.Label(g, "ResetButtonLabel", "", new Vector2(380, 60), 34,
            new Vector2(90, -230), UiKit.Ink, TextAlignment.MiddleLeft);
        _ = reset;
    }

    private static (RadialProgressBar Bar, Text Label) Ring(Transform parent, string name, float x, Color color)
    {
        var holder = UiKit.Node(parent, name, new Vector2(240, 360), new Vector2(x, 60));
        var track = UiKit.Image(holder.Transform, "Track", "UI/ring", new Vector2(204, 204), new Vector2(0, 40));
        track.Color = new Color(0.2f, 0.25f, 0.35f, 0.15f);
        var bar = UiKit.Image(holder.Transform, name + "Bar", "UI/ring", new Vector2(204, 204), new Vector2(0, 40));
        bar.Color = color;
        bar.FillMethod = ImageFill.Radial360;
        bar.FillAmount = 0;
        var percent = UiKit.Label(bar.Transform, "Percent", "0%", new Vector2(150, 80), 50);
        var progress = bar.GameObject.AddComponent<RadialProgressBar>();
        progress._barImage = bar;
        progress._percentLabel = percent;
        var label = UiKit.Label(holder.Transform, name + "Label", "", new Vector2(240, 90), 32, new Vector2(0, -125));
        return (progress, label);
    }
}
