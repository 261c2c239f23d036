namespace Tavimo.Platform.Animation;

/// <summary>A value at a time of a clip, and the ease of the segment that starts at this key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);
