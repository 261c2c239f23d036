/*
 * Pins down the behaviour of pooled particle emitters: pool size, emission, run length, motion,
 * ageing, hiding and random choice of looks. Most tests configure an emitter through ParticleHost,
 * start it with Play or PlayOnAwake, advance simulated time and inspect ParticlePool. A pool entry
 * is a picture that is active while it flies and inactive while it is free. The expected numbers
 * rest on frames of 1/60 second and on default settings of 10 emissions a second and a lifetime of
 * 5 seconds.
 */
using System.Numerics;
using Tavimo.Platform.Rendering;
using Tavimo.Screens;

namespace Tavimo.Tests.Particles;

public sealed class UIParticleEmitterTests
{
    /// <summary>
    /// The size is lifetime * rate * 1.1 + 1 with the fraction dropped: 5 * 10 * 1.1 + 1 = 56, and
    /// 2 * 7.5 * 1.1 + 1 = 17.5 becomes 17. A lifetime of zero still leaves one slot.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 56)]
    [InlineData(1f, 100f, 111)]
    [InlineData(2f, 7.5f, 17)]
    [InlineData(0.5f, 3f, 2)]
    [InlineData(0f, 10f, 1)]
    public void The_pool_holds_lifetime_times_rate_with_ten_percent_headroom_plus_one(float lifetime, float rate, int expected)
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.Lifetime = lifetime;
            e.EmissionsPerSecond = rate;
        });

        Assert.Equal(expected, emitter.ParticlePool!.Length);
        // The whole pool is created up front as children of the emitter, inactive and closed to
        // raycasts.
        Assert.Equal(expected, emitter.Transform.ChildCount);
        Assert.All(emitter.ParticlePool, p =>
        {
            Assert.Equal("Particle", p.GameObject.Name);
            Assert.False(p.GameObject.ActiveSelf);
            Assert.False(p.RaycastTarget);
        });
    }

    [Fact]
    public void With_the_defaults_about_fifty_particles_fly_at_a_steady_rate_and_the_pool_never_grows()
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e => e.PlayOnAwake = true);
        // Eight seconds is longer than one lifetime, so births and deaths balance at 10 * 5 = 50,
        // with two either way for frame timing.
        h.Host.Seconds(8);

        Assert.True(emitter.IsPlaying);
        Assert.InRange(h.Flying(emitter), 48, 52);
        Assert.Equal(56, emitter.Transform.ChildCount);
    }

    [Fact]
    public void When_every_slot_flies_further_emissions_are_skipped()
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>();

        // Three runs side by side triple the rate: far more particles are due than the pool holds.
        h.Run(() =>
        {
            emitter.Play();
            emitter.Play();
            emitter.Play();
        });
        // Three runs make about 3 * 10 * 4 = 120 particles due, and none has reached its five
        // seconds yet, so no slot comes free and 56 is the ceiling.
        h.Host.Seconds(4);

        Assert.Equal(56, h.Flying(emitter));
        Assert.Equal(56, emitter.Transform.ChildCount);
    }

    [Fact]
    public void A_run_that_does_not_loop_emits_for_its_duration_and_its_particles_live_out_their_lifetime()
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.Looping = false;
            e.Duration = 1f;
            e.Lifetime = 2f;
        });
        h.Run(emitter.Play);

        // The run lasts one second, so it is still playing at 0.9 and over at 1.1, having emitted
        // about ten particles.
        h.Host.Seconds(0.9);
        Assert.True(emitter.IsPlaying);
        h.Host.Seconds(0.2);
        Assert.False(emitter.IsPlaying);
        Assert.InRange(h.Flying(emitter), 9, 11);

        // At 1.9 seconds the first particles are still within their two seconds. At 3.1 the last
        // one, born at about 1 second, has gone too.
        h.Host.Seconds(0.8);
        Assert.InRange(h.Flying(emitter), 1, 11);
        h.Host.Seconds(1.2);
        Assert.Equal(0, h.Flying(emitter));
    }

    [Fact]
    public void A_second_run_beside_the_first_advances_the_shared_playtime_twice_per_frame()
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.Looping = false;
            e.Duration = 4f;
        });
        h.Run(() =>
        {
            emitter.Play();
            emitter.Play();
        });

        // Both runs add to the same playtime: after 1.8 seconds it stands at 3.6, below the
        // duration of 4, and after 2.2 seconds at 4.4, so both have ended.
        h.Host.Seconds(1.8);
        Assert.True(emitter.IsPlaying);
        h.Host.Seconds(0.4);
        Assert.False(emitter.IsPlaying);
    }

    /// <summary>
    /// The third direction is not a unit vector: (-3, 4) has length 5 and is normalised to (-0.6,
    /// 0.8), so its length must not affect the speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-3f, 4f, 0f)]
    public void With_no_spread_every_particle_flies_exactly_along_the_direction(float dx, float dy, float gravity)
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.EmissionAngle = 0f;
            e.EmissionDirection = new Vector2(dx, dy);
            e.Gravity = gravity;
            // Three seconds of life keep the particles from being recycled during the one second
            // that is examined.
            e.Lifetime = 3f;
        });
        h.Run(emitter.Play);
        h.Host.Seconds(1);

        var along = Vector2.Normalize(new Vector2(dx, dy));
        var flying = emitter.ParticlePool!.Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, p =>
        {
            var pos = new Vector2(p.Transform.LocalPosition.X, p.Transform.LocalPosition.Y);
            // A particle advances 5 units per step, so its distance must be a whole multiple of 5.
            // After three steps along (-3, 4) it stands at (-9, 12), at distance 15. The check
            // above 0.5 rules out a particle that has not moved, for which the direction would
            // mean nothing.
            var steps = pos.Length() / 5f;
            Assert.True(steps > 0.5f);
            Assert.Equal(0f, Vector2.Distance(along * pos.Length(), pos), 2);
            Assert.Equal(MathF.Round(steps), steps, 2);
        });
    }

    [Fact]
    public void Without_a_direction_particles_move_by_the_gravity_step_alone()
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.EmissionDirection = Vector2.Zero;
            e.Lifetime = 30f;
            e.EmissionsPerSecond = 61f;
        });

        // At 61 per second and 60 frames per second the first particle leaves in the frame the run starts.
        h.Run(emitter.Play);
        h.Host.Frames(9);

        // The first particle to leave occupies the second slot from the end of the pool.
        var first = emitter.ParticlePool![^2];
        Assert.True(first.GameObject.ActiveSelf);
        var dt = 1f / 60f;
        // Gravity adds up: step n moves the particle by n * -9.81 / 60. The first step comes with
        // Play and nine more with the frames, so the factors 1 to 10 sum to 55 and the height is
        // about -8.99.
        var expected = -9.81f * dt * (10 * 11 / 2f);
        Assert.Equal(0f, first.Transform.LocalPosition.X, 4);
        Assert.Equal(expected, first.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_particle_grows_turns_and_changes_colour_with_its_age()
    {
        using var h = new ParticleHost();
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        var emitter = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.Lifetime = 1f;
            e.EmissionsPerSecond = 61f;
            e.Size = 2f;
            e.Rotation = 90f;
            e.SizeOverLifetime = ParticleCurve.Line(1f, 3f);
            e.ColorOverLifetime = new ParticleGradient((0f, red), (1f, blue));
        });
        h.Run(emitter.Play);
        h.Host.Frames(29);

        // Thirty steps of 1/60 s: half its life.
        var first = emitter.ParticlePool![^2];
        // At half its life the size curve from 1 to 3 gives 2, times Size 2 makes 4. The rotation
        // is half of 90, and the colour lies midway between red and blue.
        Assert.Equal(2f * 2f, first.Transform.LocalScale.X, 3);
        Assert.Equal(45f, first.Transform.LocalRotation, 2);
        Assert.Equal(0.5f, first.Color.R, 2);
        Assert.Equal(0.5f, first.Color.B, 2);

        // This brings the particle to 63 steps, past the 60 that make up its one second of life,
        // so its slot is inactive again.
        h.Host.Frames(33);
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_emitter_stops_it_and_frees_every_picture()
    {
        using var h = new ParticleHost();
        var emitter = h.Emitter<UIParticleSystemUnedited>(e => e.PlayOnAwake = true);
        h.Host.Seconds(1);
        Assert.True(h.Flying(emitter) > 0);

        h.Run(() => emitter.GameObject.SetActive(false));
        // Showing the object again does not restart the run, even with PlayOnAwake set. The two
        // frames that follow would reveal a restart or a picture left flying.
        h.Run(() => emitter.GameObject.SetActive(true));
        h.Host.Frames(2);

        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, h.Flying(emitter));
    }

    [Fact]
    public void A_system_picks_one_of_its_pictures_and_gradients_and_the_unedited_one_keeps_its_own()
    {
        using var h = new ParticleHost(seed: 7);
        var sprites = h.Host.App.Resources.GetAtlas("UI");
        var candidates = new[] { "particle", "star", "sparkle", "coin", "ring", "bubble", "present" }.Select(sprites.GetSprite).ToArray();
        // A missing sprite would be null and weaken the set comparison below, so the names are
        // checked first.
        Assert.All(candidates, Assert.NotNull);
        var gradients = new[] { new ParticleGradient((0, Color.White)), new ParticleGradient((0, Color.Black)), new ParticleGradient((0, Color.Gray)) };
        var chosen = new List<UIParticleSystem>();
        // With seven pictures and three gradients, 60 draws from a fixed seed are enough for each
        // candidate to turn up, and the outcome repeats.
        for (var i = 0; i < 60; i++)
        {
            chosen.Add(h.Emitter<UIParticleSystem>(e =>
            {
                (e.Particle1, e.Particle2, e.Particle3, e.Particle4, e.Particle5, e.Particle6, e.Particle7) =
                    (candidates[0], candidates[1], candidates[2], candidates[3], candidates[4], candidates[5], candidates[6]);
                (e.ColorOverLifetime1, e.ColorOverLifetime2, e.ColorOverLifetime3) = (gradients[0], gradients[1], gradients[2]);
                // A short life keeps the pools small: 0.1 * 10 * 1.1 + 1 gives two pictures per
                // system.
                e.Lifetime = 0.1f;
            }));
        }

        Assert.Equal(candidates.ToHashSet(), chosen.Select(e => e.Particle).ToHashSet());
        Assert.Equal(gradients.ToHashSet(), chosen.Select(e => e.ColorOverLifetime!).ToHashSet());
        // The choice is made once per system, before its pool is filled, so the pictures in one
        // pool share the same sprite.
        Assert.All(chosen, e => Assert.All(e.ParticlePool!, p => Assert.Same(e.Particle, p.Sprite)));

        var own = gradients[1];
        var unedited = h.Emitter<UIParticleSystemUnedited>(e =>
        {
            e.Particle = candidates[3];
            e.ColorOverLifetime = own;
        });
        Assert.Same(candidates[3], unedited.Particle);
        Assert.Same(own, unedited.ColorOverLifetime);
    }
}
