namespace Tavimo.Platform.Animation;

/// <summary>
/// Keyframes of one numeric property of one object of an animated tree. Between two keys the value moves
/// linearly, shaped by the ease of the earlier key; before the first key it holds the first value, after the
/// last key the last value.
/// </summary>
public sealed class FloatCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve over the given keys (sorted by time here; keys at the same time keep their order).</summary>
    public FloatCurve(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        if (property is AnimatedProperty.Sprite or AnimatedProperty.Active)
        {
            throw new ArgumentException($"FloatCurve: {property} is not a numeric property.", nameof(property));
        }

        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("FloatCurve: a curve needs at least one key.", nameof(keys));
        }
    }

    /// <summary>The target: a child path from the animator's object ("" for the object itself, "Body/Arm" below it).</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at a time of the clip.</summary>
    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 0; i < _keys.Length - 1; i++)
        {
            var a = _keys[i];
            var b = _keys[i + 1];
            if (time < b.Time)
            {
                var span = b.Time - a.Time;
                var u = span <= 0 ? 1f : (time - a.Time) / span;
                return a.Value + (b.Value - a.Value) * a.Ease.Apply(u);
            }
        }

        return _keys[^1].Value;
    }

    /// <summary>The same keys with every segment eased.</summary>
    internal FloatCurve WithEase(Ease ease) => new(Path, Property, _keys.Select(k => k with { Ease = ease }));
}
