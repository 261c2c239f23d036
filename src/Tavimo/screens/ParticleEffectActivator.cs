using Tavimo.Platform.Audio;

namespace Tavimo.Screens;

/// <summary>
/// Starts a particle effect made of several emitters at once (the fireworks): optionally scatters its direct
/// children over the canvas first, plays the effect's sound, then starts every <see cref="UIParticleSystem"/>
/// on itself and its active descendants.
/// </summary>
public sealed class ParticleEffectActivator : Component
{
    internal List<UIParticleSystem> particleEffects = new();
    internal bool randomizeLocations;

    /// <summary>The effect's sound; the source on the activator's own object when left empty.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>The emitters started by the last activation.</summary>
    public IReadOnlyList<UIParticleSystem> ParticleEffects => particleEffects;

    /// <summary>Whether the children are scattered over the canvas on every activation.</summary>
    public bool RandomizeLocations
    {
        get => randomizeLocations;
        set => randomizeLocations = value;
    }

    /// <summary>Plays the effect once (again).</summary>
    public void ActivateParticleEffects()
    {
        if (randomizeLocations)
        {
            ScatterChildren();
        }

        AudioSource ??= GetComponent<AudioSource>();
        AudioSource?.Play();

        particleEffects = GetComponentsInChildren<UIParticleSystem>();
        foreach (var effect in particleEffects)
        {
            effect.Play();
        }
    }

    private void ScatterChildren()
    {
        var canvas = App.Objects.FindWithTag("Canvas");
        if (canvas is null)
        {
            return;
        }

        var centre = canvas.Transform.Position;
        var size = canvas.Transform.Size;
        foreach (var child in Transform.Children)
        {
            var x = App.Random.Range(centre.X - size.X * 0.5f, centre.X + size.X * 0.5f);
            var y = App.Random.Range(centre.Y - size.Y * 0.5f, centre.Y + size.Y * 0.5f);
            child.Position = new Vector3(x, y, 0f);
        }
    }
}
