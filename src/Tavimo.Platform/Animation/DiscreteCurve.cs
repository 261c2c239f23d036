namespace Tavimo.Platform.Animation;

/// <summary>
/// Keys of a property that jumps from value to value (a sprite, the active flag): from each key's time on, its
/// value holds until the next key. Before the first key the first value holds.
/// </summary>
public sealed class DiscreteCurve<T>
{
    private readonly (float Time, T Value)[] _keys;

    public DiscreteCurve(string path, AnimatedProperty property, IEnumerable<(float Time, T Value)> keys)
    {
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("DiscreteCurve: a curve needs at least one key.", nameof(keys));
        }
    }

    /// <summary>The target: a child path from the animator's object ("" for the object itself).</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<(float Time, T Value)> Keys => _keys;

    public T Evaluate(float time)
    {
        var value = _keys[0].Value;
        foreach (var (t, v) in _keys)
        {
            if (t > time)
            {
                break;
            }

            value = v;
        }

        return value;
    }
}
