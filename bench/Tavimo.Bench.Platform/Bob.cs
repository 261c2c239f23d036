using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Bench.Platform;

/// <summary>Moves its object up and down around where it started (a waiting card, a floating balloon).</summary>
public sealed class Bob : Component
{
    private Vector3 _home;

    public float Amplitude { get; set; } = 8f;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _home + new Vector3(0, Amplitude * MathF.Sin(Time.Now * 3f), 0);
}
