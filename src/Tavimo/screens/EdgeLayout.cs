namespace Tavimo.Screens;

/// <summary>
/// Placement rules for very wide screens (aspect 2.15 and more), shared by the main menu and the intro screen:
/// an element moves to a twentieth of the screen width from the left edge. The offset is worked out in whole
/// screen pixels (both halvings truncate) and turned into canvas units.
/// </summary>
internal static class EdgeLayout
{
    /// <summary>Aspect ratio from which the edge rules apply.</summary>
    public const float WideAspect = 2.15f;

    /// <summary>Aspect ratio up to which the main menu fits narrow screens.</summary>
    public const float NarrowAspect = 1.5f;

    /// <summary>
    /// The offset −(S / 2) + (S / <paramref name="parts"/>) of a screen S pixels wide, in whole pixels: a
    /// twentieth of the width from the left edge unless told otherwise.
    /// </summary>
    public static int LeftEdgeOffsetPixels(int screenWidth, int parts = 20) => -(screenWidth / 2) + screenWidth / parts;

    /// <summary>
    /// The canvas x a twentieth (or the given part) of the screen width from the left edge, for a canvas centred at
    /// <paramref name="canvasX"/>.
    /// </summary>
    public static float LeftEdgeX(App app, float canvasX, int parts = 20)
    {
        var scale = app.Canvas.Scale > 0 ? app.Canvas.Scale : 1f;
        return canvasX + LeftEdgeOffsetPixels(app.Device.ScreenWidth, parts) / scale;
    }

    /// <summary>The x of a canvas's centre (0 when there is none).</summary>
    public static float CanvasX(Canvas? canvas) => canvas?.Transform.Position.X ?? 0f;
}
