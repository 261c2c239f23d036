namespace Tavimo.Platform.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: the clip it plays (none holds the rest pose), the playback speed and,
/// optionally, the state it goes to when the clip ends.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, string? next, float speed)
    {
        Name = name;
        Clip = clip;
        Next = next;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>The state entered when the clip ends (after its last events); null to hold the last frame.</summary>
    public string? Next { get; }

    /// <summary>Clip seconds per engine second.</summary>
    public float Speed { get; }

    /// <summary>The clip's length, 0 without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    public override string ToString() => $"AnimatorState({Name})";
}
