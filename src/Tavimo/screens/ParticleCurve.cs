namespace Tavimo.Screens;

/// <summary>
/// A curve over a particle's age fraction (0 at birth, 1 at the end of its life): keys of (time, value),
/// linear in between and flat beyond the first and last key. A curve without keys is 1 everywhere.
/// </summary>
public sealed class ParticleCurve
{
    private readonly (float Time, float Value)[] _keys;

    // The keys' times on their own: the lookup runs for every particle in every frame.
    private readonly float[] _times;

    /// <summary>Builds a curve from keys; they are sorted by time.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _times = _keys.Select(k => k.Time).ToArray();
    }

    /// <summary>A curve with the same value everywhere.</summary>
    public static ParticleCurve Constant(float value) => new((0f, value));

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static ParticleCurve Line(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 1f;
        }

        var (from, to, fraction) = ParticleKeys.Locate(_times, time);
        return from == to ? _keys[to].Value : _keys[from].Value + (_keys[to].Value - _keys[from].Value) * fraction;
    }
}
