using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Screens;

/// <summary>Helpers for the screens' tests on top of <see cref="GameHost"/>: window shapes, finding, time.</summary>
internal static class ScreenHost
{
    /// <summary>A game host whose window (and screen) has the given size in pixels.</summary>
    public static GameHost Create(int width = 1920, int height = 1080, string? dataDirectory = null, double step = 1.0 / 60,
        Action<App>? configure = null, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var host = new GameHost(new HeadlessOptions
        {
            WindowWidth = width,
            WindowHeight = height,
            DataDirectory = dataDirectory,
            FrameStep = step,
            Settings = settings,
        }, configure: configure);
        host.App.Device.ScreenWidth = width;
        host.App.Device.ScreenHeight = height;
        return host;
    }

    /// <summary>The first component of the kind in the running scene (also on hidden objects).</summary>
    public static T Get<T>(this GameHost g)
        where T : class =>
        g.Run(() => g.App.Objects.FindObjectOfType<T>(includeInactive: true))
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Whether an active object with the name is in the scene.</summary>
    public static bool Shows(this GameHost g, string name) => g.Host.TryFind(name) is not null;

    /// <summary>The text of the active object with the name.</summary>
    public static string TextOf(this GameHost g, string name) => g.Host.Get<Text>(name).Value;

    /// <summary>The text of a named child of the active object with the name.</summary>
    public static string ChildText(this GameHost g, string parent, string child) =>
        g.Host.Find(parent).Transform.Find(child)?.GameObject.GetComponent<Text>()?.Value
        ?? throw new InvalidOperationException($"'{parent}' has no text child '{child}'.");

    /// <summary>Engine seconds now.</summary>
    public static double Now(this GameHost g) => g.App.Time.NowPrecise;

    /// <summary>The canvas position of an object's centre.</summary>
    public static Vector2 CanvasPosition(GameObject go)
    {
        var p = go.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Types a gate's answer on its keypad, through the event system.</summary>
    public static void Answer(this GameHost g, Tavimo.Parents.ParentalGate gate)
    {
        foreach (var d in gate.ExpectedAnswer)
        {
            g.Host.Click(d.ToString());
        }
    }
}
