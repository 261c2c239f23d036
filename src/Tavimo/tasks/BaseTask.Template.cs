using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// The root every task template starts from, and the task's place on screen: the game scene's layout rule
/// (<see cref="Screens.HudLayout"/>) scales and places it for the window whenever it is laid out.
/// </summary>
public abstract partial class BaseTask : ILayoutElement
{
    /// <summary>The room a task's content needs in a portrait window, where its parts stand stacked.</summary>
    public static readonly Vector2 DefaultPortraitSize = new(1000, 760);

    /// <summary>The room this task's content needs in a portrait window (its portrait placements lie inside, centred).</summary>
    public Vector2 PortraitSize { get; internal set; } = DefaultPortraitSize;

    /// <summary>Takes the place the game scene's layout rule gives it (none outside the game scene).</summary>
    void ILayoutElement.LayOut(CanvasSpace canvas)
    {
        GetComponentInParent<Screens.HudLayout>()?.Place(this);
        LaidOut(canvas);
    }

    /// <summary>After the task has taken its place for the window: a task that places more of its own does it here.</summary>
    private protected virtual void LaidOut(CanvasSpace canvas)
    {
    }

    /// <summary>The centre of the instruction text, and its box.</summary>
    private static readonly Vector2 DescriptionPosition = new(0, 445);

    private static readonly Vector2 DescriptionSize = new(910, 120);

    /// <summary>The task's root: a full-canvas rectangle with the task component and its voice source.</summary>
    internal static (GameObject Root, T Task) TaskRoot<T>(Transform? parent, string name)
        where T : BaseTask, new()
    {
        var root = new GameObject(name, parent);
        root.Transform.SizeDelta = TaskTemplates.TaskSize;
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        var task = root.AddComponent<T>();
        var description = UiKit.Label(root.Transform, "TaskDescription", "", DescriptionSize, 56, DescriptionPosition, TaskTemplates.WordInk);
        WireBase(task, voice, description);
        return (root, task);
    }

    /// <summary>Hands a task its voice and its instruction text.</summary>
    internal static void WireBase(BaseTask task, AudioSource voice, Text description)
    {
        task._audioSource = voice;
        task._taskDescription = description;
    }

    /// <summary>The wider instruction of the memory task and the shop, a little higher and larger.</summary>
    internal static Text WideDescription(Transform root) =>
        UiKit.Label(root, "TaskDescription", "", WideDescriptionSize, 60, WideDescriptionPosition, UiKit.Ink);

    private static readonly Vector2 WideDescriptionPosition = new(0, 430);

    private static readonly Vector2 WideDescriptionSize = new(1180, 120);
}
