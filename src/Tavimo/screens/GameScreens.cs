namespace Tavimo.Screens;

/// <summary>
/// The game scene's screens: the pause and repeat buttons at the upper left, and over everything the score
/// screen, the success screen and the pause menu, each with a backdrop that catches every touch. The scene's
/// reference holder is handed the score and success screens and the repeat button.
/// </summary>
public static class GameScreens
{
    /// <summary>Adds the game scene's screens and buttons to its layers.</summary>
    public static void Add(App app, GameSceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var pauseMenu = PauseMenu.Build(ctx.OverlayLayer);
        var pause = PauseButtonBehavior.Build(ctx.UiLayer, pauseMenu);
        var repeat = RepeatButtonBehavior.Build(ctx.UiLayer);

        // the task's choices come first in the Tab and scanning order, the pause and repeat buttons after them
        pause.GameObject.AddComponent<FocusGroup>().Position = 1;
        repeat.GameObject.AddComponent<FocusGroup>().Position = 1;
        HudLayout.Build(ctx.Canvas.Transform, ctx.ReferenceHolder.MoneyHolder?.Transform, pause.Transform, repeat.Transform);
        RoundProgress.Build(ctx.UiLayer);
        var score = ScoreScreen.Build(ctx.OverlayLayer);
        var success = SuccessScreen.Build(ctx.OverlayLayer, ctx.TaskLayer, ctx.UiLayer);
        pauseMenu.Transform.SetAsLastSibling();
        ctx.ReferenceHolder.HoldScreens(score, success, repeat);
    }
}
