using Tavimo.Platform.Animation;

namespace Tavimo.Tasks;

/// <summary>The animations of the answer controls: the letter's explosion, the picture's turn and pulse.</summary>
public static partial class TaskTemplates
{
    /// <summary>Length of the letter button's explosion.</summary>
    public const float ExplosionSeconds = 0.55f;

    /// <summary>Length of a picture's turn.</summary>
    public const float TurnSeconds = 0.9f;

    /// <summary>Length of a picture's pulse.</summary>
    public const float PulseSeconds = 0.8f;

    /// <summary>The state the controls rest in until a trigger starts one of their animations.</summary>
    public const string RestState = "Idle";

    /// <summary>
    /// An animator that rests until one of the triggers starts its clip. A clip that returns to rest goes back to
    /// the rest state when it ends; one that does not holds its last frame (the burst letter stays gone). Triggers
    /// are only taken from rest, so a second tap during an animation does not start it over.
    /// </summary>
    internal static Animator AddAnimator(GameObject go, params (string Trigger, AnimationClip Clip, bool BackToRest)[] moves)
    {
        var animator = go.AddComponent<Animator>();
        animator.State(RestState);
        foreach (var (trigger, clip, backToRest) in moves)
        {
            animator.State(clip.Name, clip, backToRest ? RestState : null);
            animator.OnTrigger(trigger, clip.Name, RestState);
        }

        return animator;
    }

    /// <summary>
    /// The explosion "DestroyButton": the letter swells, wobbles and bursts into nothing; its closing event calls
    /// <see cref="LetterButton.ExplosionAnimationEvent"/>.
    /// </summary>
    internal static AnimationClip ExplosionClip() =>
        new AnimationClip("DestroyButton", ExplosionSeconds)
            .Scale("", (0f, 1f), (0.12f, 1.28f), (0.22f, 1.12f), (ExplosionSeconds, 1.9f)).Eased(Ease.OutQuad)
            .Rotation("", (0f, 0f), (0.08f, -8f), (0.16f, 8f), (0.24f, 0f), (ExplosionSeconds, 30f))
            .Alpha("", (0f, 1f), (0.22f, 1f), (ExplosionSeconds, 0f))
            .Event(ExplosionSeconds, nameof(LetterButton.ExplosionAnimationEvent));

    /// <summary>The turn: one full spin that lifts the picture a little; its closing event calls <paramref name="closingEvent"/>.</summary>
    internal static AnimationClip TurnClip(string closingEvent) =>
        new AnimationClip("Rotate", TurnSeconds)
            .Rotation("", (0f, 0f), (TurnSeconds, -360f)).Eased(Ease.InOutCubic)
            .Scale("", (0f, 1f), (TurnSeconds / 2, 1.22f), (TurnSeconds, 1f)).Eased(Ease.InOutSine)
            .Event(TurnSeconds, closingEvent);

    /// <summary>The pulse: two heart beats; its closing event calls <paramref name="closingEvent"/>.</summary>
    internal static AnimationClip PulseClip(string closingEvent) =>
        new AnimationClip("Pulse", PulseSeconds)
            .Scale("", (0f, 1f), (0.2f, 1.22f), (0.4f, 1f), (0.6f, 1.22f), (PulseSeconds, 1f)).Eased(Ease.InOutSine)
            .Event(PulseSeconds, closingEvent);
}
