using Tavimo.Platform.Animation;

namespace Tavimo.Screens;

/// <summary>The small looping and popping animations the game scene's screens share.</summary>
internal static class ScreenClips
{
    /// <summary>A gentle up-and-down bob of the object at <paramref name="path"/>, looping.</summary>
    public static AnimationClip IdleBob(string path) =>
        new AnimationClip("Idle", 2.4f, loop: true).OffsetY(path, (0f, 0f), (1.2f, 10f), (2.4f, 0f)).Eased(Ease.InOutSine);

    /// <summary>A slow grow-and-shrink of the object at <paramref name="path"/>, looping.</summary>
    public static AnimationClip Pulse(string path) =>
        new AnimationClip("Pulse", 1.4f, loop: true).Scale(path, (0f, 1f), (0.7f, 1.07f), (1.4f, 1f)).Eased(Ease.InOutSine);
}
