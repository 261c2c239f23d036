namespace Tavimo.Screens;

public sealed partial class LettersPage
{
    /// <summary>The height of a grid cell for its width: the tile and, under it, the confusion's line.</summary>
    private const float CellAspect = 1.22f;

    /// <summary>The letters button on the tracker: as large as the tracker's reset button.</summary>
    private static readonly Vector2 LettersButtonSize = new(500, UiKit.GrownUpButton);

    /// <summary>The widest the title and the player's name get.</summary>
    private const float TitleWidth = 700f;

    /// <summary>The size of a tab.</summary>
    private static readonly Vector2 TabSize = new(380, 84);

    /// <summary>How far the tabs' centre stands below the page's top in a portrait window.</summary>
    private const float PortraitTabsBelowTop = 245f;

    /// <summary>The legend in a portrait window: its width and the height of each of its three rows.</summary>
    private const float PortraitLegendWidth = 600f;
    private const float PortraitLegendRow = 64f;

    /// <summary>Where the grid begins under the page's top and ends above its bottom, in landscape and in portrait.</summary>
    private const float GridTop = 235f;
    private const float PortraitGridTop = PortraitTabsBelowTop + 42f + 18f;
    private const float GridBottom = 110f;
    private const float PortraitGridBottom = UiKit.Margin + (3 * PortraitLegendRow) + 12f;

    /// <summary>
    /// Into the tracker's <paramref name="tracker"/> root: the chosen player's name under the header, the letters
    /// button under the panels, and the letters page (hidden) with the big letter over it. The tracker's reset
    /// question stays the topmost layer.
    /// </summary>
    internal static LettersPage Build(Transform tracker)
    {
        var holder = UiKit.FullScreen(tracker, "LettersPageHolder");
        var page = holder.AddComponent<LettersPage>();
        var h = holder.Transform;
        page._voice = UiKit.Sound(holder);

        // The name and the button are placed by the tracker's layout (under the header, along the bottom).
        page._trackerName = UiKit.Label(h, ProgressTrackerLayout.PlayerNameName, "", new Vector2(900, 56), 44, default, Color.White);
        page._trackerName.Wrap = false;
        var open = UiKit.CaptionButton(h, ProgressTrackerLayout.LettersButtonName, "LettersButtonLabel", LettersButtonSize, default, page.Open, "Letters/A");
        page.Text(UiKit.CaptionOf(open, "LettersButtonLabel")!, TitleKey);

        var root = UiKit.FullScreen(h, "LettersPage");
        var r = root.Transform;
        // A page of its own, not a pop-up: the sky behind it catches every tap, and nothing scales it down.
        UiKit.Fill(r, "Catcher", UiKit.Sky).RaycastTarget = true;
        UiKit.SkyPicture(r);
        var back = UiKit.IconButton(r, "LettersBackButton", "UI/btn_back", UiKit.GameButton, default, page.Close);
        UiKit.PinInside(back.Transform, new Vector2(0, 1));
        var title = UiKit.Label(r, "LettersTitle", "", new Vector2(TitleWidth, 100), 76, default, Color.White);
        UiKit.Pin(title.Transform, new Vector2(0.5f, 1), new Vector2(0, -75));
        page.Text(title, TitleKey);
        page._title = title;
        page._pageName = UiKit.Label(r, "LettersPlayerName", "", new Vector2(TitleWidth, 56), 40, default, Color.White);
        page._pageName.Wrap = false;
        UiKit.Pin(page._pageName.Transform, new Vector2(0.5f, 1), new Vector2(0, -155));

        // The tabs stand in the upper right corner, one over the other; in a portrait window, side by side under
        // the player's name, across the middle.
        var tabs = UiKit.Node(r, "LettersTabs", new Vector2(TabSize.X, 190));
        UiKit.PinInside(tabs.Transform, new Vector2(1, 1));
        var tabsPlace = OrientedPlacement.Add(tabs, new Vector2(0, -PortraitTabsBelowTop), 1f, new Vector2((2 * TabSize.X) + 24, TabSize.Y));
        tabsPlace.Portrait = tabsPlace.Portrait with { AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1) };
        page._namesTab = Tab(page, tabs.Transform, "NamesTab", NamesKey, new Vector2(0, 48), new Vector2(-(TabSize.X / 2) - 12, 0), LetterMode.Names);
        page._soundsTab = Tab(page, tabs.Transform, "SoundsTab", SoundsKey, new Vector2(0, -48), new Vector2((TabSize.X / 2) + 12, 0), LetterMode.Sounds);

