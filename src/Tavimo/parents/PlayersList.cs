namespace Tavimo.Parents;

/// <summary>
/// The players' list in the game's style: each row a light rounded panel with its rim, a little apart from the next,
/// the name in the page's button text; the row of the player chosen now carries a star at its right end. The
/// platform's list opens it beside the selector with "Add a player" next to the selector, so that row never moves.
/// </summary>
internal static class PlayersList
{
    /// <summary>Room between two rows.</summary>
    public const float RowSpacing = 12f;

    private const float MarkSize = 64f;

    /// <summary>Dresses the selector's list.</summary>
    public static void Style(Dropdown dropdown)
    {
        ArgumentNullException.ThrowIfNull(dropdown);
        dropdown.RowHeight = ParentsPageLayout.ButtonHeight;
        dropdown.RowSpacing = RowSpacing;
        dropdown.RowFontSize = UiKit.ButtonText;
        dropdown.RowTextColor = UiKit.Ink;

        // The panel behind the rows is invisible but catches the taps between them; the rows' own frames draw them.
        dropdown.ListColor = Color.Clear;
        dropdown.BlockerColor = UiKit.Dim.WithAlpha(0.35f);
        dropdown.RowColor = Color.Clear;
        dropdown.SelectedRowColor = Color.Clear;
        dropdown.RowBuilt = Dress;
    }

    private static void Dress(GameObject row)
    {
        var size = row.Transform.Size;
        var frame = UiKit.Panel(row.Transform, "Frame", size);
        frame.GetComponent<Image>()!.RaycastTarget = false;
        frame.Transform.Stretch();
        frame.Transform.SetAsFirstSibling();

        var inner = UiKit.RimOf(size) + UiKit.CaptionInset;
        if (row.Transform.Find("Label") is { } label)
        {
            // The name keeps clear of the rim on the left and of the mark on the right.
            label.SizeDelta = new Vector2(-(2 * inner) - MarkSize - UiKit.CaptionInset, -2 * (UiKit.RimOf(size) + 2));
            label.LocalPosition = new Vector3(-(MarkSize + UiKit.CaptionInset) / 2, 0, 0);
            if (label.GameObject.GetComponent<Text>() is { } text)
            {
                text.Wrap = false;
                text.ShrinkToFit = true;
                text.MinFontSize = UiKit.MinButtonText;
            }
        }

        var mark = UiKit.Image(row.Transform, "Mark", "UI/star", new Vector2(MarkSize, MarkSize));
        UiKit.Pin(mark.Transform, new Vector2(1, 0.5f), new Vector2(-inner - (MarkSize / 2), 0));
        mark.GameObject.SetActive(false);
    }
}
