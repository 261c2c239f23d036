/*
 * Checks the drop-down selector inside a headless host, from its index rules to the list it opens.
 * Build makes a canvas, a selector box with a caption text and a list that records each index the
 * change handler receives; the tests then act by code, taps, drags or keys. Rows are found by
 * name, "Item 0" upwards, and exist only while the list is open. Because the change list also
 * records what a test sets up, some tests clear it before the step they judge.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>The drop-down selector: index, caption, change handler and the list it opens.</summary>
public class DropdownTests
{
    /// <summary>
    /// Makes a selector with options "Group 0", "Group 1" and so on. The listener is attached only
    /// after the options are in, so the returned list starts with nothing from the set-up. The
    /// caption text sits on a child object and is not handed to the dropdown here; the dropdown has
    /// to find it itself. The caller owns the host.
    /// </summary>
    private static (Dropdown Dropdown, Text Caption, List<int> Changes) Build(HeadlessHost host, int options = 3, float y = 200, float height = 80)
    {
        var box = UiScene.Box(host, "Groups", UiScene.Canvas(host), y: y, width: 400, height: height);
        var label = new GameObject(host.App, "Label", box.Transform);
        label.Transform.Stretch();
        var caption = label.AddComponent<Text>();
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, options).Select(i => "Group " + i));
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        return (dropdown, caption, changes);
    }

    /// <summary>
    /// With three options the valid range is 0 to 2. From 0, setting 7 gives 2 and notifies; from
    /// 2, setting 9 also gives 2, which is no change, so the handler stays silent.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, true)]
    [InlineData(0, 7, 2, true)]
    [InlineData(1, -3, 0, true)]
    [InlineData(2, 2, 2, false)]
    [InlineData(2, 9, 2, false)]
    [InlineData(0, -1, 0, false)]
    public void Setting_the_index_clamps_it_and_only_a_change_notifies(int start, int set, int value, bool notified)
    {
        using var host = new HeadlessHost();
        var (dropdown, caption, changes) = Build(host);
        // Set silently, so that the change list can only hold what the next assignment causes.
        dropdown.SetValueWithoutNotify(start);

        dropdown.Value = set;

        Assert.Equal(value, dropdown.Value);
        Assert.Equal(notified ? new[] { value } : Array.Empty<int>(), changes);
        Assert.Equal("Group " + value, caption.Value);
    }

    [Fact]
    public void Code_may_overwrite_the_caption_until_a_refresh_or_a_change()
    {
        using var host = new HeadlessHost();
        var (dropdown, caption, _) = Build(host);
        dropdown.Value = 1;

        caption.Value = "Who is playing?";
        // The index is 1 already, so this assignment changes nothing and must leave the
        // overwritten caption alone.
        dropdown.Value = 1;
        var afterSameIndex = caption.Value;
        dropdown.Options[1].Text = "Renamed";
        // The index stays 1 here; the refresh alone has to fetch the new text from the option.
        dropdown.RefreshShownValue();

        Assert.Equal("Who is playing?", afterSameIndex);
        Assert.Equal("Renamed", caption.Value);
        Assert.Same(caption, dropdown.CaptionText);
    }

    [Fact]
    public void Selecting_a_removed_extra_option_leaves_no_selection_so_that_any_pick_changes_the_index()
    {
        using var host = new HeadlessHost();
        var (dropdown, caption, changes) = Build(host);

        // The fourth option makes index 3 valid for a moment. Taking it straight out of the list,
        // without ClearOptions, leaves the index at 3 with only 0 to 2 present. The caption is
        // then empty, and picking any real row differs from 3 and so notifies.
        dropdown.Options.Add(new DropdownOption(""));
        dropdown.Value = dropdown.Options.Count - 1;
        dropdown.Options.RemoveAt(dropdown.Options.Count - 1);
        dropdown.RefreshShownValue();
        var cleared = (dropdown.Value, caption.Value);
        dropdown.Value = 2;

        Assert.Equal((3, ""), cleared);
        Assert.Equal(new[] { 3, 2 }, changes);
    }

    [Fact]
    public void Clearing_and_adding_options_refresh_the_caption_and_an_empty_list_keeps_index_zero()
    {
        using var host = new HeadlessHost();
        var (dropdown, caption, changes) = Build(host);
        dropdown.Value = 2;

        dropdown.ClearOptions();
        var cleared = (dropdown.Value, caption.Value);
        // With no options there is nothing to select, so 4 ends up as 0. The final check expects
        // just the first 2 in the change list, so neither the fall from 2 to 0 on clearing nor
        // this assignment may notify.
        dropdown.Value = 4;
        dropdown.AddOptions(new[] { "Add a group" });

        Assert.Equal((0, ""), cleared);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("Add a group", caption.Value);
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void A_tap_opens_large_rows_over_everything_and_tapping_a_row_picks_it_and_closes_the_list()
    {
        using var host = new HeadlessHost();
        // A selector only 30 high shows whether the rows keep to MinRowHeight rather than shrink
        // with it.
        var (dropdown, caption, changes) = Build(host, height: 30);
        var cover = UiScene.Canvas(host, "Cover", sortOrder: 100);
        UiScene.Box(host, "Overlay", cover, width: 1920, height: 1080).GetComponent<Image>()!.RaycastTarget = true;
        // The full-size cover would swallow the tap on the selector, so it is off while the list
        // opens. Switched on again, it competes with the open list at sort order 100, and the rows
        // must still win.
        cover.GetComponent<Canvas>()!.Enabled = false;
        host.Click("Groups");
        cover.GetComponent<Canvas>()!.Enabled = true;

        var rows = Enumerable.Range(0, 3).Select(i => host.Find("Item " + i)).ToList();
        // A ray at each row's centre must hit that very row, which proves that neither the cover
        // nor a neighbouring row lies on top.
        var hits = rows.Select(r => host.App.Events.Raycast(new Vector2(r.Transform.Position.X, r.Transform.Position.Y))).ToList();
        Assert.True(dropdown.IsExpanded);
        Assert.All(rows, r => Assert.True(r.Transform.Size.Y >= Dropdown.MinRowHeight));
        Assert.Equal(rows.Cast<GameObject?>(), hits);
        Assert.All(rows, r => Assert.True(r.Transform.Position.Y < dropdown.Transform.Position.Y));

        host.Click("Item 2");

        Assert.False(dropdown.IsExpanded);
        Assert.Null(host.TryFind("Dropdown List"));
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal("Group 2", caption.Value);
    }

    [Fact]
    public void Tapping_beside_the_list_or_the_selected_row_closes_it_without_a_change()
    {
        using var host = new HeadlessHost();
        var (dropdown, _, changes) = Build(host);
        dropdown.Value = 1;
        // Setting the index to 1 was recorded as a change; without this the final check for no
        // changes would fail.
        changes.Clear();

        host.Click("Groups");
        // This point lies far to the right of and below the selector, beside the rows, so the tap
        // lands outside the list and must only close it.
        host.ClickAt(new Vector2(800, -400));
        var closedByBlocker = !dropdown.IsExpanded;
        host.Click("Groups");
        host.Click("Item 1");

        Assert.True(closedByBlocker);
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_long_list_shows_what_fits_and_scrolls_by_dragging()
    {
        using var host = new HeadlessHost();
        var (dropdown, _, changes) = Build(host, options: 30);

        host.Click("Groups");
        // Counts row objects in the whole app: 8 for 30 options, so rows are built for the part in
        // view and not for the entire list.
        var shown = host.App.Objects.All().Count(g => g.Name.StartsWith("Item "));
        // The target is far higher than the list can scroll, so the drag ends at the last rows and
        // "Item 29" can be found. The change list holds only 29 afterwards, so letting go after
        // the drag must not pick a row.
        host.DragToPoint(host.Find("Item 7"), new Vector2(0, 2000));
        host.Click("Item 29");

        Assert.Equal(8, shown);
        Assert.Equal(new[] { 29 }, changes);
    }

    [Fact]
    public void A_selector_that_is_not_interactable_does_not_open()
    {
        using var host = new HeadlessHost();
        var (dropdown, _, _) = Build(host);
        dropdown.Interactable = false;

        host.Click("Groups");

        Assert.False(dropdown.IsExpanded);
        Assert.Null(host.TryFind("Item 0"));
    }

    [Fact]
    public void The_keys_open_the_list_on_the_chosen_row_scroll_it_past_its_last_row_and_pick_and_the_back_key_closes_it()
    {
        using var host = new HeadlessHost();
        var (dropdown, _, changes) = Build(host, options: 40, y: 300);
        host.Frames();
        // Tab puts the focus on the selector and Enter opens it. The focus is read only after a
        // further frame, both on opening and on closing.
        host.PressKeys(Key.Tab, Key.Enter);
        Assert.True(dropdown.IsExpanded);
        host.Frames();
        Assert.Equal("Item 0", host.App.Focus.Focused?.Name);

        host.PressKey(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        host.Frames();
        Assert.Equal("Groups", host.App.Focus.Focused?.Name); // back on the selector

        host.PressKey(Key.Enter);
        host.Frames();
        // The list opens on row 0, so 39 steps lead to row 39, the last of 40. That is farther
        // than the rows in view, so the list has to scroll along with the focus.
        for (var i = 0; i < 39; i++)
        {
            host.PressKey(Key.Down);
        }

        Assert.Equal("Item 39", host.App.Focus.Focused?.Name);
        host.PressKey(Key.Enter);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([39], changes);
    }

    /// <summary>
    /// A selector low on the canvas (-350) opens its list upwards, a high one (350) downwards.
    /// </summary>
    [Theory]
    [InlineData(-350f, true)]
    [InlineData(350f, false)]
    public void The_first_option_stands_next_to_the_selector_and_every_row_keeps_its_place_however_many_follow(float y, bool above)
    {
        using var host = new HeadlessHost();
        var (dropdown, _, _) = Build(host, options: 2, y: y);
        dropdown.RowSpacing = 10;
        var places = new Dictionary<int, Vector2>();
        // Opens the list anew with 2, 3, 4 and 5 options. The dictionary outlives the rounds, so a
        // row seen before must stand exactly where it stood with fewer options.
        for (var count = 2; count <= 5; count++)
        {
            host.Click("Groups");
            var selector = dropdown.Transform.Position;
            for (var i = 0; i < count; i++)
            {
                var row = host.Find("Item " + i).Transform.Position;
                Assert.Equal(above, row.Y > selector.Y);
                var place = new Vector2(row.X, row.Y);
                if (places.TryGetValue(i, out var before))
                {
                    Assert.Equal(before, place);
                }

                places[i] = place;
            }

            // the first row is the nearest, one spacing away; each further row one step farther
            Assert.Equal(80 + 10, Math.Abs(places[0].Y - selector.Y), 1);
            // A step is the selector's height of 80 plus the spacing of 10. For a selector at 350,
            // row 0 stands at 260 and row 1 at 170; for one at -350 they stand at -260 and -170.
            Assert.Equal(80 + 10, Math.Abs(places[1].Y - places[0].Y), 1);
            dropdown.Hide();
            host.Frames();
            // Done with the list closed, so the next click builds it with one option more: the
            // round with two options adds "Group 2".
            dropdown.AddOptions(["Group " + count]);
        }
    }

    [Fact]
    public void The_room_between_rows_catches_taps_and_the_rows_show_their_style_and_the_selected_mark()
    {
        using var host = new HeadlessHost();
        var (dropdown, _, changes) = Build(host, options: 3, y: 300);
        dropdown.RowSpacing = 20;
        // Has to be set before the list opens, since it runs as rows are built. It adds the same
        // mark to each row and leaves its active state alone; the dropdown must show it on the
        // selected row only. The mark catches no touches, so it cannot take a row's taps.
        dropdown.RowBuilt = row =>
        {
            var mark = new GameObject(host.App, "Mark", row.Transform);
            mark.AddComponent<Image>().RaycastTarget = false;
        };
        dropdown.Value = 1;
        changes.Clear();
        host.Click("Groups");
        var first = host.Find("Item 0").Transform.Position;
        var second = host.Find("Item 1").Transform.Position;
        // Rows 80 high with 20 between them have centres 100 apart. The midpoint is 50 from each,
        // 10 beyond either edge, and so lies on no row.
        var between = new Vector2(first.X, (first.Y + second.Y) / 2);

        // The panel behind the rows must catch this ray; if the tap went past it, it would count
        // as beside the list and close it.
        Assert.Equal(dropdown.ListObject!.Transform.Find("Panel")!.GameObject, host.App.Events.Raycast(between));
        host.ClickAt(between);
        Assert.True(dropdown.IsExpanded);
        Assert.Empty(changes);
        Assert.False(host.Find("Item 0").Transform.Find("Mark")!.GameObject.ActiveSelf);
        Assert.True(host.Find("Item 1").Transform.Find("Mark")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_open_list_follows_the_window_beside_its_selector()
    {
        using var host = new HeadlessHost();
        var (dropdown, _, _) = Build(host, options: 3, y: 300);
        var pin = dropdown.GameObject.AddComponent<PinRight>();
        host.Frames();
        host.Click("Groups");
        // The new window size moves the selector through PinRight while the list is open, and the
        // rows must move with it.
        host.Resize(1024, 768, frames: 2);

        var selector = dropdown.Transform.Position;
        var row = host.Find("Item 0").Transform.Position;
        Assert.Equal(selector.X, row.X, 1);
        Assert.True(row.Y < selector.Y);
        Assert.Equal(selector, pin.Transform.Position);
    }

    /// <summary>Keeps the selector 300 units in from the right edge, as a page's layout would.</summary>
    private sealed class PinRight : Component, ILayoutElement
    {
        /// <summary>
        /// The canvas origin is its centre, so half the width is the right edge: a canvas 1920 wide
        /// gives 960 - 300 = 660.
        /// </summary>
        public void LayOut(CanvasSpace canvas) => Transform.LocalPosition = new Vector3(canvas.Width / 2 - 300, 300, 0);
    }
}
