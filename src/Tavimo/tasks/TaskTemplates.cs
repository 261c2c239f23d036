using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The task templates "Tasks/" + task type name, built in code for a 1920 x 1080 canvas, registered here in one
/// place, and the parts the task builders share. Every task is a full-canvas rectangle with its written
/// instruction along the top, its controls in the band between the instruction and the train (canvas y from
/// about -150 to 380), the ghosts of its draggable letters over the controls, and the "TouchBlocker" over
/// everything. Controls a child touches are at least <see cref="MinTarget"/> units across.
/// </summary>
public static partial class TaskTemplates
{
    /// <summary>The smallest size of anything a child taps or drags.</summary>
    public const float MinTarget = 96f;

    /// <summary>Size of a task: the whole canvas.</summary>
    public static readonly Vector2 TaskSize = new(1920, 1080);

    /// <summary>The ink of the words and letters on the controls.</summary>
    internal static readonly Color WordInk = Color.Rgb(38, 52, 84);

    /// <summary>The tint of an answer that was tapped right and is switched off: a soft green, not a faded grey.</summary>
    internal static readonly Color RightAnswerTint = Color.Rgb(196, 255, 196);

    /// <summary>Registers the template of every task type, the memory task and the shop included.</summary>
    public static void Register(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Templates.Register(TemplatePath(TaskType.WhichLetterTask), (_, parent) => WhichLetterTask.Build(parent));
        app.Templates.Register(TemplatePath(TaskType.TouchLetterTask), (_, parent) => TouchLetterTask.Build(parent));
        app.Templates.Register(TemplatePath(TaskType.WhatWordTask), (_, parent) => WhatWordTask.Build(parent));
        app.Templates.Register(TemplatePath(TaskType.WhichWordTask), (_, parent) => WhichWordTask.Build(parent));
        app.Templates.Register(TemplatePath(TaskType.PhonicWhatWordTask), (_, parent) => PhonicWhatWordTask.Build(parent));
        app.Templates.Register(TemplatePath(TaskType.DragLettersTask), (_, parent) => DragLettersTask.Build(parent));
        app.Templates.Register(TemplatePath(TaskType.MemoryTask), MemoryTask.Build);
        app.Templates.Register(TemplatePath(TaskType.Shop), Shop.Build);
    }

    /// <summary>The resource path of a task type's template: "Tasks/" + the type's name.</summary>
    public static string TemplatePath(TaskType type) => TemplateFolder + type;

    /// <summary>The resource folder of the task templates.</summary>
    public const string TemplateFolder = "Tasks/";

    /// <summary>The full-size child "TouchBlocker" that swallows touches until the task starts; added last so it covers everything.</summary>
    internal static void AddTouchBlocker(GameObject root) => TouchBlocker.Create(root.Transform);

    /// <summary>A group of controls (a layout) at a position.</summary>
    internal static GameObject Group(Transform parent, string name, Vector2 position = default) =>
        UiKit.Node(parent, name, TaskSize, position);

    /// <summary>
    /// A group of <paramref name="count"/> controls at a position (a layout), with the holder that lists them in
    /// order; <paramref name="build"/> makes control i under the group.
    /// </summary>
    internal static THolder Layout<THolder, TControl>(Transform parent, string name, Vector2 position, int count, Func<Transform, int, TControl> build)
        where THolder : ControlHolder<TControl>, new()
        where TControl : Component
    {
        var group = Group(parent, name, position);
        var holder = group.AddComponent<THolder>();
        for (var i = 0; i < count; i++)
        {
            holder.Add(build(group.Transform, i));
        }

        return holder;
    }

    /// <summary>The ghost of a draggable element: a picture of the same size that does not catch touches.</summary>
    internal static void Ghost(Transform taskRoot, string elementName, float size)
    {
        var ghost = UiKit.Image(taskRoot, elementName + "Ghost", null, new Vector2(size, size));
        ghost.RaycastTarget = false;
        ghost.GameObject.SetActive(false);
    }

    /// <summary>Where <paramref name="go"/> stands in a portrait window (its landscape place is where it stands now).</summary>
    internal static void Portrait(GameObject go, Vector2 position, float scale = 1f) => OrientedPlacement.Add(go, position, scale);

    /// <summary>
    /// The centres of <paramref name="count"/> equal controls in rows of at most <paramref name="perRow"/>, each row
    /// centred, rows <paramref name="dy"/> apart from the top down, the whole block centred at (0, 0).
    /// </summary>
    internal static Vector2[] Rows(int count, int perRow, float dx, float dy)
    {
        var rows = (count + perRow - 1) / perRow;
        var positions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, count - row * perRow);
            var column = i % perRow;
            positions[i] = new Vector2((column - (inRow - 1) / 2f) * dx, ((rows - 1) / 2f - row) * dy);
        }

        return positions;
    }

    internal static (GameObject Root, Image Face, Image Picture) PictureCard(Transform parent, string name, float size, Vector2 position, bool catchTouches)
    {
        var face = UiKit.Image(parent, name, "UI/card_front", new Vector2(size, size * 1.12f), position, catchTouches);
        face.PreserveAspect = false;
        var picture = UiKit.Image(face.Transform, "Picture", null, new Vector2(size * 0.84f, size * 0.84f));
        return (face.GameObject, face, picture);
    }
}
