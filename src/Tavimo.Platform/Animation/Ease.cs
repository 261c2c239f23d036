namespace Tavimo.Platform.Animation;

/// <summary>How a segment between two keys (or a tween) moves from its start to its end value.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    /// <summary>Overshoots the end value a little before settling on it.</summary>
    OutBack,
    /// <summary>Holds the start value until the end of the segment.</summary>
    Step,
}
