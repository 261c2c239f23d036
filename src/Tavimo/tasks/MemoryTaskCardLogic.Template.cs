using Tavimo.Platform.Animation;

namespace Tavimo.Tasks;

/// <summary>A memory card's object tree and its animations.</summary>
public sealed partial class MemoryTaskCardLogic
{
    /// <summary>Size of a memory card.</summary>
    public static readonly Vector2 CardSize = new(188, 235);

    /// <summary>Seconds of a card's turn (face up or back).</summary>
    public const float FlipSeconds = 0.32f;

    /// <summary>Seconds of a found pair's animation.</summary>
    public const float MatchSeconds = 0.6f;

    internal static MemoryTaskCardLogic Build(Transform parent, string name, Vector2 position, int index)
    {
        var face = UiKit.Image(parent, name, "UI/card_front", CardSize, position, catchTouches: true);
        face.PreserveAspect = false;
        var go = face.GameObject;
        var button = go.AddComponent<Button>();

        // A found pair is switched off, but must not look faded.
        button.DisabledColor = Color.White;
        UiKit.Sound(go);

        // The picture is the card's first child; the back covers it while the card lies face down.
        UiKit.Image(go.Transform, "Picture", null, new Vector2(CardSize.X - 14, CardSize.X - 14));
        var back = UiKit.Image(go.Transform, "Back", "UI/card_back", CardSize);
        back.PreserveAspect = false;
        var shine = UiKit.Image(go.Transform, "Shine", "UI/sparkle", new Vector2(150, 150), new Vector2(CardSize.X * 0.38f, CardSize.Y * 0.4f));
        shine.GameObject.SetActive(false);
        var flip = UiKit.Sound(new GameObject("FlipSound", go.Transform), "Audio/SFX/card_flip");

        MemoryCardFeedback.AddTo(go, flip, button);
        CardAnimator(go, index);
        var card = go.AddComponent<MemoryTaskCardLogic>();
        button.OnClick.AddPersistentListener(card.CardPressed);
        return card;
    }

    /// <summary>
    /// Face down and hidden until dealt; dealt with a little pop (each card a moment after the one before); turned
    /// face up and back by squeezing it to a line and swapping the back; a found pair pulses, sparkles, turns
    /// slightly green and stops taking taps.
    /// </summary>
    private static void CardAnimator(GameObject card, int index)
    {
        var delay = index * 0.07f;
        var half = FlipSeconds / 2;
        var deal = new AnimationClip("Deal", delay + 0.42f)
            .Scale("", (0f, 0f), (delay, 0f), (delay + 0.3f, 1.1f), (delay + 0.42f, 1f)).Eased(Ease.OutQuad)
            .Rotation("", (0f, -12f), (delay, -12f), (delay + 0.3f, 3f), (delay + 0.42f, 0f));
        var reveal = new AnimationClip("Reveal", FlipSeconds)
            .ScaleX("", (0f, 1f), (half, 0f), (FlipSeconds, 1f)).Eased(Ease.InOutSine)
            .Active("Back", (0f, true), (half, false))
            .Event(0f, nameof(MemoryCardFeedback.PlayFlipSound))
            .Event(FlipSeconds, nameof(RevealDone));
        var hide = new AnimationClip("Hide", FlipSeconds)
            .ScaleX("", (0f, 1f), (half, 0f), (FlipSeconds, 1f)).Eased(Ease.InOutSine)
            .Active("Back", (0f, false), (half, true))
            .Event(0f, nameof(MemoryCardFeedback.PlayFlipSound))
            .Event(FlipSeconds, nameof(HideDone));
        var up = new AnimationClip("Up", 0f).Active("Back", (0f, false));
        var matched = new AnimationClip("Matched", MatchSeconds)
            .Active("Back", (0f, false))
            .Scale("", (0f, 1f), (0.25f, 1.16f), (MatchSeconds, 1f)).Eased(Ease.InOutSine)
            .Active("Shine", (0f, true), (MatchSeconds, false))
            .Scale("Shine", (0f, 0.2f), (0.3f, 1.2f), (MatchSeconds, 0.6f))
            .Rotation("Shine", (0f, 0f), (MatchSeconds, 90f))
            .Color("", (0f, Color.White), (MatchSeconds, Color.Rgb(214, 246, 200)))
            .Event(0f, nameof(MemoryCardFeedback.LockCard))
            .Event(MatchSeconds, nameof(MatchedDone));
        var paired = new AnimationClip("Paired", 0f)
            .Active("Back", (0f, false))
            .Color("", (0f, Color.Rgb(214, 246, 200)));

        card.AddComponent<Animator>()
            .State("Undealt", new AnimationClip("Undealt", 0f).Scale("", (0f, 0f)))
            .State("Deal", deal, next: "Down")
            .State("Down")
            .State("Reveal", reveal, next: "Up")
            .State("Up", up)
            .State("Hide", hide, next: "Down")
            .State("Matched", matched, next: "Paired")
            .State("Paired", paired)
            .OnBool(MemoryTaskCardLogic.STARTED, true, "Deal", from: "Undealt")
            .OnBool(MemoryTaskCardLogic.REVEALED, true, "Reveal", from: "Down")
            .OnBool(MemoryTaskCardLogic.MATCHED, true, "Matched", from: "Up")
            .OnBool(MemoryTaskCardLogic.REVEALED, false, "Hide", from: "Up");
    }
}
