using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>Builds small canvases for UI tests (window 1920 x 1080, so canvas units are pixels).</summary>
public static class UiScene
{
    public static GameObject Canvas(HeadlessHost host, string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(host.App, name) { Tag = "Canvas" };
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An object with a touch-catching image, centred at (x, y) of its parent.</summary>
    public static GameObject Box(HeadlessHost host, string name, GameObject parent, float x = 0, float y = 0, float width = 200, float height = 100)
    {
        var go = new GameObject(host.App, name, parent.Transform);
        go.Transform.SizeDelta = new Vector2(width, height);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        go.AddComponent<Image>();
        return go;
    }
}
