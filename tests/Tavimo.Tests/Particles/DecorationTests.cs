/*
 * Checks small visual components by running simulated time on a ParticleHost and comparing
 * transforms or active flags before and after. Add puts one component on the host's canvas and
 * returns it ready to run. The rotation tests read a start angle, advance the clock and compare
 * the difference, so they do not depend on the initial angle.
 */
using Tavimo.Platform.Core;
using Tavimo.Screens;

namespace Tavimo.Tests.Particles;

public sealed class DecorationTests
{
    private static T Add<T>(ParticleHost h, Action<T>? settings = null)
        where T : Component, new()
    {
        T? component = null;
        h.Run(() =>
        {
            // The settings run inside the construction scope, so the component has its speed,
            // direction or backdrop before it comes to life.
            using (h.Host.App.Lifecycle.BeginConstruction())
            {
                var go = new GameObject(typeof(T).Name, h.Canvas.Transform);
                component = go.AddComponent<T>();
                settings?.Invoke(component);
            }
        });
        return component!;
    }

    [Theory]
    [InlineData(true, 90, 90f)]
    [InlineData(false, 90, -90f)]
    [InlineData(true, 1, 1f)]
    public void A_spinning_sprite_turns_at_its_speed_in_its_direction(bool forward, int speed, float afterOneSecond)
    {
        using var h = new ParticleHost();
        var spin = Add<RotateSprite>(h, s =>
        {
            s.SpinForward = forward;
            s.SpinSpeed = speed;
        });
        var start = spin.Transform.LocalRotation;
        h.Host.Seconds(1);

        Assert.Equal(afterOneSecond, spin.Transform.LocalRotation - start, 1);
    }

    [Fact]
    public void A_loading_indicator_turns_forward_at_its_speed()
    {
        using var h = new ParticleHost();
        var spinner = Add<LoadingIndicator>(h, s => s.SpinSpeed = 45);
        var start = spinner.Transform.LocalRotation;
        h.Host.Seconds(2);

        Assert.Equal(90f, spinner.Transform.LocalRotation - start, 1);
    }

    [Fact]
    public void Rotate_turns_about_the_vertical_axis_at_a_hundred_degrees_a_second()
    {
        using var h = new ParticleHost();
        var rotate = Add<Rotate>(h, r => r.Transform.LocalRotation = 30f);
        h.Host.Frames();
        var start = rotate.Angle.Y;
        // At 100 degrees a second, 0.9 seconds gives a quarter turn. The picture is then edge-on,
        // so its X scale is close to cos 90 = 0, while the Y scale and the flat rotation of 30
        // stay untouched.
        h.Host.Seconds(0.9);

        Assert.Equal(90f, rotate.Angle.Y - start, 1);
        Assert.Equal(30f, rotate.Transform.LocalRotation);
        Assert.InRange(MathF.Abs(rotate.Transform.LocalScale.X), 0f, 0.05f);
        Assert.Equal(1f, rotate.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_backdrop_follows_the_panel_it_darkens()
    {
        using var h = new ParticleHost();
        GameObject? backdrop = null;
        h.Run(() => backdrop = new GameObject("Backdrop", h.Canvas.Transform));
        var darken = Add<DarkenBackground>(h, d => d.BgDarkener = backdrop);

        // Adding the component to an active object already shows the backdrop; after that, hiding
        // and showing the panel must carry the backdrop along.
        Assert.True(backdrop!.ActiveSelf);
        h.Run(() => darken.GameObject.SetActive(false));
        Assert.False(backdrop.ActiveSelf);
        h.Run(() => darken.GameObject.SetActive(true));
        Assert.True(backdrop.ActiveSelf);
    }
}
