namespace Tavimo.Screens;

/// <summary>A loading spinner: turns its picture counter-clockwise about the view axis at a steady speed.</summary>
public sealed class LoadingIndicator : Component
{
    /// <summary>Degrees per second.</summary>
    public int SpinSpeed { get; set; }

    protected override void Update() => Transform.LocalRotation += Time.DeltaTime * SpinSpeed;
}
