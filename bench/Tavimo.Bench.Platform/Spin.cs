using Tavimo.Platform.Core;

namespace Tavimo.Bench.Platform;

/// <summary>Turns its object every frame (a loading wheel, a turning star).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.LocalRotation = (Transform.LocalRotation + DegreesPerSecond * Time.DeltaTime) % 360f;
}
