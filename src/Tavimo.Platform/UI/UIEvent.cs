namespace Tavimo.Platform.UI;

/// <summary>
/// An ordered list of handlers. Handlers wired when a scene or template is built are persistent and stay;
/// those added at run time can be removed (all of them with <see cref="RemoveAllListeners"/>).
/// Persistent handlers run first, each list in the order added.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _persistent = new();
    private readonly List<Action> _runtime = new();

    public int PersistentCount => _persistent.Count;
    public int RuntimeCount => _runtime.Count;

    public void AddPersistentListener(Action handler) => _persistent.Add(handler);

    public void AddListener(Action handler) => _runtime.Add(handler);

    public void RemoveListener(Action handler) => _runtime.Remove(handler);

    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke()
    {
        foreach (var h in _persistent.ToArray())
        {
            h();
        }

        foreach (var h in _runtime.ToArray())
        {
            h();
        }
    }
}
