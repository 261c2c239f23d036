namespace Tavimo.Platform.Core;

/// <summary>
/// Scenes by number. A scene is a builder that creates its objects; loading one takes effect at the end of
/// the frame in which it was asked for: every object not kept on scene loads is destroyed, then the new
/// scene is built (its components wake in the next frame, phase 2).
/// </summary>
public sealed class SceneManager
{
    private readonly App _app;
    private readonly Dictionary<int, Action<App>> _builders = new();
    private int? _requested;

    internal SceneManager(App app) => _app = app;

    /// <summary>The number of the scene now shown, or -1 before the first load.</summary>
    public int ActiveScene { get; private set; } = -1;

    /// <summary>The scene number a load has been asked for in this frame, or null.</summary>
    public int? Requested => _requested;

    public void Register(int index, Action<App> builder) => _builders[index] = builder;

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    /// <summary>Asks for a scene; the last request of a frame wins. An unknown number is logged and ignored.</summary>
    public void LoadScene(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            _app.Log.Error($"SceneManager: no scene {index}.");
            return;
        }

        _requested = index;
    }

    /// <summary>Frame phase 10.</summary>
    internal void ApplyRequestedLoad()
    {
        if (_requested is not { } index)
        {
            return;
        }

        _requested = null;
        foreach (var root in _app.Objects.Roots.ToArray())
        {
            if (!root.KeepOnSceneLoad)
            {
                _app.Lifecycle.Destroy(root);
            }
        }

        _app.Lifecycle.ApplyDestroys();
        ActiveScene = index;
        _app.Time.MarkSceneLoaded();
        var scope = _app.Lifecycle.BeginConstruction();
        try
        {
            _builders[index](_app);
        }
        catch (Exception ex)
        {
            _app.Log.Exception(ex);
        }
        finally
        {
            _app.DeferConstructionEnd(scope);
        }
    }
}
