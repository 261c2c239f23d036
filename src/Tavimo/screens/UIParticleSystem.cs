using Tavimo.Platform.Sprites;

namespace Tavimo.Screens;

/// <summary>
/// A particle emitter that picks its look when it comes to life: one of three colour gradients, then one of
/// seven pictures, each drawn uniformly with the shared random generator. Started by
/// <see cref="ParticleEffectActivator"/> (the fireworks) or on its own when <see cref="UIParticleEmitter.PlayOnAwake"/>.
/// </summary>
public sealed class UIParticleSystem : UIParticleEmitter
{
    /// <summary>Candidate pictures.</summary>
    public Sprite? Particle1 { get; set; }

    public Sprite? Particle2 { get; set; }

    public Sprite? Particle3 { get; set; }

    public Sprite? Particle4 { get; set; }

    public Sprite? Particle5 { get; set; }

    public Sprite? Particle6 { get; set; }

    public Sprite? Particle7 { get; set; }

    /// <summary>Candidate colour gradients.</summary>
    public ParticleGradient? ColorOverLifetime1 { get; set; }

    public ParticleGradient? ColorOverLifetime2 { get; set; }

    public ParticleGradient? ColorOverLifetime3 { get; set; }

    protected override void ChooseLook()
    {
        ColorOverLifetime = App.Random.Range(0, 3) switch
        {
            0 => ColorOverLifetime1,
            1 => ColorOverLifetime2,
            _ => ColorOverLifetime3,
        };
        Particle = App.Random.Range(0, 7) switch
        {
            0 => Particle1,
            1 => Particle2,
            2 => Particle3,
            3 => Particle4,
            4 => Particle5,
            5 => Particle6,
            _ => Particle7,
        };
    }
}
