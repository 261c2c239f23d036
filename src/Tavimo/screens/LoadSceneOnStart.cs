namespace Tavimo.Screens;

/// <summary>Loads another scene before its own first frame (a start screen that leads straight on).</summary>
public sealed class LoadSceneOnStart : Component
{
    /// <summary>The scene to load.</summary>
    public int Scene { get; set; } = 1;

    protected override void Start() => App.Scenes.LoadScene(Scene);
}
