using Tavimo.Promotion;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 0: the start screen. It applies the start-up settings, starts the remote log forwarder and shows the
/// start screen, which leads to the main menu at once unless the promotion is on.
/// </summary>
public static class StartScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = SceneNumber.Start;

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        var canvas = UiKit.Canvas();
        InitializeSettings.Build(canvas.Transform);
        RemoteLogger.Build();
        DynamicAdDownloader.Build(canvas.Transform);
    }
}
