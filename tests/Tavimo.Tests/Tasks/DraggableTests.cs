/*
 * Checks a draggable letter and its ghost by sending pointer input through a headless host. xUnit
 * makes a new instance for each test case, so the constructor loads a fresh scene from Build and
 * Dispose ends its host. The tests go through Press, MoveTo and Release in that order, and each
 * runs frames so that the input is handled before the next step or assert. The ghost's position,
 * the element's own image and the Moving flag together tell which phase a drag is in.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;
using Tavimo.Tasks;

namespace Tavimo.Tests.Tasks;

/// <summary>The ghost of a draggable element: following the finger, gliding back, and being switched off.</summary>
public sealed class DraggableTests : IDisposable
{
    private static readonly Vector2 Home = new(-400, 0);
    private static readonly Vector2 Away = new(300, 200);
    private readonly HeadlessHost _host;

    public DraggableTests()
    {
        _host = new HeadlessHost(app => app.Scenes.Register(0, _ => Build()));
        _host.LoadScene(SceneNumber.Start);
        _host.App.WithCurrent(() =>
        {
            Draggable.Initialize();
            Draggable.AlignGhost();
        });
    }

    private Draggable Draggable => _host.Get<Draggable>("Letter");

    /// <summary>
    /// A ghost that was not linked shows up here as a null reference, not as a failed assert.
    /// </summary>
    private GameObject Ghost => Draggable.Ghost!.GameObject;

    private Image OwnImage => _host.Get<Image>("Letter");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ghost_follows_the_finger_and_glides_back_after_release()
    {
        Press(Home);
        MoveTo(Away);

        Assert.True(Ghost.ActiveSelf);
        Assert.False(OwnImage.Enabled);
        Assert.Equal(Away.X, Ghost.Transform.Position.X, 1f);
        Assert.Equal(Away.Y, Ghost.Transform.Position.Y, 1f);

        Release(Away);
        Assert.True(Draggable.Moving);
        // Half the glide time should leave the ghost strictly between both ends, between x = -399
        // and 299, so a jump straight home or a ghost that stays put both fail.
        _host.Seconds(Draggable.LerpDuration / 2);
        var midway = Ghost.Transform.Position.X;
        Assert.InRange(midway, Home.X + 1, Away.X - 1);

        // With the half already spent this makes one and a half durations, enough for the glide to
        // have ended whatever the frame rounding.
        _host.Seconds(Draggable.LerpDuration);
        Assert.False(Draggable.Moving);
        Assert.False(Ghost.ActiveSelf);
        Assert.True(OwnImage.Enabled);
        Assert.Equal(Home.X, Ghost.Transform.Position.X, 1f);
    }

    [Fact]
    public void A_drag_begun_while_the_ghost_glides_back_is_ignored()
    {
        Press(Home);
        MoveTo(Away);
        Release(Away);
        Assert.True(Draggable.Moving);

        // The element itself never left Home, so the second press lands on it while its ghost is
        // still on the way. If this drag were taken, the ghost would go towards (0, -300) and the
        // glide would be broken off.
        Press(Home);
        MoveTo(new Vector2(0, -300));

        Assert.False(Draggable.BeingDragged);
        Release(new Vector2(0, -300));
        _host.Seconds(Draggable.LerpDuration + 0.1);
        Assert.Equal(Home.X, Ghost.Transform.Position.X, 1f);
        Assert.True(OwnImage.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Deactivate_during_a_drag(bool onlyGhost, bool elementStays)
    {
        // Looked up before Deactivate, so that the asserts work on the same objects even when the
        // element has been switched off.
        var draggable = Draggable;
        var ghost = Ghost;
        var image = OwnImage;
        Press(Home);
        MoveTo(Away);

        _host.App.WithCurrent(() => draggable.Deactivate(onlyGhost));
        _host.Frames();

        Assert.Equal(elementStays, draggable.GameObject.ActiveSelf);
        if (elementStays)
        {
            Assert.True(draggable.Moving);
            Assert.True(ghost.ActiveSelf);
            _host.Seconds(draggable.LerpDuration + 0.1);
            Assert.False(ghost.ActiveSelf);
            Assert.True(image.Enabled);
        }
        else
        {
            // With the whole element switched off there is no glide: one frame later the ghost is
            // already hidden and back at Home.
            Assert.False(ghost.ActiveSelf);
            Assert.Equal(Home.X, ghost.Transform.Position.X, 1f);
        }

        // The pointer is still down from Press; letting go after the deactivation must not throw.
        Release(Away);
    }

    [Fact]
    public void Regaining_focus_ends_a_drag_that_was_cut_off()
    {
        Press(Home);
        MoveTo(Away);

        _host.App.NotifyFocus(false);
        _host.App.NotifyFocus(true);

        Assert.False(Draggable.BeingDragged);
        Assert.True(Draggable.Moving);
        // The pointer was never released, so this move checks that the ended drag does not pick
        // the ghost up again.
        MoveTo(new Vector2(0, 0));
        _host.Seconds(Draggable.LerpDuration + 0.1);
        Assert.False(Ghost.ActiveSelf);
        Assert.Equal(Home.X, Ghost.Transform.Position.X, 1f);
    }

    [Fact]
    public void The_ghost_is_found_in_the_elements_own_group_before_others_of_the_same_name()
    {
        Assert.Equal("Near", Ghost.Transform.Parent!.GameObject.Name);
    }

    private void Press(Vector2 canvasPoint)
    {
        var p = _host.App.Canvas.CanvasToScreen(canvasPoint);
        _host.App.Input.PointerMove(p);
        _host.App.Input.PointerDown(p);
        _host.Frames();
    }

    private void MoveTo(Vector2 canvasPoint)
    {
        // With no current pointer the start equals the target, and the four steps all land on the
        // same point.
        var from = _host.App.Events.CurrentPointer?.Position ?? canvasPoint;
        // Four steps with a frame each make a gradual drag: from Home to Away the pointer passes
        // (-225, 50), (-50, 100) and (125, 150) before (300, 200).
        for (var i = 1; i <= 4; i++)
        {
            _host.App.Input.PointerMove(_host.App.Canvas.CanvasToScreen(Vector2.Lerp(from, canvasPoint, i / 4f)));
            _host.Frames();
        }
    }

    private void Release(Vector2 canvasPoint)
    {
        _host.App.Input.PointerUp(_host.App.Canvas.CanvasToScreen(canvasPoint));
        _host.Frames();
    }

    private static void Build()
    {
        var canvas = new GameObject("Canvas") { Tag = "Canvas" };
        canvas.AddComponent<Canvas>();

        // A ghost of the same name elsewhere in the scene must not be taken.
        var far = new GameObject("Far", canvas.Transform);
        new GameObject("LetterGhost", far.Transform).AddComponent<Image>();

        var near = new GameObject("Near", canvas.Transform);
        var letter = new GameObject("Letter", near.Transform);
        letter.Transform.SizeDelta = new Vector2(150, 150);
        letter.Transform.LocalPosition = new Vector3(Home, 0);
        letter.AddComponent<Image>();
        letter.AddComponent<Platform.Audio.AudioSource>();
        letter.AddComponent<Draggable>();
        var ghost = new GameObject("LetterGhost", near.Transform);
        ghost.Transform.SizeDelta = new Vector2(150, 150);
        ghost.AddComponent<Image>();
    }
}
