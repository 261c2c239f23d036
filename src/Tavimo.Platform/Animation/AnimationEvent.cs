namespace Tavimo.Platform.Animation;

/// <summary>
/// At <see cref="Time"/> into its clip, calls the method <see cref="Method"/> (with <see cref="Argument"/> when the
/// method takes one) on every component of the animator's object.
/// </summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);
