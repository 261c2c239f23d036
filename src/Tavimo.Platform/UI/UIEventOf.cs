/*
 * Passes one value to the persistent handlers, then to the run-time ones; only the latter can be
 * removed.
 */
namespace Tavimo.Platform.UI;

/// <summary>An ordered list of handlers taking one value (see <see cref="UIEvent"/>).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _persistent = new();
    private readonly List<Action<T>> _runtime = new();

    public void AddPersistentListener(Action<T> handler) => _persistent.Add(handler);

    public void AddListener(Action<T> handler) => _runtime.Add(handler);

    /// <summary>
    /// Drops the first equal delegate only, so a handler added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> handler) => _runtime.Remove(handler);

    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke(T value)
    {
        foreach (var h in _persistent.ToArray())
        {
            h(value);
        }

        // Copied only now, so listeners changed by persistent handlers count in this call; changes
        // made during this loop wait for the next.
        foreach (var h in _runtime.ToArray())
        {
            h(value);
        }
    }
}
