/*
 * Builds one ring with its caption as a small object tree, wires the component's private fields by
 * hand, and returns the component with the caption label, which the caller has to fill.
 */
namespace Tavimo.Screens;

public sealed partial class RadialProgressBar
{
    /// <summary>A category's ring (a faint track under the coloured bar, the percentage inside) and its caption below.</summary>
    internal static (RadialProgressBar Bar, Text Label) Build(Transform parent, string name, float x, Color color)
    {
        var holder = UiKit.Node(parent, name, new Vector2(240, 360), new Vector2(x, 60));
        var track = UiKit.Image(holder.Transform, "Track", "UI/ring", new Vector2(204, 204), new Vector2(0, 40));
        track.Color = new Color(0.2f, 0.25f, 0.35f, 0.15f);
        var bar = UiKit.Image(holder.Transform, name + "Bar", "UI/ring", new Vector2(204, 204), new Vector2(0, 40));
        bar.Color = color;
        bar.FillMethod = ImageFill.Radial360;
        // Starts empty to match the "0%" text; from here on Show writes both together, so arc and
        // number agree.
        bar.FillAmount = 0;
        var percent = UiKit.Label(bar.Transform, "Percent", "0%", new Vector2(150, 80), 50);
        var progress = bar.GameObject.AddComponent<RadialProgressBar>();
        progress._barImage = bar;
        progress._percentLabel = percent;
        var label = UiKit.Label(holder.Transform, name + "Label", "", new Vector2(240, 90), 32, new Vector2(0, -125));
        return (progress, label);
    }
}
