/*
 * Drives the tracker scene in a test host and checks the letters page against a letter map that
 * the test fills by hand. Tracker switches the language, lets the test record answers and
 * confusions, and only then loads the scene; OpenPage presses the letters button and hands back
 * the open page. Tile finds a letter's coloured image by its key, and Record turns a string such
 * as 1101 into answers. The layout tests measure objects with Rect and compare the boxes through
 * Inside and Overlap.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Screens;
using Tavimo.Tests.Parents;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;

namespace Tavimo.Tests.Screens;

/// <summary>
/// The progress tracker's letters page: the alphabet coloured by the chosen player's letter map, the confusions,
/// a letter shown big and said, the tabs, the keyboard, and a grid that fits every window and language.
/// </summary>
public sealed class LettersPageTests
{
    /// <summary>
    /// Each colour rests on a different history: A has three right answers of four and counts as
    /// known, E has one of four and counts as learning, and B has none.
    /// </summary>
    [Fact]
    public void The_grid_colours_each_letter_by_the_map_and_names_its_most_frequent_confusion()
    {
        using var g = Tracker(LanguageCode.EN, map =>
        {
            Record(map, "EN", "A", "1101");
            Record(map, "EN", "E", "0010");
            map.AddConfusion("EN", LetterMode.Names, "E", "I");
            map.AddConfusion("EN", LetterMode.Names, "E", "I");
            map.AddConfusion("EN", LetterMode.Names, "E", "A");
            // This answer belongs to Finnish, so the English page must not grow a 27th key from
            // it.
            Record(map, "FI", "ae", "0");
        });
        var page = OpenPage(g);

        Assert.Equal(Enumerable.Range('A', 26).Select(c => ((char)c).ToString()), page.Keys);
        Assert.Equal(LettersPage.KnownColor, Tile(g, "A").Color);
        Assert.Equal(LettersPage.LearningColor, Tile(g, "E").Color);
        Assert.Equal(LettersPage.NotMetColor, Tile(g, "B").Color);
        Assert.Equal("often taken for I", g.ChildText("Cell_E", "TakenFor"));
        Assert.Equal("", g.ChildText("Cell_A", "TakenFor"));
        Assert.Equal("E", Tile(g, "E").Transform.Find("Glyph")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(g.Sheet(LettersPage.LearningKey), g.TextOf("SwatchLabel1"));
    }

    /// <summary>
    /// The figures follow from the string 100: three answers, one of them right.
    /// </summary>
    [Fact]
    public void Pressing_a_letter_shows_it_big_with_its_figures_and_says_it()
    {
        using var g = Tracker(LanguageCode.EN, map =>
        {
            Record(map, "EN", "D", "100");
            map.AddConfusion("EN", LetterMode.Names, "D", "B");
        });
        OpenPage(g);
        // Clips started before the click are counted here and skipped below, so an earlier sound
        // cannot satisfy the check.
        var mark = g.Host.Audio.Started.Count;

        g.Host.Click(Tile(g, "D").GameObject);

        Assert.Equal("D", g.Get<LettersPage>().DetailKey);
        Assert.Equal("D", g.TextOf("LetterDetailLetter"));
        Assert.Equal(g.Sheet(LettersPage.LearningKey), g.TextOf("LetterDetailState"));
        Assert.Equal("Asked: 3. Right at the first tap: 1.", g.TextOf("LetterDetailFigures"));
        Assert.Equal("often taken for B", g.TextOf("LetterDetailConfusion"));
        Assert.Contains("D_EN", g.Host.Audio.Started.Skip(mark).Select(p => p.Clip));

        // The back key closes the big letter, then the page, then leaves the tracker.
        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.Equal("", g.Get<LettersPage>().DetailKey);
        Assert.True(g.Get<LettersPage>().IsOpen);
        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.False(g.Get<LettersPage>().IsOpen);
        Assert.Equal(SceneNumber.Tracker, g.App.Scenes.ActiveScene);
    }

    /// <summary>
    /// One key gets two separate histories, three right answers for its name and one wrong answer
    /// for its sound. The tile must therefore go from known to learning when the tab changes,
    /// although the map is not touched in between.
    /// </summary>
    [Fact]
    public void The_sounds_tab_shows_the_sounds_apart_from_the_names_and_says_the_sound()
    {
        using var g = Tracker(LanguageCode.FI, map =>
        {
            Record(map, "FI", "ae", "111");
            // Record writes to the names only, so the answer for the sound goes to the map
            // directly.
            map.Record("FI", LetterMode.Sounds, "ae", false);
        });
        var page = OpenPage(g);
        Assert.Equal("ae", page.Keys[^1]);
        Assert.Equal("Ä", Tile(g, "ae").Transform.Find("Glyph")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(LettersPage.KnownColor, Tile(g, "ae").Color);

        g.Host.Click("SoundsTab");
        g.Host.Frames(2);

        Assert.Equal(LetterMode.Sounds, page.Mode);
        Assert.Equal(LettersPage.LearningColor, Tile(g, "ae").Color);
        var mark = g.Host.Audio.Started.Count;
        g.Host.Click(Tile(g, "ae").GameObject);
        Assert.Contains("ph_ae_FI", g.Host.Audio.Started.Skip(mark).Select(p => p.Clip));
    }

    /// <summary>
    /// Each Tap relies on the state the one before it left, so the order matters: open the page,
    /// show M, close M, leave.
    /// </summary>
    [Fact]
    public void The_page_works_by_keyboard()
    {
        using var g = Tracker(LanguageCode.EN, map => Record(map, "EN", "M", "111"));
        var keys = new BotHands(g.Host, BotInput.Keyboard);

        keys.Tap(g.Host.Find("LettersButton"));
        Assert.True(g.Get<LettersPage>().IsOpen);
        keys.Tap(Tile(g, "M").GameObject);
        Assert.Equal("M", g.Get<LettersPage>().DetailKey);
        keys.Tap(g.Host.Find("CloseLetterButton"));
        Assert.Equal("", g.Get<LettersPage>().DetailKey);
        keys.Tap(g.Host.Find("LettersBackButton"));
        Assert.False(g.Get<LettersPage>().IsOpen);
    }

    /// <summary>
    /// Seven languages times five windows give 35 cases.
    /// </summary>
    public static TheoryData<LanguageCode, int, int> Shapes()
    {
        var data = new TheoryData<LanguageCode, int, int>();
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.FI, LanguageCode.RU, LanguageCode.JA, LanguageCode.ZH, LanguageCode.DE, LanguageCode.FR })
        {
            foreach (var (w, h) in new[] { (1920, 1080), (1024, 768), (2560, 1080), (1080, 1920), (800, 800) })
            {
                data.Add(language, w, h);
            }
        }

        return data;
    }

    /// <summary>
    /// Measures the grid when it is full, since confusions add text to the cells and the extra keys
    /// add cells.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_grid_and_its_texts_fit_every_window_and_language(LanguageCode language, int width, int height)
    {
        var code = language.ToString();
        using var g = Tracker(language, map =>
        {
            // Every letter met, each taken for another, and a few letters beyond the alphabet.
            var keys = LettersPage.Alphabet(language, new LetterMap()).Concat(language == LanguageCode.RU ? ["za", "zf"] : ["ae", "oe"]).ToList();
            for (var i = 0; i < keys.Count; i++)
            {
                Record(map, code, keys[i], i % 2 == 0 ? "0101" : "1111");
                // Neighbours form a ring: key 0 is taken for key 1, and the modulo sends the last
                // key back to key 0, so the index never runs past the end.
                map.AddConfusion(code, LetterMode.Names, keys[i], keys[(i + 1) % keys.Count]);
            }
        }, width, height);
        var page = OpenPage(g);
        // For English this is 26 letters plus ae and oe; the same total is expected for each
        // language in the table.
        Assert.Equal(28, page.Keys.Count);

        g.Run(() =>
        {
            var pageRect = Rect(g.Host.Find("LettersPage"));
            var cells = page.Keys.Select(k => Rect(g.Host.Find("Cell_" + k))).ToList();
            foreach (var (cell, i) in cells.Select((c, i) => (c, i)))
            {
                Assert.True(Inside(cell, pageRect), $"cell {page.Keys[i]} {cell} leaves the page {pageRect}");
                Assert.True(cell.Size.X >= 64 && cell.Size.Y >= 64, $"cell {page.Keys[i]} is {cell.Size}");
                // Comparing only with the cells before this one checks each pair once and keeps a
                // cell from being compared with itself.
                Assert.All(cells.Take(i), other => Assert.False(Overlap(cell, other), $"cell {page.Keys[i]} overlaps another"));
            }

            foreach (var name in new[] { "LettersTitle", "LettersTabs", "LettersLegend", "LettersBackButton" })
            {
                var part = Rect(g.Host.Find(name));
                Assert.True(Inside(part, pageRect), $"{name} leaves the page");
                Assert.All(cells, c => Assert.False(Overlap(c, part), $"a cell overlaps {name}"));
            }

            var texts = g.Host.Find("LettersPageHolder").GetComponentsInChildren<Text>(includeInactive: false);
            var overflows = TextFit.Overflows(g.App, texts, t => t.GameObject.Name).ToList();
            Assert.True(overflows.Count == 0, string.Join('\n', overflows));
        });
    }

    /// <summary>
    /// Both hosts use one data folder, so the first is disposed before the second opens it. The
    /// folder is declared first and is therefore disposed last.
    /// </summary>
    [Fact]
    public void The_tracker_names_the_chosen_player_and_shows_nothing_without_one()
    {
        using var data = new Tavimo.Platform.Headless.TempFolder();
        using (var none = Tracker(LanguageCode.EN, _ => { }, dataDirectory: data.Path))
        {
            Assert.Equal("", none.TextOf("TrackerPlayerName"));
        }

        using var g = PlayersHost.Open(dataDirectory: data.Path, storedJson: """{ "stored_groups": "Anna\u202E;Otto", "selected_group": "Anna\u202E" }""");
        g.Host.LoadScene(SceneNumber.Tracker);
        g.Host.Frames(2);
        Assert.Equal("Anna", g.TextOf("TrackerPlayerName"));
    }

    /// <summary>
    /// The reset must reach both the map in memory and its file. The page keeps its 26 tiles, since
    /// the alphabet does not depend on records.
    /// </summary>
    [Fact]
    public void The_tracker_s_reset_clears_the_letters_too()
    {
        using var g = Tracker(LanguageCode.EN, map => Record(map, "EN", "A", "111"));
        g.Host.Click("ResetButton");
        g.Host.Click("ConfirmResetButton");

        Assert.True(g.Game.Letters.IsEmpty);
        Assert.DoesNotContain("\"A\"", File.ReadAllText(g.Game.LetterMapFilePath));
        var page = OpenPage(g);
        Assert.Equal(LettersPage.NotMetColor, Tile(g, "A").Color);
        Assert.Equal(26, page.Keys.Count);
    }

    /// <summary>
    /// Y grows upwards, so a part stands above another when its Min.Y is at least the other's
    /// Max.Y. The screen is opened first without a player and then with a long name, to compare
    /// where the panels begin.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(600, 800)]
    public void The_player_s_name_has_a_row_under_the_header_and_the_letters_button_one_under_the_panels(int width, int height)
    {
        using var data = new Tavimo.Platform.Headless.TempFolder();
        float PanelsTop(GameHost g) => g.Run(() => Rect(g.Host.Find("TotalsPanel")).Max.Y);
        float withoutName;
        using (var none = Tracker(LanguageCode.FI, _ => { }, width, height, data.Path))
        {
            withoutName = PanelsTop(none);
        }

        using var g = PlayersHost.Open(LanguageCode.FI, dataDirectory: data.Path, width: width, height: height,
            storedJson: """{ "stored_groups": "Maximilian Alexander", "selected_group": "Maximilian Alexander" }""");
        g.Host.LoadScene(SceneNumber.Tracker);
        g.Host.Frames(2);
        g.Run(() =>
        {
            var header = LayoutCheck.TextRect(g.App, g.Host.Get<Text>("Header"));
            var name = LayoutCheck.TextRect(g.App, g.Host.Get<Text>("TrackerPlayerName"));
            var back = Rect(g.Host.Find("BackButton"));
            var letters = Rect(g.Host.Find("LettersButton"));
            foreach (var panel in new[] { Rect(g.Host.Find("TotalsPanel")), Rect(g.Host.Find("CategoriesPanel")) })
            {
                Assert.True(name.Min.Y >= panel.Max.Y + LayoutCheck.Clearance, $"the name {name} reaches the panel {panel}");
                Assert.True(letters.Max.Y <= panel.Min.Y - LayoutCheck.Clearance, $"the letters button {letters} reaches the panel {panel}");
            }

            Assert.True(name.Max.Y <= header.Min.Y, "the name stands under the header");
            // Either place will do: to the right of the back button or wholly below it.
            Assert.True(name.Min.X >= back.Max.X + LayoutCheck.Clearance || name.Max.Y <= back.Min.Y - LayoutCheck.Clearance, "the name keeps clear of the back button");
        });

        // The row is the name's own: without a name the panels begin higher.
        Assert.True(PanelsTop(g) < withoutName, "the panels make room for the name");
    }

    /// <summary>
    /// Teaching comes before the scene loads, so the tracker starts with the records in place. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static GameHost Tracker(LanguageCode language, Action<LetterMap> teach, int width = 1920, int height = 1080, string? dataDirectory = null)
    {
        var g = ScreenHost.Create(width, height, dataDirectory);
        g.SwitchLanguage(language);
        g.Run(() => teach(g.Game.Letters));
        g.Host.LoadScene(SceneNumber.Tracker);
        g.Host.Frames(2);
        return g;
    }

    private static LettersPage OpenPage(GameHost g)
    {
        g.Host.Click("LettersButton");
        g.Host.Frames(2);
        var page = g.Get<LettersPage>();
        Assert.True(page.IsOpen);
        return page;
    }

    private static Image Tile(GameHost g, string key) => g.Host.Get<Image>("Letter_" + key);

    /// <summary>
    /// Feeds the answers in string order, for letter names only. The character 1 counts as right
    /// and any other as wrong.
    /// </summary>
    private static void Record(LetterMap map, string language, string key, string results)
    {
        foreach (var r in results)
        {
            map.Record(language, LetterMode.Names, key, r == '1');
        }
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    /// <summary>
    /// Takes Position as the centre: centre (100, 50), size 40 by 20 and scale 2 give (60, 30) to
    /// (140, 70). The absolute scale keeps Min below Max for a mirrored object. Rotation is not
    /// considered.
    /// </summary>
    private static Box Rect(GameObject go)
    {
        var p = go.Transform.Position;
        var scale = go.Transform.LossyScale;
        var half = go.Transform.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) / 2;
        return new Box(new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
    }

    /// <summary>
    /// Allows half a unit of rounding on each side: with an outer left edge at 10, an inner edge at
    /// 9.6 passes and one at 9.4 fails.
    /// </summary>
    private static bool Inside(Box inner, Box outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// Boxes must share more than half a unit on both axes to count, so cells that merely touch do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Box a, Box b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;
}
