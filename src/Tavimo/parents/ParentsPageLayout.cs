namespace Tavimo.Parents;

/// <summary>
/// The parents' page for every window, on the app's layout rule (<see cref="PageLayout"/>): the back button and the
/// title along the top; in a landscape window the entries over the phonic switch on the left and the content panel
/// on the right, both columns as tall as the window allows and sharing out its width (up to the page's widest,
/// the scenery showing beside it); in a portrait window the entries in two columns, the phonic switch and the
/// content panel stacked across the whole width (the entries in one column when their captions would be too small in
/// two). In landscape the phonic switch keeps its place in languages without it, where the train waits. The players' strip runs
/// along the bottom: the selector under the
/// left column, the place the delete button shares with the newsletter button beside it, and while a player is
/// chosen, that player's badge with its hint after them (the three parts narrowing alike toward their least widths
/// where the row is short); in a portrait window the badge and its hint stand in a row of their own over the
/// selector. The entries share one caption size, and so do the strip's buttons. Whatever entries the page has are
/// laid out, however many.
/// </summary>
internal static class ParentsPageLayout
{
    /// <summary>Height of an entry and of the strip's buttons.</summary>
    public const float ButtonHeight = UiKit.GrownUpButton;

    private const float EntryGap = 14f;

    private const float EntryPad = 26f;

    private const float PhonicHeight = 180f;

    private const float StripHeight = ButtonHeight;

    /// <summary>Free room between the strip's parts.</summary>
    private const float StripGap = 26f;

    /// <summary>Free room between the strip and the blocks over it.</summary>
    private const float StripAbove = 26f;

    /// <summary>Free room between the strip and the badge's row over it in a portrait window.</summary>
    private const float BadgeRowGap = 16f;

    /// <summary>The widest the place shared by the delete and the newsletter button gets.</summary>
    private const float PairWidth = 520f;

    /// <summary>The least widths of the selector, of that place and of the badge's hint, where the row is short.</summary>
    private const float LeastSelector = 440f;
    private const float LeastPair = 360f;
    private const float LeastHint = 220f;

    /// <summary>
    /// Lays out the page under <paramref name="page"/> (the objects <see cref="ParentsButtons"/> and the players'
    /// strip put there) whenever the window changes.
    /// </summary>
    public static PageLayout Attach(GameObject page)
    {
        var p = page.Transform;
        var title = p.Find("ParentsTitle");
        var entries = p.Find("EntriesPanel");
        var phonic = p.Find("PhonicSwitch");
        var locomotive = p.Find("Locomotive");
        var content = p.Find("ContentPanel");
        var strip = p.Find("PlayersPanel");
        if (entries is null || phonic is null || content is null || strip is null)
        {
            throw new InvalidOperationException("ParentsPageLayout: the page lacks one of its panels.");
        }

        var badge = strip.GameObject.GetComponentInChildren<PlayerBadge>(includeInactive: true);

        FitContent(content);
        var entryColumns = 1;
        var layout = page.AddComponent<PageLayout>();
        layout.Top = UiKit.TitleRow;
        layout.Bottom = StripHeight + StripAbove;
        layout.Prepare = (l, portrait) =>
        {
            l.Bottom = StripHeight + StripAbove + (portrait && badge is { IsShown: true } ? PlayerBadge.SIZE + BadgeRowGap : 0);
            l.Columns.Clear();
            var count = Entries(entries).Count;
            var columns = portrait && CaptionsFitTwoColumns(entries, p.Size.X - (2 * l.Margin)) ? 2 : 1;
            entryColumns = columns;
            var rows = (count + columns - 1) / columns;
            var entriesHeight = (rows * ButtonHeight) + ((rows - 1) * EntryGap) + (2 * EntryPad);
            if (portrait)
            {
                l.Column(1000)
                    .Block(entries, entriesHeight)
                    .Block(phonic, PhonicHeight, maxWidth: 720)
                    .Block(content, 320, grow: 1);
            }
            else
            {
                l.Column(620, grow: 0.3f).Block(entries, entriesHeight, grow: 0.4f).Block(phonic, PhonicHeight, maxWidth: 720, keepsPlace: true);
                l.Column(700, grow: 1).Block(content, 400, grow: 1);
            }
        };
        layout.Arranged = (l, portrait) =>
        {
            if (title is not null)
            {
                UiKit.PlaceTitle(title, p.Size.X);
            }

            ArrangeEntries(entries, entryColumns);
            // The train waits where the switch would be; a portrait page gives that room to the content instead.
            if (locomotive is not null)
            {
                locomotive.LocalPosition = phonic.LocalPosition;
                locomotive.GameObject.SetActive(!portrait || phonic.GameObject.ActiveSelf);
            }

            ArrangeStrip(strip, badge, l, portrait, p.Size);
        };

        // The entries and the strip's buttons share one caption size (the selector's caption follows the players'
        // own rule for it).
        var captions = page.AddComponent<UniformTextSize>();
        captions.MaxSize = UiKit.ButtonText;
        foreach (var button in Entries(entries).Concat(Pair(strip)))
        {
            captions.Add(Caption(button));
        }

        return layout;
    }

