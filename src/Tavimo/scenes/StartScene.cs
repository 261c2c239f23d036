using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Screens;

namespace Tavimo.Scenes;

/// <summary>Scene 0: the start screen. It shows the title on the sky for one frame and loads the main menu at once.</summary>
public static class StartScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = 0;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var canvas = UiKit.Canvas();
        var sky = UiKit.Image(canvas.Transform, "Sky", "Scenery/sky", default);
        sky.PreserveAspect = false;
        sky.Transform.Stretch();
        UiKit.Image(canvas.Transform, "Title", "UI/logo", new Vector2(900, 282));
        canvas.AddComponent<LoadSceneOnStart>().Scene = MainMenuScene.INDEX;
    }
}
