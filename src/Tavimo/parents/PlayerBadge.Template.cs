using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Parents;

public sealed partial class PlayerBadge
{
    /// <summary>Diameter of the badge.</summary>
    public const float SIZE = 112f;

    /// <summary>The badge "PlayerBadge" at <paramref name="position"/> under <paramref name="parent"/>, its hint to the right.</summary>
    internal static PlayerBadge Build(Transform parent, Vector2 position)
    {
        var holder = UiKit.Node(parent, "PlayerBadgeHolder", new Vector2(SIZE, SIZE), position);
        var badge = holder.AddComponent<PlayerBadge>();
        var shown = UiKit.Node(holder.Transform, "PlayerBadgeShown", new Vector2(SIZE, SIZE));
        var button = UiKit.IconButton(shown.Transform, "PlayerBadge", "Players/bear", SIZE, default, badge.NextAnimal);
        badge._picture = button.GetComponent<Image>();
        var hint = UiKit.Label(shown.Transform, "PlayerBadgeHint", "", new Vector2(330, SIZE), 28, new Vector2(SIZE / 2 + 185, 0), UiKit.Ink, TextAlignment.MiddleLeft);
        hint.Bold = false;
        badge._hint = hint;
        badge._shown = shown;
        return badge;
    }
}
