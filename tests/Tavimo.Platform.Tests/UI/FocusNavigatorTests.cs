/*
 * Checks keyboard focus by pressing keys in a headless host and reading the name of the focused
 * object, the list of stops and the held object. Grid supplies five buttons that record their
 * presses; Tiles supplies a draggable tile with drop places that write to the probe journal. Both
 * run a frame before they return and hand over a live host, which the calling test must dispose.
 * Where a test changes the scene itself, it runs another frame before it reads the focus again.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>Keyboard focus: its stops and their order, the arrows, pressing, layers, carrying by keys and scanning.</summary>
public sealed class FocusNavigatorTests
{
    /// <summary>Five buttons: A B C in a top row, D and a slightly lower E in a second row.</summary>
    private static (HeadlessHost Host, GameObject Canvas, List<string> Pressed) Grid()
    {
        var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var pressed = new List<string>();
        foreach (var (name, x, y) in new[] { ("A", -300f, 200f), ("B", 0f, 200f), ("C", 300f, 200f), ("D", -300f, -100f), ("E", 300f, -130f) })
        {
            var button = UiScene.Box(host, name, canvas, x, y).AddComponent<Button>();
            button.OnClick.AddListener(() => pressed.Add(name));
        }

        host.Frames();
        return (host, canvas, pressed);
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? FocusedName(HeadlessHost host) => host.App.Focus.Focused?.Name;

    [Fact]
    public void Tab_goes_through_the_controls_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        var (host, _, _) = Grid();
        using var _ = host;
        var seen = new List<string?>();
        // Six presses for five stops: the sixth wraps from E to A. Shift and Tab then wrap the
        // other way, from A to E.
        for (var i = 0; i < 6; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(FocusedName(host));
        }

        host.PressKey(Key.Tab, KeyModifiers.Shift);
        seen.Add(FocusedName(host));

        Assert.Equal(["A", "B", "C", "D", "E", "A", "E"], seen);
        Assert.True(host.App.Focus.RingShown);
    }

    [Fact]
    public void A_focus_group_puts_its_controls_after_the_others()
    {
        var (host, canvas, _) = Grid();
        using var _ = host;
        // A comes first in reading order, so only the group can move it to the end, behind the
        // buttons that have no group.
        host.Find("A").AddComponent<FocusGroup>().Position = 1;
        host.Frames();

        Assert.Equal(["B", "C", "D", "E", "A"], host.App.Focus.Stops().Select(s => s.Name));
    }

    /// <summary>
    /// The start is A at (-300, 200). To the right, B is 300 away and C 600, so B wins; D lies
    /// straight below. Nothing lies to the left or above, so the focus stays on A.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "B")]
    [InlineData(Key.Down, "D")]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Up, "A")]
    public void An_arrow_goes_to_the_nearest_control_in_its_direction_or_stays(Key arrow, string expected)
    {
        var (host, _, _) = Grid();
        using var _ = host;
        host.PressKey(Key.Tab);
        Assert.Equal("A", FocusedName(host));

        host.PressKey(arrow);

        Assert.Equal(expected, FocusedName(host));
    }

    [Fact]
    public void The_first_enter_shows_the_ring_the_next_presses_and_a_moving_pointer_hides_the_ring()
    {
        var (host, _, pressed) = Grid();
        using var _ = host;
        // With no ring shown yet, this key only brings up the focus, on A. Space then presses A,
        // and after the step to the right Enter presses B.
        host.PressKey(Key.Enter);
        Assert.True(host.App.Focus.RingShown);
        Assert.Empty(pressed);

        host.PressKey(Key.Space);
        host.PressKey(Key.Right);
        host.PressKey(Key.Enter);
        Assert.Equal(["A", "B"], pressed);

        host.App.Input.PointerMove(new Vector2(10, 10));
        host.Frames();
        // A second position in a later frame makes this a real movement, from (10, 10) to (60,
        // 40), and not just a first sighting of the pointer.
        host.App.Input.PointerMove(new Vector2(60, 40));
        host.Frames();
        Assert.False(host.App.Focus.RingShown);
    }

    /// <summary>
    /// Ways to take button B out of the stops, each applied to B while the other four stay
    /// reachable.
    /// </summary>
    public enum Unreachable
    {
        Hidden,
        NotInteractable,
        GroupNotInteractable,
        Covered,
        OffCanvas,
        NotFocusable,
    }

    [Theory]
    [InlineData(Unreachable.Hidden)]
    [InlineData(Unreachable.NotInteractable)]
    [InlineData(Unreachable.GroupNotInteractable)]
    [InlineData(Unreachable.Covered)]
    [InlineData(Unreachable.OffCanvas)]
    [InlineData(Unreachable.NotFocusable)]
    public void A_control_that_a_tap_could_not_reach_or_that_would_not_react_is_no_stop(Unreachable kind)
    {
        var (host, canvas, _) = Grid();
        using var _ = host;
        var b = host.Find("B");
        switch (kind)
        {
            case Unreachable.Hidden:
                b.SetActive(false);
                break;
            case Unreachable.NotInteractable:
                b.GetComponent<Button>()!.Interactable = false;
                break;
            case Unreachable.GroupNotInteractable:
                b.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Unreachable.Covered:
                // Made last, so it lies over B and catches its taps. It reaches 130 to either
                // side, short of the centres of A and C at 300, which must remain stops.
                UiScene.Box(host, "Cover", canvas, 0, 200, 260, 160);
                break;
            case Unreachable.OffCanvas:
                // Moved far above the top edge, where no tap can land.
                b.Transform.LocalPosition = new System.Numerics.Vector3(0, 900, 0);
                break;
            case Unreachable.NotFocusable:
                b.GetComponent<Button>()!.Focusable = false;
                break;
        }

        host.Frames();

        Assert.Equal(["A", "C", "D", "E"], host.App.Focus.Stops().Select(s => s.Name));
    }

    [Fact]
    public void Focus_that_loses_its_control_moves_to_the_nearest_one()
    {
        var (host, _, _) = Grid();
        using var _ = host;
        host.PressKeys(Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal("C", FocusedName(host));

        // From C, B is 300 away and E is 330 below, so B is the nearest stop left.
        host.Find("C").SetActive(false);
        host.Frames();

        Assert.Equal("B", FocusedName(host));
    }

    [Fact]
    public void An_open_layer_keeps_the_focus_inside_and_gives_it_back_when_it_closes()
    {
        var (host, canvas, pressed) = Grid();
        using var _ = host;
        var panel = UiScene.Box(host, "Panel", canvas, 0, -400, 900, 200);
        // Hidden at first, so P1 and P2 are no stops and the two Tabs below reach B in the grid.
        panel.SetActive(false);
        foreach (var (name, x) in new[] { ("P1", -200f), ("P2", 200f) })
        {
            UiScene.Box(host, name, panel, x).AddComponent<Button>().OnClick.AddListener(() => pressed.Add(name));
        }

        // Ties the panel to the back key: Escape runs this action while the panel is open, and the
        // action hides it.
        BackLayer.Add(panel, () => panel.SetActive(false));
        host.PressKeys(Key.Tab, Key.Tab);
        Assert.Equal("B", FocusedName(host));

        panel.SetActive(true);
        host.Frames();
        // The focus must have jumped to P1 without a key. Two Tabs then give P2 and P1 again, so
        // the grid's buttons are out of reach while the panel is open.
        var inside = new List<string?> { FocusedName(host) };
        for (var i = 0; i < 2; i++)
        {
            host.PressKey(Key.Tab);
            inside.Add(FocusedName(host));
        }

        Assert.Equal(["P1", "P2", "P1"], inside);
        host.PressKey(Key.Escape);
        host.Frames();
        // B was remembered from before the panel opened. Choosing the nearest stop to P1 would
        // have given D instead.
        Assert.Equal("B", FocusedName(host));
    }

    /// <summary>A tile S, two places T1 and T2, a place T3 that refuses S, and a button X.</summary>
    private static (HeadlessHost Host, List<string> Journal) Tiles()
    {
        var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        UiScene.Box(host, "S", canvas, -400, 300).AddComponent<DragSource>();
        UiScene.Box(host, "T1", canvas, -200, -200).AddComponent<DropTarget>();
        UiScene.Box(host, "T2", canvas, 200, -200).AddComponent<DropTarget>();
        UiScene.Box(host, "T3", canvas, 500, -200).AddComponent<RefusingTarget>();
        UiScene.Box(host, "X", canvas, 400, 300).AddComponent<Button>();
        host.Frames();
        return (host, Probe.JournalOf(host.App));
    }

    [Fact]
    public void A_tile_is_picked_up_with_one_press_and_put_down_on_the_focused_place_with_the_next()
    {
        var (host, journal) = Tiles();
        using var _ = host;
        host.PressKey(Key.Tab);
        Assert.Equal("S", FocusedName(host));
        // With nothing held, the drop places are no stops.
        Assert.Equal(["S", "X"], host.App.Focus.Stops().Select(s => s.Name));

        host.PressKey(Key.Enter);
        Assert.Equal("S", host.App.Focus.Held?.Name);
        Assert.Equal("T1", FocusedName(host));
        // While S is held, the stops are S itself and the places that take it. The button X is
        // left out, and so is T3, which refuses.
        Assert.Equal(["S", "T1", "T2"], host.App.Focus.Stops().Select(s => s.Name));

        host.PressKeys(Key.Tab, Key.Enter);

        // The exact list also proves the order: the drop comes before the end of the drag, as with
        // a pointer, and T1, focused on the way, gets nothing.
        Assert.Equal(["S.BeginDrag", "S.Drag", "S.Drag", "S.Drag", "T2.Drop(S)", "S.EndDrag"], journal);
        Assert.Null(host.App.Focus.Held);
        Assert.Contains("X", host.App.Focus.Stops().Select(s => s.Name));
    }

    [Fact]
    public void The_back_key_or_a_press_on_the_held_tile_puts_it_back_without_a_drop()
    {
        var (host, journal) = Tiles();
        using var _ = host;
        host.PressKeys(Key.Tab, Key.Enter);
        Assert.Equal("S", host.App.Focus.Held?.Name);
        host.PressKey(Key.Escape);
        Assert.Null(host.App.Focus.Held);
        Assert.Equal("S", FocusedName(host)); // the nearest stop once the place stops being one

        host.PressKey(Key.Enter);
        // Picking up moved the focus to a place, so one step back returns to the held tile, and
        // Enter there puts it down where it was.
        host.PressKey(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("S", FocusedName(host));
        host.PressKey(Key.Enter);

        Assert.DoesNotContain(journal, line => line.Contains(".Drop(", StringComparison.Ordinal));
        // One end for each of the two pick-ups: giving up a carry must still end the drag, or the
        // source would stay in its dragging state.
        Assert.Equal(2, journal.Count(l => l == "S.EndDrag"));
        Assert.Null(host.App.Focus.Held);
    }

    [Fact]
    public void Scanning_steps_through_the_stops_waits_while_told_and_any_tap_or_key_presses()
    {
        var (host, _, pressed) = Grid();
        using var _ = host;
        var focus = host.App.Focus;
        var speaking = false;
        // Read through the closure, so changing the local variable below pauses and resumes the
        // scan.
        focus.ScanWaits = () => speaking;
        focus.ScanSeconds = 1;
        focus.Scanning = true;
        host.Frames();
        Assert.Equal("A", FocusedName(host));

        host.Seconds(1);
        Assert.Equal("B", FocusedName(host));
        speaking = true;
        host.Seconds(3);
        Assert.Equal("B", FocusedName(host));
        speaking = false;
        // One second after the wait brings one step, from B to C, so the three seconds spent
        // waiting are not made up for.
        host.Seconds(1);
        Assert.Equal("C", FocusedName(host));

        host.ClickAt(new Vector2(0, -450)); // far from every button
        host.PressKey(Key.Other);
        // The tap and the key each press the focused C, wherever the tap lands and whichever key
        // it is.
        Assert.Equal(["C", "C"], pressed);
    }

    [Fact]
    public void Scanning_restarts_from_the_first_stop_below_a_root()
    {
        var (host, _, _) = Grid();
        using var _ = host;
        var focus = host.App.Focus;
        focus.ScanSeconds = 1;
        focus.Scanning = true;
        // At one second a step, A is the start, B comes after 1 and C after 2; the extra half
        // second keeps the check away from a step's edge.
        host.Seconds(2.5);
        Assert.Equal("C", FocusedName(host));

        // D has no stops beneath it, so the root itself must count as the first one.
        focus.Restart(host.Find("D"));
        host.Frames();

        Assert.Equal("D", FocusedName(host));
    }

    [Fact]
    public void The_ring_is_drawn_around_the_focused_control_over_everything()
    {
        var (host, _, _) = Grid();
        using var _ = host;
        // The draw commands are read below, so the renderer must build its list in the frames that
        // follow.
        host.App.Renderer.AlwaysBuild = true;
        host.PressKey(Key.Tab);
        host.Seconds(2); // the pulse is over

        var commands = host.App.Renderer.List.Commands;
        var ring = commands.Where(c => c.Kind == DrawKind.Outline).ToList();
        // The ring consists of two outlines, both centred on A at (-300, 200). The last command of
        // all must be one of them, or something would be drawn over the ring.
        Assert.Equal(2, ring.Count);
        Assert.Equal(DrawKind.Outline, commands[^1].Kind);
        Assert.All(ring, c => Assert.Equal(new Vector2(-300, 200), c.Center));
        Assert.All(ring, c => Assert.True(c.Size.X > 200 && c.Size.Y > 100));
    }

    /// <summary>
    /// Turns down every held object, so it never becomes a stop during a carry. Should a drop reach
    /// it all the same, its journal line would break the exact comparison in the test that carries
    /// S to T2.
    /// </summary>
    private sealed class RefusingTarget : Component, IDropHandler, IDropCandidate
    {
        public bool IsPlaceFor(GameObject held) => false;

        public void OnDrop(PointerEventData eventData) => Probe.JournalOf(App).Add(Name + ".Drop");
    }
}
