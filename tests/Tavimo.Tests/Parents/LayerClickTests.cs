using System.Numerics;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Parents;

/// <summary>
/// No click on an open layer reaches what lies under it: for each kind of layer (an open list, a panel, a
/// pop-up), every point of it answers to the layer itself, and real clicks on it over the controls below change
/// nothing there. The players' list also keeps its rows in place, "Add a player" next to the selector, however many
/// players there are, and a second click at the same place meets the same row.
/// </summary>
public sealed class LayerClickTests
{
    private const string Players = """{ "stored_groups": "Anna;Ben;Carla;Dora;Emil" }""";

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(600, 800)]
    public void A_click_anywhere_on_the_open_players_list_stays_in_the_list(int width, int height)
    {
        using var data = new Platform.Headless.TempFolder();
        using var g = PlayersHost.Open(LanguageCode.EN, dataDirectory: data.Path, storedJson: Players, width: width, height: height);
        g.Host.Click("GroupSelection");
        var list = g.Run(() => g.Groups().Selection!.ListObject!.Transform.Find("Panel")!);
        AssertEveryPointAnswersTo(g, list, list.GameObject);

        // Clicks over the phonic switch under the list (the rows, and the room between them) leave it alone.
        var phonic = g.Run(() => g.Game.PhonicMode);
        var switchFace = g.Host.Find("PhonicSwitch").Transform;
        foreach (var point in Grid(g, list, 9).Where(p => Inside(g, switchFace, p)))
        {
            g.Run(() => g.Groups().Selection!.Show());
            g.Host.ClickAt(point);
        }

        Assert.Equal(phonic, g.Run(() => g.Game.PhonicMode));
    }

    [Fact]
    public void Add_a_player_stands_next_to_the_selector_and_every_row_keeps_its_place_as_players_are_added()
    {
        using var g = PlayersHost.Open(LanguageCode.EN);
        var places = new Dictionary<int, Vector2>();
        for (var players = 0; players < 4; players++)
        {
            g.Host.Click("GroupSelection");
            g.Run(() =>
            {
                var selector = g.Groups().Selection!.Transform;
                var add = g.App.Objects.Find("Item 0")!.Transform;
                // "Add a player" is the row next to the selector (the list opens above it on this page)
                Assert.True(add.Position.Y > selector.Position.Y);
                Assert.True(add.Position.Y - selector.Position.Y < selector.Size.Y + 30, $"'Add a player' is {add.Position.Y - selector.Position.Y:0} units from the selector");
                for (var i = 0; i <= players; i++)
                {
                    var row = g.App.Objects.Find("Item " + i)!.Transform.Position;
                    var place = new Vector2(row.X, row.Y);
                    if (places.TryGetValue(i, out var before))
                    {
                        Assert.Equal(before, place);
                    }

                    places[i] = place;
                }
            });
            g.Host.Click("Item 0");
            g.TypeInto("GroupInputField", "Player" + players);
            g.Host.Click("GroupInputAdd");
        }

        // a second click where "Add a player" stood meets it again
        var at = places[0];
        g.Host.Click("GroupSelection");
        g.Host.ClickAt(at);
        Assert.True(g.Groups().IsAdding);
    }

    [Fact]
    public void The_current_player_is_marked_in_the_list()
    {
        using var data = new Platform.Headless.TempFolder();
        using var g = PlayersHost.Open(LanguageCode.EN, dataDirectory: data.Path, storedJson: Players);
        g.Pick(2);
        g.Host.Click("GroupSelection");
        g.Run(() =>
        {
            foreach (var i in Enumerable.Range(0, 6))
            {
                var mark = g.App.Objects.Find("Item " + i)!.Transform.Find("Mark")!.GameObject;
                Assert.Equal(i == 2, mark.ActiveSelf);
            }
        });
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(600, 800)]
    public void A_click_anywhere_on_a_panel_over_the_page_stays_in_the_panel(int width, int height)
    {
        using var g = PlayersHost.Open(LanguageCode.EN, settings: new Dictionary<string, string?> { ["StoreLink"] = "http://127.0.0.1:9/app" },
            width: width, height: height);
        g.Host.Click("LikeTheAppButton");
        var panel = g.Host.Find("RateMyApp").Transform;
        AssertEveryPointAnswersTo(g, panel, panel.GameObject);

        // clicks on the panel's empty parts leave it open and reach nothing on the page
        var phonic = g.Run(() => g.Game.PhonicMode);
        foreach (var point in Grid(g, panel, 7))
        {
            var hit = g.Run(() => g.App.Events.Raycast(point));
            if (hit == panel.GameObject)
            {
                g.Host.ClickAt(point);
            }
        }

        Assert.True(g.Shows("RateMyApp"));
        Assert.Equal(phonic, g.Run(() => g.Game.PhonicMode));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(600, 800)]
    public void A_click_anywhere_on_a_pop_up_stays_in_the_pop_up(int width, int height)
    {
        // the name panel of the players, over the page
        using (var g = PlayersHost.Open(LanguageCode.EN, width: width, height: height))
        {
            g.Pick(0);
            var popup = g.Host.Find("GroupInputContainer");
            AssertEveryPointAnswersTo(g, g.Run(() => g.App.Objects.Find("Canvas")!.Transform), popup);
            var phonic = g.Run(() => g.Game.PhonicMode);
            g.Host.ClickAt(ScreenHost.CanvasPosition(g.Host.Find("PhonicSwitch")));
            Assert.Equal(phonic, g.Run(() => g.Game.PhonicMode));
        }

        // the tracker's reset question, over the reset button
        using (var g = ScreenHost.Create(width, height))
        {
            g.Host.LoadScene(SceneNumber.Tracker);
            g.Host.Click("ResetButton");
            var question = g.Host.Find("ResetConfirmation");
            AssertEveryPointAnswersTo(g, g.Run(() => g.App.Objects.Find("Canvas")!.Transform), question);
            g.Host.ClickAt(ScreenHost.CanvasPosition(g.Host.Find("BackButton")));
            Assert.Equal(SceneNumber.Tracker, g.App.Scenes.ActiveScene);
            Assert.True(g.Get<ProgressTracker>().IsAskingToReset);
        }

        // the pause menu, over a task
        using (var g = ScreenHost.Create(width, height))
        {
            g.StartGame(GameDifficulty.Easy);
            g.Host.Click("PauseButton");
            g.Host.Frames(30);
            var pause = g.Host.Find("PauseScreen");
            AssertEveryPointAnswersTo(g, g.Run(() => g.App.Objects.Find("Canvas")!.Transform), pause);
        }
    }

    /// <summary>Every point of a grid over <paramref name="area"/> is answered by <paramref name="layer"/> or something in it.</summary>
    private static void AssertEveryPointAnswersTo(GameHost g, Transform area, GameObject layer)
    {
        var points = Grid(g, area, 13).ToList();
        Assert.NotEmpty(points);
        g.Run(() =>
        {
            foreach (var p in points)
            {
                var hit = g.App.Events.Raycast(p);
                Assert.True(hit is not null && IsIn(hit, layer), $"a click at {p.X:0},{p.Y:0} reaches {hit?.Name ?? "nothing"}, outside {layer.Name}");
            }
        });
    }

    /// <summary>An n x n grid of canvas points over a rectangle (within the window), a little inside its edges.</summary>
    private static IEnumerable<Vector2> Grid(GameHost g, Transform t, int n)
    {
        var (min, max) = g.Run(() => LayoutCheck.RectOf(t));
        var half = g.Run(() => g.App.Canvas.Size / 2);
        min = Vector2.Max(min, -half) + new Vector2(2);
        max = Vector2.Min(max, half) - new Vector2(2);
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                yield return new Vector2(min.X + ((max.X - min.X) * i / (n - 1)), min.Y + ((max.Y - min.Y) * j / (n - 1)));
            }
        }
    }

    private static bool Inside(GameHost g, Transform t, Vector2 p)
    {
        var (min, max) = g.Run(() => LayoutCheck.RectOf(t));
        return p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
    }

    private static bool IsIn(GameObject go, GameObject layer)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == layer)
            {
                return true;
            }
        }

        return false;
    }
}
