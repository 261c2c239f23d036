using Tavimo.Screens;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 4: the progress tracker for grown-ups over the sky and the hills: the chosen player's name under the
/// header, totals on the left (success percentage, play time, completed tasks), one ring per category on the
/// right, the reset button below them, the letters button under the panels (it opens the letters page) and back
/// at the upper left; stacked in a portrait window (<see cref="ProgressTrackerLayout"/>).
/// </summary>
public static class ProgressTrackerScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = SceneNumber.Tracker;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var canvas = UiKit.Canvas();
        canvas.GetComponent<Platform.UI.Canvas>()!.HasPortraitLayout = true;
        MenuScenery.BuildGrownUps(canvas.Transform, "Background");
        var tracker = ProgressTracker.Build(canvas.Transform);
        LettersPage.Build(tracker.Transform);
    }
}
