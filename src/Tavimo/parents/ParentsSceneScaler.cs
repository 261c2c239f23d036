using Tavimo.Screens;

namespace Tavimo.Parents;

/// <summary>
/// The parents' page on very wide screens (aspect 2.15 and more): when the page is first shown, and again whenever
/// the window changes, the back button "MenuButton" moves to a thirtieth of the screen width from the left edge of
/// the canvas "Canvas". The offset is worked out in whole screen pixels (both divisions truncate) and turned into
/// canvas units; the button keeps its height and its depth becomes 0. Narrower screens keep the page's own
/// placement (the button goes back there when a wide window narrows).
/// </summary>
public sealed class ParentsSceneScaler : Component, ILayoutElement
{
    private Vector3? _pagePlace;
    private bool _started;

    /// <summary>The same fitting whenever the window changes.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        if (_started)
        {
            Fit();
        }
    }

    /// <summary>Aspect ratio (width / height) from which the back button moves.</summary>
    public const float WideAspect = EdgeLayout.WideAspect;

    /// <summary>The object that moves.</summary>
    public const string MenuButton = "MenuButton";

    /// <summary>The canvas whose centre the offset starts from.</summary>
    public const string CANVAS = "Canvas";

    /// <summary>The offset −(S / 2) + (S / 30) of a screen S pixels wide, in whole pixels.</summary>
    public static int LeftEdgeOffsetPixels(int screenWidth) => EdgeLayout.LeftEdgeOffsetPixels(screenWidth, 30);

    /// <summary>Moves the back button on very wide screens.</summary>
    protected override void Start()
    {
        _started = true;
        Fit();
    }

    private void Fit()
    {
        if (App.Objects.Find(MenuButton) is { } placed)
        {
            _pagePlace ??= placed.Transform.LocalPosition;
            placed.Transform.LocalPosition = _pagePlace.Value;
        }

        if (App.Device.AspectRatio < WideAspect)
        {
            return;
        }

        var button = App.Objects.Find(MenuButton);
        var canvas = App.Objects.Find(CANVAS);
        if (button is null || canvas is null)
        {
            Log.Warning($"ParentsSceneScaler: the page has no '{MenuButton}' or no '{CANVAS}'.");
            return;
        }

        var x = EdgeLayout.LeftEdgeX(App, canvas.Transform.Position.X, 30);
        var t = button.Transform;
        t.Position = new Vector3(x, t.Position.Y, 0);
    }
}
