namespace Tavimo.Core;

/// <summary>
/// A pseudo-random generator kept as class-wide state of the running app, one per subclass, created on first use
/// with a seed from the system's millisecond tick count (mixed with a per-class salt, so two generators created
/// in the same millisecond still differ). Outside a running app a process-wide generator with an unpredictable
/// seed is used.
/// </summary>
public abstract class RandomSource
{
    private static readonly Random Detached = new();
    private Random? _random;

    /// <summary>The generator of <typeparamref name="T"/> in the running app.</summary>
    internal static Random For<T>(int salt)
        where T : RandomSource, new()
    {
        var app = App.Current;
        if (app is null)
        {
            return Detached;
        }

        var source = app.State<T>();
        return source._random ??= new Random(unchecked(app.Device.TickCount * (int)0x9E3779B1 ^ salt));
    }

    /// <summary>Re-seeds the generator of <typeparamref name="T"/> in the running app (for repeatable runs).</summary>
    internal static void Seed<T>(int seed)
        where T : RandomSource, new()
    {
        var app = App.Current ?? throw new InvalidOperationException("RandomSource: no running app.");
        app.State<T>()._random = new Random(seed);
    }
}
