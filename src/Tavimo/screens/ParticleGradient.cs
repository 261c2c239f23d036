namespace Tavimo.Screens;

/// <summary>
/// A colour over a particle's age fraction (0 at birth, 1 at the end of its life): colour keys, blended
/// linearly in between and held beyond the first and last key. A gradient without keys is white.
/// </summary>
public sealed class ParticleGradient
{
    private readonly (float Time, Color Color)[] _keys;

    // The keys' times on their own: the lookup runs for every particle in every frame.
    private readonly float[] _times;

    /// <summary>Builds a gradient from keys; they are sorted by time.</summary>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _times = _keys.Select(k => k.Time).ToArray();
    }

    /// <summary>The colour at a time.</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return Color.White;
        }

        var (from, to, fraction) = ParticleKeys.Locate(_times, time);
        return from == to ? _keys[to].Color : Color.Lerp(_keys[from].Color, _keys[to].Color, fraction);
    }
}
