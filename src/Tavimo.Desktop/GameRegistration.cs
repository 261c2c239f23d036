using Tavimo.Platform.Core;

namespace Tavimo.Desktop;

/// <summary>The one place where the desktop entry point hands the app to the game.</summary>
internal static class GameRegistration
{
    /// <summary>Registers the game's templates and scenes 0-4.</summary>
    public static void Register(App app) => Tavimo.Scenes.GameSetup.Register(app);
}
