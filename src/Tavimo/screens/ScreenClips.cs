using Tavimo.Platform.Animation;

namespace Tavimo.Screens;

/// <summary>The small idle and popping animations the game scene's screens share.</summary>
internal static class ScreenClips
{
    /// <summary>A gentle up-and-down bob of the object at <paramref name="path"/>, a few rounds, then at rest.</summary>
    public static AnimationClip IdleBob(string path) =>
        new AnimationClip("Idle", 2.4f * RestingLoop.Rounds)
            .OffsetY(path, RestingLoop.Repeat(2.4f, RestingLoop.Rounds, (0f, 0f), (1.2f, 10f), (2.4f, 0f))).Eased(Ease.InOutSine);

    /// <summary>A slow grow-and-shrink of the object at <paramref name="path"/>, a few rounds, then at rest.</summary>
    public static AnimationClip Pulse(string path) =>
        new AnimationClip("Pulse", 1.4f * RestingLoop.Rounds)
            .Scale(path, RestingLoop.Repeat(1.4f, RestingLoop.Rounds, (0f, 1f), (0.7f, 1.07f), (1.4f, 1f))).Eased(Ease.InOutSine);
}