    /// <summary>The smallest size the entries' captions may take in two columns; below it they stand in one.</summary>
    private const float ReadableCaption = 34f;

    /// <summary>Whether every entry's caption fits its box at a readable size when the entries stand in two columns across the width.</summary>
    private static bool CaptionsFitTwoColumns(Transform panel, float width)
    {
        var entries = Entries(panel);
        if (entries.Count < 2 || App.Current is not { } app)
        {
            return false;
        }

        var entryWidth = (width - (2 * EntryPad) - EntryGap) / 2;
        var inner = UiKit.RimOf(new Vector2(entryWidth, ButtonHeight)) + UiKit.CaptionInset;
        var box = entryWidth - (2 * inner) - UiKit.CaptionIcon - UiKit.CaptionInset;
        return entries.Select(Caption).All(t => t is null || app.Backend.TextMeasurer.MeasureWidth(t.Value, t.ResolvedFont, ReadableCaption) <= box);
    }

    /// <summary>The entries of the panel: every button in it, in order.</summary>
    private static List<Transform> Entries(Transform panel) =>
        panel.Children.Where(c => c.GameObject.GetComponent<Button>() is not null).ToList();

    private static Text? Caption(Transform button) =>
        button.Children.Select(c => c.GameObject.GetComponent<Text>()).FirstOrDefault(t => t is not null);

