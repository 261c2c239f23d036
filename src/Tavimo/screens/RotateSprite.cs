namespace Tavimo.Screens;

/// <summary>Spins its picture about the view axis, forward (counter-clockwise) or backward, at a steady speed.</summary>
public sealed class RotateSprite : Component
{
    internal bool spinForward = true;
    internal int _spinSpeed = 1;
    internal Vector3 spinVector;

    /// <summary>Spins counter-clockwise when true, clockwise when false.</summary>
    public bool SpinForward
    {
        get => spinForward;
        set => spinForward = value;
    }

    /// <summary>Degrees per second.</summary>
    public int SpinSpeed
    {
        get => _spinSpeed;
        set => _spinSpeed = value;
    }

    protected override void Awake() => spinVector = spinForward ? new Vector3(0, 0, 1) : new Vector3(0, 0, -1);

    protected override void Update() => Transform.LocalRotation += spinVector.Z * Time.DeltaTime * _spinSpeed;
}
