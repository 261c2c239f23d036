using Tavimo.Platform.Core;

namespace Tavimo.Screens;

public sealed partial class HudLayout
{
    /// <summary>The layout rule on the HUD's layer for the tasks under <paramref name="taskHolder"/>, with the coin
    /// counter at the upper right and the buttons that hold its upper-left corner.</summary>
    internal static HudLayout Build(Transform layer, Transform taskHolder, Transform? coinCounter, params Transform[] leftCorner)
    {
        var layout = layer.GameObject.AddComponent<HudLayout>();
        layout._taskHolder = taskHolder;
        if (coinCounter is not null)
        {
            layout._rightCorner.Add(coinCounter);
        }

        layout._leftCorner.AddRange(leftCorner);
        return layout;
    }
}
