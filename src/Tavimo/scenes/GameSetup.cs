using Tavimo.Platform.Core;

namespace Tavimo.Scenes;

/// <summary>
/// Registers the game with an app: the "GameManager" template, the game scene (2), then whatever the other parts
/// add through their hooks (task templates, the other scenes and screens, promotion), each implemented in its own
/// file of this partial class (GameSetup.Tasks.cs, GameSetup.Screens.cs, GameSetup.Promotion.cs).
/// </summary>
public static partial class GameSetup
{
    /// <summary>Registers everything the game needs before its first scene is loaded.</summary>
    public static void Register(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        GameManagerTemplate.Register(app);
        app.Scenes.Register(GameScene.SCENE_INDEX, GameScene.Build);
        RegisterTasks(app);
        MemoryShopTemplates.Register(app);
        RegisterScreens(app);
        RegisterPromotion(app);
    }

    /// <summary>Registers the task templates "Tasks/" + task type name (the memory task and the shop come from
    /// <see cref="MemoryShopTemplates"/>, with the fireworks).</summary>
    static partial void RegisterTasks(App app);

    /// <summary>Registers scenes 0, 1, 3 and 4, the screens' templates and the fireworks template.</summary>
    static partial void RegisterScreens(App app);

    /// <summary>Registers the promotion parts.</summary>
    static partial void RegisterPromotion(App app);
}
