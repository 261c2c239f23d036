using System.Numerics;
using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.Animation;

/// <summary>
/// An animation as data: a name, a length in seconds, whether it loops, keyframed curves that each drive one
/// property of the animator's object or of a child below it (see <see cref="AnimatedProperty"/>), and events
/// that call a method by name at given times. Built with a small fluent API, for example
/// <c>new AnimationClip("Explode", 0.4f).Scale("", (0, 1), (0.2f, 1.3f), (0.4f, 0)).Event(0.4f, "OnExplodeEnd")</c>.
/// A later curve for the same path and property replaces the earlier one. Clips hold no per-object state and
/// can be shared by many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<FloatCurve> _curves = new();
    private readonly List<DiscreteCurve<Sprite?>> _sprites = new();
    private readonly List<DiscreteCurve<bool>> _active = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly List<FloatCurve> _lastAdded = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"AnimationClip '{name}': the length must be zero or more seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end of the clip.</summary>
    public float Length { get; }

    /// <summary>Starts over at the end (a looping clip never ends by itself).</summary>
    public bool Loop { get; }

    public IReadOnlyList<FloatCurve> Curves => _curves;
    public IReadOnlyList<DiscreteCurve<Sprite?>> SpriteCurves => _sprites;
    public IReadOnlyList<DiscreteCurve<bool>> ActiveCurves => _active;

    /// <summary>The events, by time (events at the same time in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a curve with keys that may each carry their own ease.</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        _lastAdded.Clear();
        Add(new FloatCurve(path, property, keys));
        return this;
    }

    /// <summary>Position offset from the rest position, canvas units.</summary>
    public AnimationClip Offset(string path, params (float Time, Vector2 Value)[] keys)
    {
        _lastAdded.Clear();
        Add(new FloatCurve(path, AnimatedProperty.OffsetX, keys.Select(k => new Keyframe(k.Time, k.Value.X))));
        Add(new FloatCurve(path, AnimatedProperty.OffsetY, keys.Select(k => new Keyframe(k.Time, k.Value.Y))));
        return this;
    }

    public AnimationClip OffsetX(string path, params (float Time, float Value)[] keys) => Single(path, AnimatedProperty.OffsetX, keys);

    public AnimationClip OffsetY(string path, params (float Time, float Value)[] keys) => Single(path, AnimatedProperty.OffsetY, keys);

    /// <summary>Uniform scale as a factor of the rest scale.</summary>
    public AnimationClip Scale(string path, params (float Time, float Value)[] keys)
    {
        _lastAdded.Clear();
        Add(new FloatCurve(path, AnimatedProperty.ScaleX, keys.Select(k => new Keyframe(k.Time, k.Value))));
        Add(new FloatCurve(path, AnimatedProperty.ScaleY, keys.Select(k => new Keyframe(k.Time, k.Value))));
        return this;
    }

    public AnimationClip ScaleX(string path, params (float Time, float Value)[] keys) => Single(path, AnimatedProperty.ScaleX, keys);

    public AnimationClip ScaleY(string path, params (float Time, float Value)[] keys) => Single(path, AnimatedProperty.ScaleY, keys);

    /// <summary>Degrees (counter-clockwise) added to the rest rotation.</summary>
    public AnimationClip Rotation(string path, params (float Time, float Value)[] keys) => Single(path, AnimatedProperty.Rotation, keys);

    /// <summary>The red, green and blue channels of the target's image or text (alpha is left to <see cref="Alpha"/>).</summary>
    public AnimationClip Color(string path, params (float Time, Rendering.Color Value)[] keys)
    {
        _lastAdded.Clear();
        Add(new FloatCurve(path, AnimatedProperty.ColorR, keys.Select(k => new Keyframe(k.Time, k.Value.R))));
        Add(new FloatCurve(path, AnimatedProperty.ColorG, keys.Select(k => new Keyframe(k.Time, k.Value.G))));
        Add(new FloatCurve(path, AnimatedProperty.ColorB, keys.Select(k => new Keyframe(k.Time, k.Value.B))));
        return this;
    }

    /// <summary>Alpha of the target's canvas group when it has one, else of its image or text.</summary>
    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) => Single(path, AnimatedProperty.Alpha, keys);

    /// <summary>Swaps the sprite of the target's image at each key's time.</summary>
    public AnimationClip Sprite(string path, params (float Time, Sprite? Value)[] keys)
    {
        _lastAdded.Clear();
        _sprites.RemoveAll(c => c.Path == path);
        _sprites.Add(new DiscreteCurve<Sprite?>(path, AnimatedProperty.Sprite, keys));
        return this;
    }

    /// <summary>Shows or hides a child at each key's time. The animator's own object cannot be switched (it would stop the animator).</summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys)
    {
        if (path.Length == 0)
        {
            throw new ArgumentException($"AnimationClip '{Name}': the active flag can only be animated on a child, not on the animator's own object.", nameof(path));
        }

        _lastAdded.Clear();
        _active.RemoveAll(c => c.Path == path);
        _active.Add(new DiscreteCurve<bool>(path, AnimatedProperty.Active, keys));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> on the components of the animator's object when the clip reaches <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        if (!(time >= 0) || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"AnimationClip '{Name}': event '{method}' at {time} s lies outside 0..{Length} s.");
        }

        ArgumentException.ThrowIfNullOrEmpty(method);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }

        _events.Insert(index, new AnimationEvent(time, method, argument));
        return this;
    }

    /// <summary>Eases every segment of the curves added by the previous call.</summary>
    public AnimationClip Eased(Ease ease)
    {
        for (var i = 0; i < _lastAdded.Count; i++)
        {
            var eased = _lastAdded[i].WithEase(ease);
            _curves[_curves.IndexOf(_lastAdded[i])] = eased;
            _lastAdded[i] = eased;
        }

        return this;
    }

    /// <summary>Whether the clip drives the property of the object at the path.</summary>
    public bool Animates(string path, AnimatedProperty property) => property switch
    {
        AnimatedProperty.Sprite => _sprites.Any(c => c.Path == path),
        AnimatedProperty.Active => _active.Any(c => c.Path == path),
        _ => _curves.Any(c => c.Path == path && c.Property == property),
    };

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###}s{(Loop ? ", loop" : "")})";

    private AnimationClip Single(string path, AnimatedProperty property, (float Time, float Value)[] keys)
    {
        _lastAdded.Clear();
        Add(new FloatCurve(path, property, keys.Select(k => new Keyframe(k.Time, k.Value))));
        return this;
    }

    private void Add(FloatCurve curve)
    {
        var existing = _curves.FindIndex(c => c.Path == curve.Path && c.Property == curve.Property);
        if (existing >= 0)
        {
            _curves[existing] = curve;
        }
        else
        {
            _curves.Add(curve);
        }

        _lastAdded.Add(curve);
    }
}
