using Tavimo.Platform.Animation;

namespace Tavimo.Screens;

public sealed partial class Medal
{
    /// <summary>A hidden medal picture that pops in with its sound each time it is shown.</summary>
    internal static GameObject Build(Transform parent, string name, string sprite, Vector2 position, float size = 210)
    {
        var image = UiKit.Image(parent, name, sprite, new Vector2(size, size), position);
        var go = image.GameObject;
        var medal = go.AddComponent<Medal>();
        var sound = UiKit.Sound(go, "Audio/SFX/medal");
        sound.PlayOnAwake = true;
        // Awake looks for a source only while this field is still empty.
        medal._audioSource = sound;
        go.AddComponent<Animator>().State("Pop", PopClip());
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The scale grows from 0.1 past full size to 1.2 at 0.25 s and settles at 1 at 0.4 s, just as
    /// the tilt reaches 0.
    /// </summary>
    private static AnimationClip PopClip() =>
        new AnimationClip("MedalPop", 0.4f).Scale("", (0f, 0.1f), (0.25f, 1.2f), (0.4f, 1f)).Rotation("", (0f, -25f), (0.4f, 0f));
}
