/*
 * Layers animated values over an object's own values so that they can be undone. Set, SetSprite
 * and SetActive follow one order: read the live value, pass it to Track.Begin to settle the rest
 * value, write the new value, then record it as Written. The next write and Release both compare
 * the live value with Written to tell whether the animator still owns the property. Numeric
 * properties go through TryRead and Write, while the sprite and the active flag have tracks of
 * their own.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Animation;

/// <summary>
/// What an animator has changed on one object of its tree. Each property keeps its rest value (read when the
/// animator first writes it) and the value last written. When someone else changed the property since then
/// (a layout, a drag, game code), that value becomes the new rest value, so offsets and scales stay relative
/// to where the object was put. Releasing a property writes the rest value back unless someone else owns it.
/// </summary>
internal sealed class AnimatorBinding
{
    /// <summary>
    /// The enum value is the array index, so a numeric property must not be numbered above Alpha,
    /// or its lookup falls outside the array.
    /// </summary>
    private const int FloatCount = (int)AnimatedProperty.Alpha + 1;
    private readonly Track<float>[] _floats = new Track<float>[FloatCount];
    private Track<Sprite?> _sprite;
    private Track<bool> _active;

    public AnimatorBinding(string path, Transform target)
    {
        Path = path;
        Target = target;
    }

    public string Path { get; }
    public Transform Target { get; }

    public bool IsTouched(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Sprite => _sprite.Touched,
        AnimatedProperty.Active => _active.Touched,
        _ => _floats[(int)property].Touched,
    };

    public void Set(AnimatedProperty property, float value)
    {
        // Colour and alpha need a component that may be absent. Leaving before Begin keeps the
        // track untouched, so a later Release has nothing to restore.
        if (!TryRead(property, out var current))
        {
            return;
        }

        // Track is a struct, so the ref is what makes Begin and Written change the array element
        // and not a copy.
        ref var track = ref _floats[(int)property];
        // With rest X 10, an offset of 5 writes 15. If X is still 15 next time, an offset of 7
        // writes 17. If a layout has moved it to 40, 40 becomes the rest and 47 is written.
        var written = Compose(property, track.Begin(current), value);
        Write(property, written);
        track.Written = written;
    }

    public void SetSprite(Sprite? sprite)
    {
        if (Target.GameObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        // The returned rest value is not needed because a sprite replaces it outright, but the
        // call must precede the assignment to capture the old sprite.
        _sprite.Begin(image.Sprite);
        image.Sprite = sprite;
        _sprite.Written = sprite;
    }

    public void SetActive(bool active)
    {
        // ActiveSelf is the object's own flag, so an inactive parent does not count as an outside
        // change.
        _active.Begin(Target.GameObject.ActiveSelf);
        Target.GameObject.SetActive(active);
        _active.Written = active;
    }

    /// <summary>Stops animating the property: the rest value comes back unless someone else changed it.</summary>
    public void Release(AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.Sprite:
                if (_sprite.Touched && Target.GameObject.GetComponent<Image>() is { } image && image.Sprite == _sprite.Written)
                {
                    image.Sprite = _sprite.Rest;
                }

                // Cleared even when nothing was restored, so the next SetSprite captures a fresh
                // rest value.
                _sprite.Touched = false;
                break;
            case AnimatedProperty.Active:
                if (_active.Touched && Target.GameObject.ActiveSelf == _active.Written)
                {
                    Target.GameObject.SetActive(_active.Rest);
                }

                _active.Touched = false;
                break;
            default:
                ref var track = ref _floats[(int)property];
                // Exact float equality works here because Written holds the composed value that
                // was passed to Write, not the raw curve value.
                if (track.Touched && TryRead(property, out var current) && current == track.Written)
                {
                    Write(property, track.Rest);
                }

                track.Touched = false;
                break;
        }
    }

    /// <summary>
    /// Offsets and rotation add to the rest value and scales multiply it, so 0 and 1 leave it
    /// unchanged: rest scale 2 with value 1.5 gives 3. Colours and alpha replace it.
    /// </summary>
    private static float Compose(AnimatedProperty property, float rest, float value) => property switch
    {
        AnimatedProperty.OffsetX or AnimatedProperty.OffsetY or AnimatedProperty.Rotation => rest + value,
        AnimatedProperty.ScaleX or AnimatedProperty.ScaleY => rest * value,
        _ => value,
    };

    private bool TryRead(AnimatedProperty property, out float value)
    {
        var t = Target;
        value = 0;
        switch (property)
        {
            case AnimatedProperty.OffsetX:
                value = t.LocalPosition.X;
                return true;
            case AnimatedProperty.OffsetY:
                value = t.LocalPosition.Y;
                return true;
            case AnimatedProperty.ScaleX:
                value = t.LocalScale.X;
                return true;
            case AnimatedProperty.ScaleY:
                value = t.LocalScale.Y;
                return true;
            case AnimatedProperty.Rotation:
                value = t.LocalRotation;
                return true;
            // A canvas group takes precedence for alpha. Without one the guard fails and alpha
            // falls through to the graphic's colour below. Write must choose the same way, or the
            // value read and the value written would belong to different components.
            case AnimatedProperty.Alpha when t.GameObject.GetComponent<CanvasGroup>() is { } group:
                value = group.Alpha;
                return true;
        }

        if (t.GameObject.GetComponent<Graphic>() is not { } graphic)
        {
            return false;
        }

        value = property switch
        {
            AnimatedProperty.ColorR => graphic.Color.R,
            AnimatedProperty.ColorG => graphic.Color.G,
            AnimatedProperty.ColorB => graphic.Color.B,
            _ => graphic.Color.A,
        };
        return true;
    }

    private void Write(AnimatedProperty property, float value)
    {
        var t = Target;
        switch (property)
        {
            case AnimatedProperty.OffsetX:
                // Only one axis is replaced, so the X and Y tracks stay independent and a move on
                // the other axis survives.
                t.LocalPosition = t.LocalPosition with { X = value };
                return;
            case AnimatedProperty.OffsetY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                return;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                return;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                return;
            case AnimatedProperty.Rotation:
                t.LocalRotation = value;
                return;
            case AnimatedProperty.Alpha when t.GameObject.GetComponent<CanvasGroup>() is { } group:
                group.Alpha = value;
                return;
        }

        if (t.GameObject.GetComponent<Graphic>() is not { } graphic)
        {
            return;
        }

        graphic.Color = property switch
        {
            AnimatedProperty.ColorR => graphic.Color with { R = value },
            AnimatedProperty.ColorG => graphic.Color with { G = value },
            AnimatedProperty.ColorB => graphic.Color with { B = value },
            _ => graphic.Color with { A = value },
        };
    }

    /// <summary>
    /// The default value is an untouched track, so the array and fields need no setup. Rest and
    /// Written mean something only while Touched is true.
    /// </summary>
    private struct Track<T>
    {
        public bool Touched;
        public T Rest;
        public T Written;

        /// <summary>Starts or continues animating; returns the rest value to build on.</summary>
        public T Begin(T current)
        {
            if (!Touched || !EqualityComparer<T>.Default.Equals(current, Written))
            {
                Rest = current;
                Touched = true;
            }

            return Rest;
        }
    }
}
