using Tavimo.Desktop.Showcase;
using Tavimo.Platform.Core;

namespace Tavimo.Desktop;

/// <summary>
/// The one place where the desktop entry point hands the app to the game. Until the game's scenes exist
/// (<c>Tavimo.Scenes.GameSetup.Register(app)</c> in src/Tavimo/scenes/GameSetup.cs), it registers the widget
/// showcase as scene 0; then this call is switched to GameSetup.
/// </summary>
internal static class GameRegistration
{
    /// <summary>Registers the game's templates and scenes 0-4 (for now: the showcase as scene 0).</summary>
    public static void Register(App app) => ShowcaseScene.Register(app, 0);
}