        // The legend: the three states in a row along the bottom; in a portrait window, one under the other, where a
        // row would be wider than the page.
        var legend = UiKit.Node(r, "LettersLegend", new Vector2(1200, 80));
        UiKit.Pin(legend.Transform, new Vector2(0.5f, 0), new Vector2(0, 62));
        var legendHeight = 3 * PortraitLegendRow;
        OrientedPlacement.Add(legend, new Vector2(0, UiKit.Margin + (legendHeight / 2)), 1f, new Vector2(PortraitLegendWidth, legendHeight));
        var keys = new[] { (NotMetKey, NotMetColor), (LearningKey, LearningColor), (KnownKey, KnownColor) };
        for (var i = 0; i < keys.Length; i++)
        {
            var x = (i - 1) * 400f;
            var y = (1 - i) * PortraitLegendRow;
            var left = -PortraitLegendWidth / 2;
            var swatch = UiKit.Image(legend.Transform, "Swatch" + i, "UI/panel", new Vector2(56, 56), new Vector2(x - 150, 0));
            swatch.PreserveAspect = false;
            swatch.Color = keys[i].Item2;
            OrientedPlacement.Add(swatch.GameObject, new Vector2(left + 28, y));
            var label = UiKit.Label(legend.Transform, "SwatchLabel" + i, "", new Vector2(300, 70), 34, new Vector2(x + 32, 0), UiKit.Ink, TextAlignment.MiddleLeft);
            var labelWidth = PortraitLegendWidth - 56 - 24;
            OrientedPlacement.Add(label.GameObject, new Vector2(left + 56 + 24 + (labelWidth / 2), y), 1f, new Vector2(labelWidth, PortraitLegendRow - 4));
            page.Text(label, keys[i].Item1);
        }

        page._grid = UiKit.Node(r, "LettersGrid", default);
        page._page = root;
        BackLayer.Add(root, page.Close);
        root.SetActive(false);

        BuildDetail(page, h);

