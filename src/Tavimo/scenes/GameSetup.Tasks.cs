using Tavimo.Platform.Core;

namespace Tavimo.Scenes;

/// <summary>The task part of the game's registration.</summary>
public static partial class GameSetup
{
    static partial void RegisterTasks(App app) => TaskTemplates.Register(app);
}
