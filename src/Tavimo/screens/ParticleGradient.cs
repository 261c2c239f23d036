using Tavimo.Platform.Rendering;

namespace Tavimo.Screens;

/// <summary>
/// A colour over a particle's age fraction (0 at birth, 1 at the end of its life): colour keys, blended
/// linearly in between and held beyond the first and last key. A gradient without keys is white.
/// </summary>
public sealed class ParticleGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Builds a gradient from keys; they are sorted by time.</summary>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The colour at a time.</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return Color.White;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, c1) = _keys[i];
            if (time <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                var span = t1 - t0;
                return span <= 0 ? c1 : Color.Lerp(c0, c1, (time - t0) / span);
            }
        }

        return _keys[^1].Color;
    }
}
