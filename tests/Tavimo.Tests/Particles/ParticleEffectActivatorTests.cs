/*
 * Checks which particle systems an activator starts and which objects it scatters. Effect builds
 * one tree for both tests: an activator with a sound, four bursts, one system nested in the first
 * burst, an unedited emitter and a hidden system. ParticleHost creates emitters with PlayOnAwake
 * off, so a playing system must have been started by the activator.
 */
using System.Numerics;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Screens;

namespace Tavimo.Tests.Particles;

public sealed class ParticleEffectActivatorTests
{
    private static (ParticleEffectActivator Activator, UIParticleSystem[] Systems, UIParticleSystemUnedited Unedited, UIParticleSystem Hidden) Effect(ParticleHost h, bool randomize)
    {
        ParticleEffectActivator? activator = null;
        h.Run(() =>
        {
            var go = new GameObject("Fireworks", h.Canvas.Transform);
            var sound = go.AddComponent<AudioSource>();
            sound.Clip = h.Host.App.Resources.LoadAudio("Audio/SFX/fireworks");
            activator = go.AddComponent<ParticleEffectActivator>();
            activator.RandomizeLocations = randomize;
        });
        // The emitters are created after the activator is alive, so it has to find them when it is
        // activated.
        var root = activator!.Transform;
        var systems = Enumerable.Range(0, 4).Select(i => h.Emitter<UIParticleSystem>(name: "Burst" + i, parent: root)).ToArray();
        var nested = h.Emitter<UIParticleSystem>(name: "Nested", parent: systems[0].Transform);
        var unedited = h.Emitter<UIParticleSystemUnedited>(name: "Unedited", parent: root);
        var hidden = h.Emitter<UIParticleSystem>(name: "Hidden", parent: root);
        h.Run(() => hidden.GameObject.SetActive(false));
        // The nested system is appended last, which is why the scattering test reaches it as
        // systems[^1].
        return (activator, systems.Append(nested).ToArray(), unedited, hidden);
    }

    [Fact]
    public void Activation_plays_the_sound_and_starts_every_active_particle_system_below_it()
    {
        using var h = new ParticleHost();
        var (activator, systems, unedited, hidden) = Effect(h, randomize: false);

        h.Run(activator.ActivateParticleEffects);

        Assert.All(systems, s => Assert.True(s.IsPlaying));
        Assert.False(unedited.IsPlaying);
        Assert.False(hidden.IsPlaying);
        // The search goes deeper than direct children, since the nested system is included, but it
        // leaves out inactive objects and the unedited emitter type.
        Assert.Equal(systems.ToHashSet(), activator.ParticleEffects.ToHashSet());
        h.Host.Frames();
        Assert.Contains("fireworks", h.Host.PlayedClips);
    }

    [Fact]
    public void Scattering_puts_every_direct_child_somewhere_on_the_canvas()
    {
        using var h = new ParticleHost();
        var (activator, systems, _, _) = Effect(h, randomize: true);
        var nestedBefore = systems[^1].Transform.LocalPosition;

        var seen = new HashSet<Vector2>();
        for (var round = 0; round < 5; round++)
        {
            h.Run(activator.ActivateParticleEffects);
            foreach (var child in activator.Transform.Children)
            {
                var p = child.Position;
                // The bounds are half of a 1920 by 1080 canvas on each side of its centre.
                Assert.InRange(p.X, -960f, 960f);
                Assert.InRange(p.Y, -540f, 540f);
                seen.Add(new Vector2(p.X, p.Y));
            }
        }

        // Six direct children over five rounds give up to 30 positions. More than 20 different
        // ones show that places are drawn anew in each round, not once.
        Assert.True(seen.Count > 20);
        // The nested system moves along with its parent burst, so its local position must not
        // change.
        Assert.Equal(nestedBefore, systems[^1].Transform.LocalPosition);
    }
}
