using Tavimo.Tasks;

namespace Tavimo.Scenes;

/// <summary>
/// Registers the game with an app, one explicit call per feature: the "GameManager" template with its fireworks,
/// the task templates (every task type, memory task and shop included), and the five scenes.
/// </summary>
public static class GameSetup
{
    /// <summary>Registers everything the game needs before its first scene is loaded.</summary>
    public static void Register(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        GameManager.RegisterTemplates(app);
        TaskTemplates.Register(app);
        app.Scenes.Register(StartScene.INDEX, StartScene.Build);
        app.Scenes.Register(MainMenuScene.INDEX, MainMenuScene.Build);
        app.Scenes.Register(GameScene.SceneIndex, GameScene.Build);
        app.Scenes.Register(ParentsScene.INDEX, ParentsScene.Build);
        app.Scenes.Register(ProgressTrackerScene.INDEX, ProgressTrackerScene.Build);
    }
}
