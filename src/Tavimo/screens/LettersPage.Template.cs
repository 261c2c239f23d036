using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Screens;

public sealed partial class LettersPage
{
    /// <summary>The height of a grid cell for its width: the tile and, under it, the confusion's line.</summary>
    private const float CellAspect = 1.22f;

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

        page._trackerName = UiKit.Label(h, "TrackerPlayerName", "", new Vector2(900, 60), 44, new Vector2(0, 345), Color.White);
        page._trackerName.Wrap = false;
        var open = UiKit.Panel(h, "LettersButton", new Vector2(440, 104), new Vector2(0, -445), dark: true);
        open.AddComponent<Button>().OnClick.AddPersistentListener(page.Open);
        UiKit.Image(open.Transform, "Icon", "Letters/A", new Vector2(76, 76), new Vector2(-160, 0));
        page.Text(UiKit.Label(open.Transform, "LettersButtonLabel", "", new Vector2(300, 76), 44, new Vector2(40, 0), Color.White), TitleKey);

        var root = UiKit.FullScreen(h, "LettersPage");
        var r = root.Transform;
        UiKit.Backdrop(r, "Catcher").Color = UiKit.Sky;
        UiKit.SkyPicture(r);
        var back = UiKit.IconButton(r, "LettersBackButton", "UI/btn_back", UiKit.GameButton, default, page.Close);
        UiKit.PinInside(back.Transform, new Vector2(0, 1));
        var title = UiKit.Label(r, "LettersTitle", "", new Vector2(700, 100), 76, default, Color.White);
        UiKit.Pin(title.Transform, new Vector2(0.5f, 1), new Vector2(0, -75));
        page.Text(title, TitleKey);
        page._pageName = UiKit.Label(r, "LettersPlayerName", "", new Vector2(700, 56), 40, default, Color.White);
        page._pageName.Wrap = false;
        UiKit.Pin(page._pageName.Transform, new Vector2(0.5f, 1), new Vector2(0, -155));

        var tabs = UiKit.Node(r, "LettersTabs", new Vector2(330, 190));
        UiKit.PinInside(tabs.Transform, new Vector2(1, 1));
        page._namesTab = Tab(page, tabs.Transform, "NamesTab", NamesKey, 48, LetterMode.Names);
        page._soundsTab = Tab(page, tabs.Transform, "SoundsTab", SoundsKey, -48, LetterMode.Sounds);

        var legend = UiKit.Node(r, "LettersLegend", new Vector2(1200, 80));
        UiKit.Pin(legend.Transform, new Vector2(0.5f, 0), new Vector2(0, 62));
        var keys = new[] { (NotMetKey, NotMetColor), (LearningKey, LearningColor), (KnownKey, KnownColor) };
        for (var i = 0; i < keys.Length; i++)
        {
            var x = (i - 1) * 400f;
            var swatch = UiKit.Image(legend.Transform, "Swatch" + i, "UI/panel", new Vector2(56, 56), new Vector2(x - 150, 0));
            swatch.PreserveAspect = false;
            swatch.Color = keys[i].Item2;
            var label = UiKit.Label(legend.Transform, "SwatchLabel" + i, "", new Vector2(300, 70), 34, new Vector2(x + 32, 0), UiKit.Ink, TextAlignment.MiddleLeft);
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

    private static Button Tab(LettersPage page, Transform parent, string name, string key, float y, LetterMode mode)
    {
        var tab = UiKit.Panel(parent, name, new Vector2(330, 84), new Vector2(0, y), dark: true);
        var button = tab.AddComponent<Button>();
        button.OnClick.AddPersistentListener(() => page.ShowMode(mode));
        var label = UiKit.Label(tab.Transform, name + "Label", "", new Vector2(290, 60), 34, default, Color.White);
        label.Wrap = false;
        page.Text(label, key);
        return button;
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
        var top = (size.Y / 2) - 235;
        var bottom = (-size.Y / 2) + 110;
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
