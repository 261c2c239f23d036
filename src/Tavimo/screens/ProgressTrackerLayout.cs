namespace Tavimo.Screens;

/// <summary>
/// The progress tracker for every window, on the app's layout rule (<see cref="PageLayout"/>): the back button and
/// the header along the top; in a landscape window the totals on the left and the categories' rings on the right,
/// both as tall as the window allows and sharing out its width (up to the page's widest, the scenery showing
/// beside it); in a portrait window the totals above the rings, across the whole width, with their three figures
/// side by side. The reset button stands at the bottom of the rings' panel. What the letters page adds to the
/// tracker has its place too: the chosen player's name in a row of its own under the header (kept only while a
/// name shows) and the letters button in a row along the bottom, under the middle of the panels.
/// </summary>
internal static class ProgressTrackerLayout
{
    /// <summary>How far the reset button's centre stands above the bottom of its panel.</summary>
    private const float ResetAboveBottom = 92f;

    /// <summary>The row the player's name takes under the header, beyond the title row.</summary>
    private const float NameRow = 42f;

    /// <summary>Height of the player's name box.</summary>
    private const float NameHeight = 56f;

    /// <summary>The room between the player's name box and the panels under it.</summary>
    private const float NameGap = 26f;

    /// <summary>The room between the letters button's row and the panels above it.</summary>
    private const float LettersGap = 26f;

    /// <summary>Names of what the letters page adds to the tracker, laid out here.</summary>
    public const string LettersButtonName = "LettersButton";
    public const string PlayerNameName = "TrackerPlayerName";

    /// <summary>Lays out the tracker's page under <paramref name="page"/> whenever the window changes.</summary>
    public static PageLayout Attach(GameObject page, Transform totals, Transform rings, Transform reset, Transform header)
    {
        ArgumentNullException.ThrowIfNull(page);
        PortraitTotals(totals);
        PortraitRings(rings);
        var layout = page.AddComponent<PageLayout>();
        layout.Top = UiKit.TitleRow;
        layout.MaxWidth = 1700;

        // The letters page is built after the tracker, into it: its parts are looked up at the first layout.
        Transform? letters = null;
        Text? name = null;
        layout.Prepare = (l, portrait) =>
        {
            letters ??= page.Transform.FindDeep(LettersButtonName);
            name ??= page.Transform.FindDeep(PlayerNameName)?.GameObject.GetComponent<Text>();
            l.Top = UiKit.TitleRow + (name is { Value.Length: > 0 } ? NameRow : 0);
            l.Bottom = letters is null ? 0 : UiKit.GrownUpButton + LettersGap;
            l.Columns.Clear();
            if (portrait)
            {
                l.Column(1000).Block(totals, PortraitTotalsHeight).Block(rings, 620, grow: 1);
            }
            else
            {
                l.Column(520, grow: 0.35f).Block(totals, 640, grow: 1);
                l.Column(840, grow: 0.65f).Block(rings, 640, grow: 1);
            }
        };
        layout.Arranged = (l, _) =>
        {
            var size = page.Transform.Size;
            UiKit.PlaceTitle(header, size.X);
            UiKit.Pin(reset, new Vector2(0.5f, 0), new Vector2(0, ResetAboveBottom));
            if (name is not null)
            {
                // Under the header and as wide as it, so a long name stays clear of the back button.
                var t = name.Transform;
                t.SizeDelta = new Vector2(header.SizeDelta.X, NameHeight);
                UiKit.Pin(t, new Vector2(0.5f, 1), new Vector2(0, -(l.Top - NameGap - (NameHeight / 2))));
            }

            if (letters is not null)
            {
                var (centre, _) = l.Area;
                letters.Anchor = new Vector2(0.5f, 0.5f);
                letters.LocalPosition = new Vector3(centre.X, (-size.Y / 2) + l.Margin + (UiKit.GrownUpButton / 2), 0);
            }
        };
        return layout;
    }

    private const float PortraitTotalsHeight = 320f;

    /// <summary>The rings are larger in a portrait window, where the panel has the whole width.</summary>
    private static void PortraitRings(Transform rings)
    {
        var names = new[] { "LetterRecognition", "Spelling", "MemoryGames" };
        for (var i = 0; i < names.Length; i++)
        {
            if (rings.Find(names[i]) is { } ring)
            {
                OrientedPlacement.Add(ring.GameObject, new Vector2((i - 1) * 320f, 90), 1.25f);
            }
        }
    }

    /// <summary>In a portrait window the totals' three figures stand side by side under their heading.</summary>
    private static void PortraitTotals(Transform totals)
    {
        void Place(string name, Vector2 position, Vector2 size)
        {
            if (totals.Find(name) is { } t)
            {
                OrientedPlacement.Add(t.GameObject, position, 1f, size);
            }
        }

        Place("Total", new Vector2(0, 100), new Vector2(600, 70));
        var columns = new[] { ("SuccessPercentLabel", "SuccessPercent"), ("PlayTimeLabel", "PlayTime"), ("TasksClearedLabel", "TasksCleared") };
        for (var i = 0; i < columns.Length; i++)
        {
            var x = (i - 1) * 320f;
            Place(columns[i].Item1, new Vector2(x, 15), new Vector2(290, 50));
            Place(columns[i].Item2, new Vector2(x, -62), new Vector2(290, 84));
        }
    }
}
