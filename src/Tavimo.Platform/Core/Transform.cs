using System.Numerics;

namespace Tavimo.Platform.Core;

/// <summary>
/// Placement of an object in the 2D canvas (units: 1080 per canvas height, y up). Every object has one.
/// Position is relative to the anchor rectangle inside the parent's rectangle: with the default anchors
/// (both at the centre) the local position is the offset from the parent's centre and <see cref="SizeDelta"/>
/// is the rectangle size. Anchors at (0,0)-(1,1) with a zero size delta fill the parent. The pivot is the centre.
/// Hierarchy order is draw order: later siblings draw over earlier ones, children over their parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    // The world matrix, size, scale and rotation are remembered until any transform of the app changes
    // (ObjectRegistry.TransformVersion), so drawing a frame computes each of them once, not once per descendant.
    private readonly ObjectRegistry _registry;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private long _worldVersion = -1;
    private Matrix3x2 _world;
    private long _sizeVersion = -1;
    private Vector2 _size;
    private long _scaleVersion = -1;
    private Vector3 _lossyScale;
    private long _rotationVersion = -1;
    private float _rotation;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
        _registry = gameObject.App.Objects;
    }

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>The children, for loops of the engine that must not allocate an enumerator.</summary>
    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Sets both anchors to one point of the parent's rectangle ((0,0) lower left, (1,1) upper right).</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The rectangle size, from the anchors and the parent's size.</summary>
    public Vector2 Size
    {
        get => Cached(ref _sizeVersion, ref _size, static t => (t._anchorMax - t._anchorMin) * t.ParentSize + t._sizeDelta);
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    /// <summary>Makes the rectangle fill the parent, inset by the given margin on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        LocalPosition = Vector3.Zero;
    }

    /// <summary>Stores a placement value; a different value marks the app's transforms as changed.</summary>
    private void Change<T>(ref T field, T value)
        where T : struct, IEquatable<T>
    {
        if (!value.Equals(field))
        {
            field = value;
            _registry.TransformChanged();
        }
    }

    /// <summary>A value derived from the placements up the hierarchy, computed again only after a transform changed.</summary>
    private T Cached<T>(ref long version, ref T value, Func<Transform, T> compute)
    {
        var current = _registry.TransformVersion;
        if (version != current)
        {
            value = compute(this);
            version = current;
        }

        return value;
    }

    private Vector2 ParentSize => _parent?.Size ?? Vector2.Zero;

    /// <summary>Offset of this rectangle's anchor centre from the parent's centre, in the parent's space.</summary>
    private Vector2 AnchorOffset => ((AnchorMin + AnchorMax) * 0.5f - new Vector2(0.5f, 0.5f)) * ParentSize;

    /// <summary>The matrix from this object's local space to the canvas.</summary>
    public Matrix3x2 LocalToWorld => Cached(ref _worldVersion, ref _world, static t => t.ComputeLocalToWorld());

    private Matrix3x2 ComputeLocalToWorld()
    {
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(AnchorOffset + new Vector2(_localPosition.X, _localPosition.Y));
        return _parent is null ? local : local * _parent.LocalToWorld;
    }

    /// <summary>World (canvas) position of the centre. Setting it keeps the local z.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p.X, p.Y, LocalPosition.Z);
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            if (_parent is not null && Matrix3x2.Invert(_parent.LocalToWorld, out var inv))
            {
                target = Vector2.Transform(target, inv);
            }

            target -= AnchorOffset;
            LocalPosition = new Vector3(target.X, target.Y, value.Z);
        }
    }

    /// <summary>Product of the scales up the hierarchy (ignores rotation, as a 2D game needs).</summary>
    public Vector3 LossyScale => Cached(
        ref _scaleVersion, ref _lossyScale, static t => t._parent is null ? t._localScale : t._localScale * t._parent.LossyScale);

    /// <summary>Sum of the rotations up the hierarchy, degrees.</summary>
    public float Rotation => Cached(ref _rotationVersion, ref _rotation, static t => t._localRotation + (t._parent?.Rotation ?? 0f));

    /// <summary>Whether a canvas point lies inside this object's (rotated, scaled) rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv))
        {
            return false;
        }

        var p = Vector2.Transform(worldPoint, inv);
        var half = Size * 0.5f;
        return MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Transform: cannot parent '{GameObject.Name}' under its own child.");
            }
        }

        var world = Position;
        var wasActive = GameObject.ActiveInHierarchy;
        if (_parent is null)
        {
            GameObject.App.Objects.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        _registry.TransformChanged();
        _registry.HierarchyChanged();
        if (parent is null)
        {
            GameObject.App.Objects.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = world;
        }

        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    public Transform? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    /// <summary>The direct child with the name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first descendant (depth first) with the name, or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var d = c.FindDeep(name);
            if (d is not null)
            {
                return d;
            }
        }

        return null;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.App.Objects.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.App.Objects.MoveRoot(GameObject, index);
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachFromParentList() => _parent?._children.Remove(this);
}
