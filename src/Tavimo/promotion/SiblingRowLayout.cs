namespace Tavimo.Promotion;

/// <summary>Keeps the shown sibling buttons side by side from the row's right end, so a hidden one leaves no gap.</summary>
public sealed class SiblingRowLayout : Component
{
    /// <summary>Distance between the centres of neighbouring buttons.</summary>
    public float Spacing { get; set; } = SiblingRow.Spacing;

    /// <summary>Height of the buttons' centres in the row.</summary>
    public float Y { get; set; } = 30f;

    /// <summary>Places the buttons whose face is shown; called whenever a button shows or hides its face.</summary>
    public void Arrange()
    {
        var shown = GetComponentsInChildren<SiblingButton>(includeInactive: true)
            .Where(b => b.Face is { ActiveSelf: true })
            .ToList();
        var right = Transform.SizeDelta.X / 2 - Spacing / 2;
        for (var i = 0; i < shown.Count; i++)
        {
            var slot = shown.Count - 1 - i;
            shown[i].Transform.LocalPosition = new Vector3(right - slot * Spacing, Y, 0);
        }
    }
}
