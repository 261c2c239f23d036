using Tavimo.Platform.Core;

namespace Tavimo.Scenes;

/// <summary>The screens' part of the game's registration: the start screen, the main menu and the progress tracker.</summary>
public static partial class GameSetup
{
    static partial void RegisterScreens(App app)
    {
        app.Scenes.Register(StartScene.INDEX, StartScene.Build);
        app.Scenes.Register(MainMenuScene.INDEX, MainMenuScene.Build);
        app.Scenes.Register(ProgressTrackerScene.INDEX, ProgressTrackerScene.Build);
        app.Scenes.Register(ParentsScene.INDEX, ParentsScene.Build);
    }
}
