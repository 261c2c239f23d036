namespace Tavimo.Tasks;

/// <summary>The letter button's object tree: a tappable letter picture with its explosion.</summary>
public sealed partial class LetterButton
{
    /// <summary>A tappable letter picture with its explosion.</summary>
    internal static LetterButton Build(Transform parent, string name, float size, Vector2 position)
    {
        var image = UiKit.Image(parent, name, null, new Vector2(size, size), position, catchTouches: true);
        var go = image.GameObject;
        go.AddComponent<Button>();
        UiKit.Sound(go);
        TaskTemplates.AddAnimator(go, (DestroyTrigger, TaskTemplates.ExplosionClip(), false));
        var button = go.AddComponent<LetterButton>();
        button._image = image;
        return button;
    }

    /// <summary>A letter button that can be dragged, with its ghost (added later, over the controls, by the caller).</summary>
    internal static LetterButton BuildDraggable(Transform parent, string name, float size, Vector2 position)
    {
        var button = Build(parent, name, size, position);
        Draggable.AddTo(button.GameObject, button._image!);
        return button;
    }
}
