namespace Tavimo.Tasks;

/// <summary>The letter slot's object tree.</summary>
public sealed partial class LetterSlot
{
    /// <summary>A slot for one letter: a dashed frame that catches drops, the letter picture, the hint.</summary>
    internal static LetterSlot Build(Transform parent, string name, float size, Vector2 position)
    {
        var frame = UiKit.Image(parent, name, "UI/slot", new Vector2(size, size), position, catchTouches: true);
        var go = frame.GameObject;
        var answer = UiKit.Image(go.Transform, "Answer", null, new Vector2(size * 0.94f, size * 0.94f));
        var hint = UiKit.Label(go.Transform, "Hint", "", new Vector2(size * 0.8f, size * 0.8f), size * 0.6f, Vector2.Zero,
            TaskTemplates.WordInk.WithAlpha(0.55f));
        var source = UiKit.Sound(go, "Audio/SFX/drop");
        var slot = go.AddComponent<LetterSlot>();
        slot._answerSprite = answer;
        slot._label = hint;
        slot._audioSource = source;
        return slot;
    }
}
