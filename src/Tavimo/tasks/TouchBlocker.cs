namespace Tavimo.Tasks;

/// <summary>
/// The invisible full-size layer of a task that swallows every touch while it is shown: from the task's
/// initialisation until it starts. Task templates add it as their last direct child, named "TouchBlocker",
/// so that it lies over the task's controls.
/// </summary>
public sealed class TouchBlocker : Component
{
    /// <summary>Adds a touch blocker filling <paramref name="task"/> as its last child, shown.</summary>
    public static GameObject Create(Transform task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var go = new GameObject(task.GameObject.App, BaseTask.TouchBlockerName, task);
        go.Transform.Stretch();
        var catcher = go.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        go.AddComponent<TouchBlocker>();
        return go;
    }
}
