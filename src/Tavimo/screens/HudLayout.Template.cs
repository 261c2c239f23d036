using Tavimo.Platform.Core;

namespace Tavimo.Screens;

public sealed partial class HudLayout
{
    /// <summary>The layout rule on the HUD's layer, with the buttons that hold its upper-left corner.</summary>
    internal static HudLayout Build(Transform layer, params Transform[] leftCorner)
    {
        var layout = layer.GameObject.AddComponent<HudLayout>();
        layout._leftCorner.AddRange(leftCorner);
        return layout;
    }
}