    /// <summary>The entries in rows of <paramref name="columns"/>, filling the panel's width, spread over its height.</summary>
    private static void ArrangeEntries(Transform panel, int columns)
    {
        var entries = Entries(panel);
        if (entries.Count == 0)
        {
            return;
        }

        var size = panel.Size;
        var rows = (entries.Count + columns - 1) / columns;
        var width = (size.X - (2 * EntryPad) - ((columns - 1) * EntryGap)) / columns;
        var height = Math.Min(ButtonHeight, (size.Y - (2 * EntryPad) - ((rows - 1) * EntryGap)) / rows);
        var step = rows > 1 ? (size.Y - (2 * EntryPad) - height) / (rows - 1) : 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var t = entries[i];
            t.Anchor = new Vector2(0.5f, 0.5f);
            t.SizeDelta = new Vector2(width, height);
            var x = (-size.X / 2) + EntryPad + (width / 2) + (column * (width + EntryGap));
            var y = (size.Y / 2) - EntryPad - (height / 2) - (row * step);
            t.LocalPosition = new Vector3(x, y, 0);
        }
    }

    /// <summary>The strip's buttons that share the place beside the selector (the delete and the newsletter button).</summary>
    private static IEnumerable<Transform> Pair(Transform strip) =>
        strip.Children.Where(c => c.GameObject.Name != "GroupSelection" && c.GameObject.GetComponent<PlayerBadge>() is null);

    /// <summary>
    /// The selector under the left column (the left half in a portrait window), its partner beside it, and the
    /// badge of the player playing now after them, or in a portrait window over the selector's left end.
    /// </summary>
    private static void ArrangeStrip(Transform strip, PlayerBadge? badge, PageLayout layout, bool portrait, Vector2 page)
    {
        var (centre, area) = layout.Area;
        var left = centre.X - (area.X / 2);
        var width = area.X;
        strip.Anchor = new Vector2(0.5f, 0.5f);
        strip.SizeDelta = new Vector2(width, StripHeight);
        strip.LocalPosition = new Vector3(centre.X, (-page.Y / 2) + UiKit.Margin + (StripHeight / 2), 0);
        var selectorWidth = portrait ? (width - StripGap) * 0.55f : Math.Min(layout.Columns[0].Blocks.Count > 0 ? layout.Columns[0].Blocks[0].Target.Size.X : 620, width * 0.5f);
        var pairWidth = Math.Min(width - selectorWidth - StripGap, PairWidth);
        var hintWidth = width - PlayerBadge.SIZE - PlayerBadge.HintGap;
        var badgeInRow = !portrait && badge is { IsShown: true };
        if (badgeInRow)
        {
            (selectorWidth, pairWidth, hintWidth) = ShareRow(width - (2 * StripGap) - PlayerBadge.SIZE - PlayerBadge.HintGap, selectorWidth, pairWidth);
        }

        var x = left - centre.X;
        if (strip.Find("GroupSelection") is { } selector)
        {
            selector.Anchor = new Vector2(0.5f, 0.5f);
            selector.SizeDelta = new Vector2(selectorWidth, StripHeight);
            selector.LocalPosition = new Vector3(x + (selectorWidth / 2), 0, 0);
        }

        foreach (var t in Pair(strip))
        {
            t.Anchor = new Vector2(0.5f, 0.5f);
            t.SizeDelta = new Vector2(pairWidth, StripHeight);
            t.LocalPosition = new Vector3(x + selectorWidth + StripGap + (pairWidth / 2), 0, 0);
        }

        if (badge is not null)
        {
            var holder = badge.Transform;
            holder.Anchor = new Vector2(0.5f, 0.5f);
            holder.LocalPosition = badgeInRow
                ? new Vector3(x + selectorWidth + StripGap + pairWidth + StripGap + (PlayerBadge.SIZE / 2), 0, 0)
                : new Vector3(x + (PlayerBadge.SIZE / 2), (StripHeight / 2) + BadgeRowGap + (PlayerBadge.SIZE / 2), 0);
            badge.PlaceHint(hintWidth);
        }
    }

    /// <summary>
    /// The widths of the selector, the pair's place and the badge's hint in a row of <paramref name="room"/>: each
    /// its own width (the hint its usual one, and what is left over up to its widest) where they fit, otherwise all
    /// three narrowed alike toward their least widths.
    /// </summary>
    private static (float Selector, float Pair, float Hint) ShareRow(float room, float selector, float pair)
    {
        var hint = PlayerBadge.HintWidth;
        var spare = room - selector - pair - hint;
        if (spare >= 0)
        {
            return (selector, pair, Math.Min(hint + spare, PlayerBadge.WidestHint));
        }

        var leastSelector = Math.Min(selector, LeastSelector);
        var leastPair = Math.Min(pair, LeastPair);
        var leastHint = Math.Min(hint, LeastHint);
        var give = (selector - leastSelector) + (pair - leastPair) + (hint - leastHint);
        var share = give <= 0 ? 0 : Math.Clamp((room - leastSelector - leastPair - leastHint) / give, 0, 1);
        return (leastSelector + (share * (selector - leastSelector)), leastPair + (share * (pair - leastPair)), leastHint + (share * (hint - leastHint)));
    }

    /// <summary>The content panel's texts fill it, inset; the switch-access content shrinks whole when the panel is smaller than it.</summary>
    private static void FitContent(Transform content)
    {
        foreach (var name in new[] { ParentsButtons.ABOUT, ParentsButtons.VORN })
        {
            content.Find(name)?.Stretch(50);
        }

        if (content.Children.FirstOrDefault(c => c.GameObject.GetComponent<SwitchAccessPanel>() is not null) is { } holder)
        {
            var frame = DesignFrame.Add(holder.GameObject, holder.SizeDelta);
            frame.Margin = 0;
        }
    }
}
