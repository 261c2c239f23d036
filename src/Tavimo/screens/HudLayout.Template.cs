namespace Tavimo.Screens;

public sealed partial class HudLayout
{
    /// <summary>The layout rule on the game scene's canvas, with the coin counter at the upper right and the buttons that hold its upper-left corner.</summary>
    internal static HudLayout Build(Transform canvas, Transform? coinCounter, params Transform[] leftCorner)
    {
        var layout = canvas.GameObject.AddComponent<HudLayout>();
        if (coinCounter is not null)
        {
            layout._rightCorner.Add(coinCounter);
        }

        layout._leftCorner.AddRange(leftCorner);
        return layout;
    }
}
