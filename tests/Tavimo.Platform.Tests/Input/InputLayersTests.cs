/*
 * Drives an app's layer stack through a headless host: the tests push layers, press Escape and
 * check which callbacks ran, in which order, and whether the app was asked to quit. Four of them
 * build layers with a helper whose callbacks append to one list, so the list shows the order in
 * which a press was offered. The last two attach layers to UI objects through BackLayer and count
 * calls of the close callback. Each test creates its own host and so starts with that app's own
 * stack.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Tests.UI;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Input;

/// <summary>The back and focus stack: who gets the back key, in which order, and when a layer is open.</summary>
public sealed class InputLayersTests
{
    private static InputLayer Layer(List<string> taken, string name, bool takes = true, bool screen = false, GameObject? owner = null) =>
        new(name)
        {
            IsScreen = screen,
            Owner = owner,
            Back = () =>
            {
                // Recorded before answering, so a layer that declines the press is listed too: the
                // list tells who was asked, and its last entry is where the press stopped.
                taken.Add(name);
                return takes;
            },
        };

    [Fact]
    public void The_back_key_goes_to_the_topmost_layer_that_takes_it_and_one_press_reaches_one_layer()
    {
        using var host = new HeadlessHost();
        var taken = new List<string>();
        var layers = host.App.Layers;
        using var screen = layers.Push(Layer(taken, "screen", screen: true));
        using var popup = layers.Push(Layer(taken, "popup"));
        // Pushed last, so asked first; it declines and the press moves on to the popup, which
        // takes it. The screen is therefore missing from the first list.
        using var passing = layers.Push(Layer(taken, "passing", takes: false));

        host.PressKey(Key.Escape);
        Assert.Equal(["passing", "popup"], taken);

        popup.Dispose();
        taken.Clear();
        host.PressKey(Key.Escape);
        Assert.Equal(["passing", "screen"], taken);
        Assert.False(host.App.QuitRequested);
    }

    [Fact]
    public void A_screen_pushed_late_goes_below_the_open_layers_and_what_is_above_it_counts_as_open()
    {
        using var host = new HeadlessHost();
        var taken = new List<string>();
        var layers = host.App.Layers;
        Assert.False(layers.IsOpenAboveScreen);
        using var popup = layers.Push(Layer(taken, "popup"));
        // Pushed second but listed first: the list runs from bottom to top, and IsScreen places
        // this layer beneath the open popup.
        using var screen = layers.Push(Layer(taken, "screen", screen: true));

        Assert.Equal(["screen", "popup"], layers.Layers.Select(l => l.Name));
        Assert.True(layers.IsOpenAboveScreen);
        popup.Dispose();
        popup.Dispose(); // a second dispose does nothing
        Assert.False(layers.IsOpenAboveScreen);
        Assert.Equal(["screen"], layers.Layers.Select(l => l.Name));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_press_no_layer_takes_leaves_the_app_only_while_the_back_key_exits(bool exits, bool quits)
    {
        using var host = new HeadlessHost();
        var taken = new List<string>();
        // Declines in both cases, so only BackKeyExits decides whether the press ends in a quit
        // request.
        using var passing = host.App.Layers.Push(Layer(taken, "passing", takes: false));
        host.App.Device.BackKeyExits = exits;

        host.PressKey(Key.Escape);

        Assert.Equal(quits, host.App.QuitRequested);
        Assert.Equal(["passing"], taken);
    }

    [Fact]
    public void A_layer_goes_with_its_destroyed_owner()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject(host.App, "Owner");
        var taken = new List<string>();
        // The returned handle is not kept, so the owner's destruction is the only thing here that
        // can remove the layer.
        host.App.Layers.Push(Layer(taken, "owned", owner: owner));
        host.App.WithCurrent(() => Component.Destroy(owner));
        host.Frames();

        host.PressKey(Key.Escape);

        Assert.Empty(taken);
        Assert.Empty(host.App.Layers.Layers);
    }

    [Fact]
    public void A_back_layer_is_open_exactly_while_its_object_is_shown()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var panel = UiScene.Box(host, "Panel", canvas);
        var closed = 0;
        var layer = BackLayer.Add(panel, () =>
        {
            closed++;
            // Hiding the panel is what closes the layer; the callback running does not by itself.
            // That keeps the second press from raising the count to 2.
            panel.SetActive(false);
        });
        Assert.True(layer.IsOpen);

        host.PressKey(Key.Escape);
        Assert.Equal(1, closed);
        Assert.False(layer.IsOpen);

        host.PressKey(Key.Escape); // nothing open any more
        Assert.Equal(1, closed);

        // Showing the panel reopens its layer without another Add, so the final check sees an open
        // layer go away with its object.
        panel.SetActive(true);
        Assert.True(host.App.Layers.IsOpenAboveScreen);
        host.App.WithCurrent(() => Component.Destroy(panel));
        host.Frames();
        Assert.False(host.App.Layers.IsOpenAboveScreen);
    }

    [Fact]
    public void A_text_field_being_edited_takes_the_first_press_and_the_panel_under_it_the_next()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var panel = UiScene.Box(host, "Panel", canvas, width: 800, height: 600);
        var field = UiScene.Box(host, "Field", panel).AddComponent<InputField>();
        var closed = 0;
        // This callback leaves the panel shown, so its layer stays open throughout; a count of 0
        // after the first press means the focused field kept it.
        BackLayer.Add(panel, () => closed++);
        host.Click("Field");
        Assert.True(field.IsFocused);

        host.PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal(0, closed);

        host.PressKey(Key.Escape);
        Assert.Equal(1, closed);
    }
}
