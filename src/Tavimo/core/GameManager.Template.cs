using Tavimo.Platform.Core;
using Tavimo.Promotion;

namespace Tavimo.Core;

/// <summary>
/// The template "GameManager": the long-lived game manager with its audio manager (a child that gets its music
/// source when initialised), its analytics handler, the letter, word and gift atlases, and the fireworks
/// template when one is registered under <see cref="FIREWORKS_TEMPLATE"/>.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Registers the template under "GameManager".</summary>
    internal static void RegisterTemplate(App app) => app.Templates.Register(TEMPLATE_NAME, Build);

    private static GameObject Build(App app, Transform? parent)
    {
        var root = new GameObject(app, TEMPLATE_NAME, parent);
        var audio = new GameObject(app, "AudioManager", root.Transform).AddComponent<AudioManager>();
        var analytics = new GameObject(app, "FirebaseHandler", root.Transform).AddComponent<FirebaseHandler>();
        var manager = root.AddComponent<GameManager>();
        manager._audioManager = audio;
        manager._firebaseHandler = analytics;
        manager._alphabetsSpriteAtlas = app.Resources.GetAtlas("Letters");
        manager._wordPicturesSpriteAtlas = app.Resources.GetAtlas("Words");
        manager._giftSpriteAtlas = app.Resources.GetAtlas("Gifts");
        manager._fireworksPrefab = app.Templates.Exists(FIREWORKS_TEMPLATE)
            ? app.Templates.Load(FIREWORKS_TEMPLATE)
            : null;
        return root;
    }
}
