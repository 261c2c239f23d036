namespace Tavimo.Screens;

/// <summary>
/// Turns its object about the vertical axis at 100 degrees per second, like a coin spinning on its edge.
/// The canvas is flat, so the turn about the vertical axis shows as the width following the cosine of the
/// angle (and a turn about the horizontal axis as the height); the angle about the view axis is the rotation.
/// </summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public const float DegreesPerSecond = 100f;

    internal Vector3 angle;
    private Vector2 _baseScale = Vector2.One;

    /// <summary>The current angles about the horizontal, vertical and view axes, in degrees.</summary>
    public Vector3 Angle => angle;

    protected override void Start()
    {
        var s = Transform.LocalScale;
        _baseScale = new Vector2(s.X, s.Y);
        angle = new Vector3(0f, 0f, Transform.LocalRotation);
    }

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Apply();
    }

    private void Apply()
    {
        const float toRadians = MathF.PI / 180f;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(
            _baseScale.X * MathF.Cos(angle.Y * toRadians),
            _baseScale.Y * MathF.Cos(angle.X * toRadians),
            s.Z);
        Transform.LocalRotation = angle.Z;
    }
}
