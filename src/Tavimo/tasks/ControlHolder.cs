namespace Tavimo.Tasks;

/// <summary>
/// The ordered controls of one layout, filled by the task's template; a task uses the first n for its n options.
/// </summary>
/// <typeparam name="T">The kind of control.</typeparam>
public abstract class ControlHolder<T> : Component
    where T : Component
{
    private readonly List<T> _controls = new();

    /// <summary>The controls in layout order.</summary>
    internal IReadOnlyList<T> Controls => _controls;

    /// <summary>Appends one of the layout's controls (template building).</summary>
    internal void Add(T control) => _controls.Add(control);
}
