using Tavimo.Screens;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 1: the main menu with its title, the big start button, the music toggle and the grown-ups' buttons
/// (each behind its own gate), the intro screen with the three difficulty buttons, the language panel, and with two
/// or more players the badge of the one playing now, which opens the player picker.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = SceneNumber.Menu;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var canvas = UiKit.Canvas();
        var menu = MainMenu.Build(canvas.Transform);
        if (menu.Transform.Find("MainMenuObjects") is { } objects)
        {
            PlayerPicker.Build(canvas.Transform, objects);
        }
    }
}
