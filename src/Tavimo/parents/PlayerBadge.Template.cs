namespace Tavimo.Parents;

public sealed partial class PlayerBadge
{
    /// <summary>Diameter of the badge.</summary>
    public const float SIZE = 112f;

    /// <summary>The hint's usual width, the widest it gets, and its room from the badge.</summary>
    public const float HintWidth = 330f;
    public const float WidestHint = 420f;
    public const float HintGap = 16f;

    /// <summary>
    /// The badge "PlayerBadge" under <paramref name="parent"/>, its hint to the right; the page's layout places the
    /// badge and gives the hint its width (<see cref="PlaceHint"/>).
    /// </summary>
    internal static PlayerBadge Build(Transform parent)
    {
        var holder = UiKit.Node(parent, "PlayerBadgeHolder", new Vector2(SIZE, SIZE));
        var badge = holder.AddComponent<PlayerBadge>();
        var shown = UiKit.Node(holder.Transform, "PlayerBadgeShown", new Vector2(SIZE, SIZE));
        var button = UiKit.IconButton(shown.Transform, "PlayerBadge", "Players/bear", SIZE, default, badge.NextAnimal);
        badge._picture = button.GetComponent<Image>();
        var hint = UiKit.Label(shown.Transform, "PlayerBadgeHint", "", new Vector2(HintWidth, SIZE), 28, default, UiKit.Ink, TextAlignment.MiddleLeft);
        hint.Bold = false;
        badge._hint = hint;
        badge._shown = shown;
        badge.PlaceHint(HintWidth);
        return badge;
    }

    /// <summary>Gives the hint beside the badge the width the row leaves it.</summary>
    internal void PlaceHint(float width)
    {
        if (_hint is null)
        {
            return;
        }

        var t = _hint.Transform;
        t.SizeDelta = new Vector2(width, SIZE);
        t.LocalPosition = new Vector3((SIZE / 2) + HintGap + (width / 2), 0, 0);
    }
}
