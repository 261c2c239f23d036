namespace Tavimo.Screens;

/// <summary>Finds a time among keys sorted by time, for the particles' curves and gradients.</summary>
internal static class ParticleKeys
{
    /// <summary>
    /// The keys on either side of <paramref name="time"/> and how far it lies from the first to the second. Before
    /// the first key and beyond the last one both sides are that key; a step of no length gives its later key.
    /// The key times must not be empty.
    /// </summary>
    public static (int From, int To, float Fraction) Locate(float[] times, float time)
    {
        if (time <= times[0])
        {
            return (0, 0, 0f);
        }

        for (var i = 1; i < times.Length; i++)
        {
            var t1 = times[i];
            if (time <= t1)
            {
                var t0 = times[i - 1];
                var span = t1 - t0;
                return span <= 0 ? (i, i, 0f) : (i - 1, i, (time - t0) / span);
            }
        }

        return (times.Length - 1, times.Length - 1, 0f);
    }
}
