namespace Tavimo.Core;

/// <summary>
/// A part of the scrolling scenery that lags behind it for depth: it follows only <see cref="Factor"/> of its
/// parent's horizontal movement since the scene started (0 stands still, 1 moves with the parent). It works
/// after the frame's updates, so it always matches the parent's position of the same frame.
/// </summary>
public sealed class ParallaxLayer : Component
{
    private float _parentStartX;
    private float _startX;

    /// <summary>The share of the parent's movement this layer follows.</summary>
    public float Factor { get; set; } = 1f;

    protected override void Start()
    {
        _parentStartX = Transform.Parent?.LocalPosition.X ?? 0f;
        _startX = Transform.LocalPosition.X;
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } parent)
        {
            return;
        }

        var shift = parent.LocalPosition.X - _parentStartX;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_startX - shift * (1f - Factor), p.Y, p.Z);
    }
}