        // The reset question draws over everything the page added.
        tracker.Find("ResetConfirmation")?.SetAsLastSibling();
        return page;
    }

    private void Text(Text label, string key) => _fixedTexts.Add((label, key));

    /// <summary>
    /// The title and the player's name as wide as the top row leaves them: clear of the tabs in the upper right
    /// corner, and in a portrait window (the tabs under them) clear of the back button.
    /// </summary>
    private void PlaceTitles(float pageWidth, bool portrait)
    {
        var width = Math.Min(TitleWidth, portrait
            ? pageWidth - (2 * (UiKit.Margin + UiKit.GameButton)) - 48
            : pageWidth - (2 * (UiKit.Margin + TabSize.X + 24)));
        foreach (var text in new[] { _title, _pageName })
        {
            if (text is not null)
            {
                text.Transform.SizeDelta = new Vector2(width, text.Transform.SizeDelta.Y);
            }
        }
    }

    private static Button Tab(LettersPage page, Transform parent, string name, string key, Vector2 position, Vector2 portraitPosition, LetterMode mode)
    {
        var tab = UiKit.CaptionButton(parent, name, name + "Label", TabSize, position, () => page.ShowMode(mode));
        OrientedPlacement.Add(tab.GameObject, portraitPosition);
        page.Text(UiKit.CaptionOf(tab, name + "Label")!, key);
        return tab;
    }

    private static void BuildDetail(LettersPage page, Transform holder)
    {
        var root = UiKit.FullScreen(holder, "LetterDetail");
        UiKit.Backdrop(root.Transform);
        var size = new Vector2(960, 760);
        var panel = UiKit.Panel(root.Transform, "LetterDetailPanel", size).Transform;
        var tile = UiKit.Image(panel, "LetterDetailTile", "UI/panel", new Vector2(330, 330), new Vector2(-230, 110));
        tile.PreserveAspect = false;
        page._detailTile = tile;
        page._detailLetter = UiKit.Label(tile.Transform, "LetterDetailLetter", "", new Vector2(300, 300), 230, default, UiKit.Ink);
        page._detailState = UiKit.Label(panel, "LetterDetailState", "", new Vector2(420, 90), 56, new Vector2(200, 200), UiKit.Tangerine, TextAlignment.MiddleLeft);
        page._detailFigures = UiKit.Label(panel, "LetterDetailFigures", "", new Vector2(420, 150), 36, new Vector2(200, 70), UiKit.Ink, TextAlignment.MiddleLeft);
        page._detailConfusion = UiKit.Label(panel, "LetterDetailConfusion", "", new Vector2(420, 90), 36, new Vector2(200, -50), UiKit.Ink, TextAlignment.MiddleLeft);
        UiKit.IconButton(panel, "SayLetterButton", "UI/btn_repeat", 150, new Vector2(-230, -240), page.SayLetter);
        var close = UiKit.IconButton(panel, "CloseLetterButton", "UI/btn_close", 130, new Vector2(size.X / 2 - 95, size.Y / 2 - 95), page.CloseLetter);
        close.GameObject.AddComponent<FocusGroup>().Position = 1;
        page._detail = root;
        BackLayer.Add(root, page.CloseLetter);
        root.SetActive(false);
    }

    private void BuildCells(LanguageCode language, LetterMap map)
    {
        if (_page is null)
        {
            return;
        }

        if (_grid is not null)
        {
            Destroy(_grid);
        }

        var size = _page.Transform.Size;
        var portrait = App.Canvas.IsPortrait;
        var top = (size.Y / 2) - (portrait ? PortraitGridTop : GridTop);
        var bottom = (-size.Y / 2) + (portrait ? PortraitGridBottom : GridBottom);
        var area = new Vector2(size.X - 140, top - bottom);
        var grid = UiKit.Node(_page.Transform, "LettersGrid", area, new Vector2(0, (top + bottom) / 2));
        _grid = grid;
        var layout = LetterGrid.Fit(_keys.Count, area, CellAspect);
        var code = language.ToString();
        var w = layout.Cell.X;
        var cellHeight = layout.Cell.Y;
        var t = w * 0.74f;
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            var progress = map.Find(code, _mode, key);
            var cell = UiKit.Node(grid.Transform, "Cell_" + key, layout.Cell, layout.Centre(i));
            var tile = UiKit.Image(cell.Transform, "Letter_" + key, "UI/panel", new Vector2(t, t), new Vector2(0, (cellHeight / 2) - (t / 2) - 4), catchTouches: true);
            tile.PreserveAspect = false;
            tile.Color = ColorOf(progress?.State ?? LetterState.NotMet);
            tile.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(() => ShowLetter(key));
            var letter = UiKit.Label(tile.Transform, "Glyph", Shown(key, language), new Vector2(t * 0.9f, t * 0.9f), t * 0.62f, default, UiKit.Ink);
            letter.Wrap = false;
            var under = cellHeight - t - 8;
            var confusion = UiKit.Label(cell.Transform, "TakenFor", Confusion(progress, language), new Vector2(w - 6, under), Math.Min(26f, w * 0.14f),
                new Vector2(0, (-cellHeight / 2) + (under / 2)), UiKit.Ink);
            confusion.Bold = false;
        }
    }
}
