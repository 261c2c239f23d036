/*
 * Drives pointer input through a headless host and checks which objects the event system tells
 * about it. Each test builds boxes on one or more canvases, sends clicks, drags or raw pointer
 * events, and then compares a list of calls, a tint or the probe journal. Raw pointer events take
 * effect only when a frame runs, so those tests call Frames after queuing them. DragSource and
 * DropTarget write to the one journal of the app, which makes the order of drag and drop events
 * visible.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>Pointer events through the real event system: clicks, drags, drops, blocking and buttons.</summary>
public class EventSystemTests
{
    [Fact]
    public void A_click_runs_persistent_then_run_time_listeners_in_order_and_run_time_ones_can_be_removed()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var button = UiScene.Box(host, "Button", UiScene.Canvas(host)).AddComponent<Button>();
        Action second = () => calls.Add("second");
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(second);
        // Added last but expected first in every click, because persistent listeners run ahead of
        // those added with AddListener. It also survives RemoveAllListeners, so the third click
        // still gives "wired".
        button.OnClick.AddPersistentListener(() => calls.Add("wired"));

        host.Click("Button");
        button.OnClick.RemoveListener(second);
        host.Click("Button");
        button.OnClick.RemoveAllListeners();
        host.Click("Button");

        Assert.Equal(new[] { "wired", "first", "second", "wired", "first", "wired" }, calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_reacts_only_when_it_and_its_groups_are_interactable(bool buttonInteractable, bool groupInteractable)
    {
        using var host = new HeadlessHost();
        var panel = UiScene.Box(host, "Panel", UiScene.Canvas(host), width: 600, height: 600);
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = UiScene.Box(host, "Button", panel).AddComponent<Button>();
        button.Interactable = buttonInteractable;
        var clicked = false;
        button.OnClick.AddListener(() => clicked = true);

        host.Click("Button");

        Assert.Equal(buttonInteractable && groupInteractable, clicked);
        // The tint follows the button's own flag alone. With the button on and its group off, the
        // click is refused but the tint stays white.
        Assert.Equal(buttonInteractable ? Color.White : button.DisabledColor, button.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void The_topmost_touch_catching_element_gets_the_click_and_blocked_or_transparent_ones_let_it_through()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var low = UiScene.Canvas(host, "Low");
        var high = UiScene.Canvas(host, "High", sortOrder: 5);
        high.Transform.SetAsFirstSibling(); // drawn over "Low" by its sort order, not its place among the roots
        void AddButton(GameObject parent, string name) =>
            UiScene.Box(host, name, parent).AddComponent<Button>().OnClick.AddListener(() => calls.Add(name));
        // The three buttons share one place, so each click shows which is on top. The first goes
        // to "Top"; once its canvas group lets rays through, "Over" gets the next as the later
        // sibling; once that image stops catching touches, "Under" gets the last.
        AddButton(low, "Under");
        AddButton(low, "Over");
        AddButton(high, "Top");

        host.ClickAt(Vector2.Zero);
        high.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.ClickAt(Vector2.Zero);
        low.Transform.Find("Over")!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        host.ClickAt(Vector2.Zero);

        Assert.Equal(new[] { "Top", "Over", "Under" }, calls);
    }

    [Fact]
    public void A_drop_reaches_the_topmost_handler_under_the_pointer_before_the_end_of_the_drag()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var canvas = UiScene.Canvas(host);
        var letter = UiScene.Box(host, "Letter", canvas, x: -400);
        // Lets DragSource switch off raycasts during the drag; without a group the letter would
        // hide the car from the pointer.
        letter.AddComponent<CanvasGroup>();
        letter.AddComponent<DragSource>().Follow = true;
        UiScene.Box(host, "Slot", canvas, x: 400).AddComponent<DropTarget>();
        // Made after "Slot" at the same place, so it lies on top and must be the only one to get
        // the drop.
        var car = UiScene.Box(host, "Car", canvas, x: 400);
        car.AddComponent<DropTarget>();
        // The wheel is the topmost hit but has no drop handler, so the drop has to pass up to its
        // parent, the car.
        UiScene.Box(host, "Wheel", car, width: 50, height: 50);

        host.DragToPoint(letter, new Vector2(400, 0));

        Assert.Equal("Letter.BeginDrag", journal[0]);
        // Only the first and the last two entries are fixed, since the number of drag entries
        // between them depends on how the pointer moves.
        Assert.Equal(new[] { "Car.Drop(Letter)", "Letter.EndDrag" }, journal.TakeLast(2));
        Assert.Single(journal, l => l.Contains("Drop"));
        Assert.Equal(400, letter.Transform.Position.X, 3);
    }

    [Fact]
    public void A_release_after_a_drag_is_no_click_but_a_small_wobble_still_clicks()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var canvas = UiScene.Canvas(host);
        var card = UiScene.Box(host, "Card", canvas, width: 400, height: 400);
        card.AddComponent<DragSource>();
        var clicks = 0;
        card.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The card reaches 200 from its centre, so a release at 150 is still over it. Only the
        // drag keeps this from being a click.
        host.DragToPoint(card, new Vector2(150, 0));
        // Half the threshold is too short to start a drag, so this press gives the one click and
        // adds no second begin or end.
        host.DragToPoint(card, new Vector2(host.App.Events.DragThreshold / 2, 0));

        Assert.Equal(1, clicks);
        Assert.Single(journal, l => l == "Card.BeginDrag");
        Assert.Single(journal, l => l == "Card.EndDrag");
    }

    [Fact]
    public void Pointer_up_goes_to_the_pressed_element_and_a_release_elsewhere_is_no_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var button = UiScene.Box(host, "Button", canvas, x: -300).AddComponent<Button>();
        UiScene.Box(host, "Elsewhere", canvas, x: 300);
        var clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        var image = button.GetComponent<Image>()!;

        host.App.Input.PointerDown(host.ScreenPointOf(button.GameObject));
        host.Frames();
        // Read between press and release, while the button is still held; after the release this
        // tint is gone.
        var pressedTint = image.StateTint;
        // Released over another box. The tint going back to normal shows that the pressed button
        // still hears of the release, though it gets no click.
        host.App.Input.PointerUp(host.ScreenPointOf(host.Find("Elsewhere")));
        host.Frames();

        Assert.Equal(button.PressedColor, pressedTint);
        Assert.Equal(button.NormalColor, image.StateTint);
        Assert.False(clicked);
    }

    [Fact]
    public void A_press_and_release_that_arrive_in_one_frame_are_still_a_click_where_pressed()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Box(host, "Button", UiScene.Canvas(host)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Frames();
        var at = host.ScreenPointOf(button.GameObject);

        for (var i = 0; i < 6; i++)
        {
            // Both events wait in the input when the frame starts, so a check of the pointer's
            // final state alone would miss the press. Six rounds must give exactly six clicks.
            host.App.Input.PointerDown(at);
            host.App.Input.PointerUp(at);
            host.Frames();
        }

        Assert.Equal(6, clicks);
    }

    [Fact]
    public void A_new_scene_takes_no_tap_before_it_has_woken_so_a_pop_up_that_hides_as_it_wakes_is_never_touched()
    {
        // The scene holds one huge button at sort order 10, above the kept canvas, which hides
        // itself in Start. Until Start has run it would catch any tap.
        using var host = new HeadlessHost(app => app.Scenes.Register(1, a =>
        {
            var canvas = new GameObject(a, "Top");
            canvas.AddComponent<Canvas>().SortOrder = 10;
            var cover = new GameObject(a, "Cover", canvas.Transform);
            cover.Transform.SizeDelta = new Vector2(4000, 4000);
            cover.AddComponent<Image>();
            cover.AddComponent<Button>().OnClick.AddListener(() => Probe.JournalOf(a).Add("Cover"));
            cover.AddComponent<HidesAsItWakes>();
        }));
        var kept = UiScene.Canvas(host, "Kept");
        // Keeps "Below" alive through the scene load, so it can take the tap.
        Component.DontDestroyOnLoad(kept);
        UiScene.Box(host, "Below", kept).AddComponent<Button>().OnClick.AddListener(() => Probe.JournalOf(host.App).Add("Below"));
        host.Frames();

        host.App.WithCurrent(() => host.App.Scenes.LoadScene(1));
        host.Frames(); // the scene is built at the end of this frame
        var at = host.ScreenPointOf(host.Find("Below"));
        // The tap is queued after the scene is built but before its first full frame. In that
        // frame Start has to run ahead of the pointer events, or "Cover" would be journalled
        // instead of "Below".
        host.App.Input.PointerDown(at);
        host.App.Input.PointerUp(at);
        host.Frames();

        Assert.Equal(["Below"], Probe.JournalOf(host.App));
    }

    private sealed class HidesAsItWakes : Component
    {
        protected internal override void Start() => GameObject.SetActive(false);
    }
}
