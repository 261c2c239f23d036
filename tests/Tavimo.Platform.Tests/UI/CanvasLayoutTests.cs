using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>
/// The one layout rule: the canvas fills every window (1080 units along its shorter side, at least 1440 along the
/// longer), and the layout pass lays out again, parents first, whatever was placed for another size, before the
/// next tap is read and before the next picture is drawn.
/// </summary>
public sealed class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, false)]
    [InlineData(1024, 768, 1440, 1080, false)]
    [InlineData(2560, 1080, 2560, 1080, false)]
    [InlineData(1280, 1024, 1440, 1152, false)]
    [InlineData(1000, 1000, 1440, 1440, false)]
    [InlineData(600, 800, 1080, 1440, true)]
    [InlineData(900, 1000, 1296, 1440, true)]
    [InlineData(400, 1200, 1080, 3240, true)]
    public void The_canvas_fills_every_window(int width, int height, float canvasWidth, float canvasHeight, bool portrait)
    {
        var space = new CanvasSpace();
        space.SetWindowSize(width, height);

        Assert.Equal(canvasWidth, space.Width, 2);
        Assert.Equal(canvasHeight, space.CanvasHeight, 2);
        Assert.Equal(portrait, space.IsPortrait);

        // the whole window is canvas: its corners map to the canvas's corners
        var origin = space.ScreenToCanvas(Vector2.Zero);
        Assert.Equal(-canvasWidth / 2, origin.X, 2);
        Assert.Equal(canvasHeight / 2, origin.Y, 2);
        var corner = space.ScreenToCanvas(new Vector2(width, height));
        Assert.Equal(canvasWidth / 2, corner.X, 2);
        Assert.Equal(-canvasHeight / 2, corner.Y, 2);
    }

    [Fact]
    public void Only_a_change_of_size_makes_layouts_out_of_date()
    {
        var space = new CanvasSpace();
        space.SetWindowSize(1920, 1080);
        var version = space.Version;
        space.SetWindowSize(1920, 1080);
        Assert.Equal(version, space.Version);

        // 1280 x 720 is the same canvas, drawn smaller: nothing moves
        space.SetWindowSize(1280, 720);
        Assert.Equal(version, space.Version);

        space.SetWindowSize(1024, 768);
        Assert.NotEqual(version, space.Version);
    }

    [Fact]
    public void An_element_is_laid_out_when_it_wakes_and_again_after_each_resize_only()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var element = new GameObject(host.App, "Element", canvas.Transform).AddComponent<Recorder>();
        host.Frames(3);
        Assert.Equal(["1920x1080"], element.Calls);

        host.Resize(1024, 768, frames: 3);
        Assert.Equal(["1920x1080", "1440x1080"], element.Calls);

        host.App.Layout.Invalidate(element);
        host.Frames();
        Assert.Equal(["1920x1080", "1440x1080", "1440x1080"], element.Calls);
    }

    [Fact]
    public void Parents_are_laid_out_before_their_children_whatever_the_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var canvas = UiScene.Canvas(host);
        var parent = new GameObject(host.App, "Parent", canvas.Transform);
        var child = new GameObject(host.App, "Child", parent.Transform).AddComponent<Recorder>();
        child.Journal = journal;
        parent.AddComponent<Recorder>().Journal = journal;
        host.Frames();
        host.Resize(600, 800);

        Assert.Equal(["Parent", "Child", "Parent", "Child"], journal);
    }

    [Fact]
    public void An_element_hidden_during_a_resize_is_laid_out_for_the_new_size_as_soon_as_it_shows()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var popup = new GameObject(host.App, "Popup", canvas.Transform);
        var element = popup.AddComponent<Recorder>();
        host.Frames();
        popup.SetActive(false);
        host.Resize(2560, 1080, frames: 2);
        Assert.Equal(["1920x1080"], element.Calls);

        popup.SetActive(true);
        host.App.Renderer.MarkShown();
        Assert.Equal(["1920x1080", "2560x1080"], element.Calls);
    }

    [Fact]
    public void A_tap_right_after_a_resize_meets_the_new_layout()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var button = UiScene.Box(host, "Button", canvas, width: 120, height: 120);
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        button.AddComponent<PinToRight>();
        host.Frames();
        Assert.Equal(960 - 100, button.Transform.Position.X, 1);

        // the window shrinks and the tap comes in the same frame: the button is already at its new place
        host.App.Canvas.SetWindowSize(1024, 768);
        host.App.Device.ScreenWidth = 1024;
        host.App.Device.ScreenHeight = 768;
        var screen = host.App.Canvas.CanvasToScreen(new Vector2(720 - 100, 0));
        host.App.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));
        host.App.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));
        host.Frames();

        Assert.Equal(1, clicks);
        Assert.Equal(720 - 100, button.Transform.Position.X, 1);
    }

    [Fact]
    public void A_canvas_without_a_portrait_layout_shows_its_landscape_layout_whole_and_still_fills_a_portrait_window()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { WindowWidth = 600, WindowHeight = 800 });
        var landscape = UiScene.Canvas(host, "Landscape");
        var sky = new GameObject(host.App, "Sky", landscape.Transform);
        sky.Transform.Stretch();
        var portrait = UiScene.Canvas(host, "Portrait");
        portrait.GetComponent<Canvas>()!.HasPortraitLayout = true;
        host.Frames();

        // 1440 units of the landscape layout fit the 1080 units of the window's width, and the canvas reaches the
        // window's full height, so its sky covers the window and no bar is left
        Assert.Equal(0.75f, landscape.Transform.LossyScale.X, 3);
        Assert.Equal(new Vector2(1440, 1920), landscape.Transform.Size);
        Assert.Equal(new Vector2(1440, 1920) * 0.75f, sky.Transform.Size * sky.Transform.LossyScale.X);
        Assert.Equal(new Vector2(1080, 1440), portrait.Transform.Size);
        Assert.Equal(1f, portrait.Transform.LossyScale.X);

        host.Resize(1920, 1080);
        Assert.Equal(1f, landscape.Transform.LossyScale.X);
        Assert.Equal(new Vector2(1920, 1080), landscape.Transform.Size);
    }

    [Fact]
    public void An_element_of_a_new_scene_is_laid_out_before_it_starts_and_one_made_in_an_update_before_the_frame_is_drawn()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.App.Scenes.Register(5, app =>
        {
            var canvas = new GameObject(app, "Canvas");
            canvas.AddComponent<Canvas>();
            var element = new GameObject(app, "Built", canvas.Transform).AddComponent<Recorder>();
            element.Journal = journal;
            element.OnStart = () => journal.Add("Built.Start");
        });
        host.App.WithCurrent(() => host.App.Scenes.LoadScene(5));
        host.Frames(2);
        Assert.Equal(["Built", "Built.Start"], journal);

        // made during an update: laid out before the draw of that frame, so the first picture already shows it placed
        var canvasObject = host.Find("Canvas");
        Recorder? made = null;
        host.Find("Built").GetComponent<Recorder>()!.OnUpdate = () =>
        {
            if (made is null)
            {
                made = new GameObject(host.App, "Made", canvasObject.Transform).AddComponent<Recorder>();
                made.Journal = journal;
            }
        };
        host.Frames();
        Assert.Equal(["Built", "Built.Start", "Made"], journal);
        Assert.Single(made!.Calls);
    }

    /// <summary>Writes the canvas size (or its name into a journal) at each layout.</summary>
    private sealed class Recorder : Component, ILayoutElement
    {
        public List<string> Calls { get; } = new();

        public List<string>? Journal { get; set; }

        public Action? OnStart { get; set; }

        public Action? OnUpdate { get; set; }

        public void LayOut(CanvasSpace canvas)
        {
            Calls.Add($"{canvas.Width:0}x{canvas.CanvasHeight:0}");
            Journal?.Add(Name);
        }

        protected internal override void Start() => OnStart?.Invoke();

        protected internal override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>Keeps its object 100 units in from the canvas's right edge.</summary>
    private sealed class PinToRight : Component, ILayoutElement
    {
        public void LayOut(CanvasSpace canvas) => Transform.LocalPosition = new Vector3(canvas.Width / 2 - 100, 0, 0);
    }
}
