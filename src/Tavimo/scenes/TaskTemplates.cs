using System.Numerics;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Scenes;

/// <summary>
/// The task templates "Tasks/" + task kind name, built in code for a 1920 x 1080 canvas. Every task is a
/// full-canvas rectangle with its written instruction along the top, its controls in the band between the
/// instruction and the train (canvas y from about -150 to 380), the ghosts of its draggable letters over the controls, and the "TouchBlocker"
/// over everything. Controls a child touches are at least <see cref="MIN_TARGET"/> units across.
/// </summary>
public static partial class TaskTemplates
{
    /// <summary>The smallest size of anything a child taps or drags.</summary>
    public const float MIN_TARGET = 96f;

    /// <summary>Size of a task: the whole canvas.</summary>
    public static readonly Vector2 TaskSize = new(1920, 1080);

    /// <summary>The centre of the instruction text, and its box.</summary>
    private static readonly Vector2 DescriptionPosition = new(0, 445);

    private static readonly Vector2 DescriptionSize = new(910, 120);

    private static readonly Color WordInk = Color.Rgb(38, 52, 84);

    /// <summary>The tint of an answer that was tapped right and is switched off: a soft green, not a faded grey.</summary>
    private static readonly Color RightAnswerTint = Color.Rgb(196, 255, 196);

    /// <summary>Registers the templates of the letter, word and spelling tasks.</summary>
    public static void Register(App app)
    {
        app.Templates.Register(TemplatePath(TaskType.WhichLetterTask), (_, parent) => BuildWhichLetterTask(parent));
        app.Templates.Register(TemplatePath(TaskType.TouchLetterTask), (_, parent) => BuildTouchLetterTask(parent));
        app.Templates.Register(TemplatePath(TaskType.WhatWordTask), (_, parent) => BuildWhatWordTask(parent));
        app.Templates.Register(TemplatePath(TaskType.WhichWordTask), (_, parent) => BuildWhichWordTask(parent));
        app.Templates.Register(TemplatePath(TaskType.PhonicWhatWordTask), (_, parent) => BuildPhonicWhatWordTask(parent));
        app.Templates.Register(TemplatePath(TaskType.DragLettersTask), (_, parent) => BuildDragLettersTask(parent));
    }

    /// <summary>The resource path of a task kind's template.</summary>
    public static string TemplatePath(TaskType type) => "Tasks/" + type;

    /// <summary>The task's root: a full-canvas rectangle with the task component and its voice source.</summary>
    private static (GameObject Root, T Task) TaskRoot<T>(Transform? parent, string name)
        where T : BaseTask, new()
    {
        var root = new GameObject(name, parent);
        root.Transform.SizeDelta = TaskSize;
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        var task = root.AddComponent<T>();
        var description = UiKit.Label(root.Transform, "TaskDescription", "", DescriptionSize, 56, DescriptionPosition, WordInk);
        WireBase(task, voice, description);
        return (root, task);
    }

    private static void WireBase(BaseTask task, AudioSource voice, Text description)
    {
        task._audioSource = voice;
        task._taskDescription = description;
    }

    /// <summary>The full-size child "TouchBlocker" that swallows touches until the task starts; added last so it covers everything.</summary>
    private static void TouchBlocker(GameObject root) => Tavimo.Tasks.TouchBlocker.Create(root.Transform);

    /// <summary>A group of controls (a layout) at a position.</summary>
    private static GameObject Group(Transform parent, string name, Vector2 position = default) =>
        UiKit.Node(parent, name, TaskSize, position);

    /// <summary>A tappable letter picture with its explosion.</summary>
    private static LetterButton LetterButtonObject(Transform parent, string name, float size, Vector2 position)
    {
        var image = UiKit.Image(parent, name, null, new Vector2(size, size), position, catchTouches: true);
        var go = image.GameObject;
        go.AddComponent<Button>();
        UiKit.Sound(go);
        AddAnimator(go, (LetterButton.DESTROY_TRIGGER, ExplosionClip(), false));
        var button = go.AddComponent<LetterButton>();
        button._image = image;
        return button;
    }

    /// <summary>A letter button that can be dragged, with its ghost (added later, over the controls, by the caller).</summary>
    private static LetterButton DraggableLetter(Transform parent, string name, float size, Vector2 position)
    {
        var button = LetterButtonObject(parent, name, size, position);
        var draggable = button.GameObject.AddComponent<Draggable>();
        draggable._image = button._image;
        return button;
    }

    /// <summary>The ghost of a draggable element: a picture of the same size that does not catch touches.</summary>
    private static void Ghost(Transform taskRoot, string elementName, float size)
    {
        var ghost = UiKit.Image(taskRoot, elementName + "Ghost", null, new Vector2(size, size));
        ghost.RaycastTarget = false;
        ghost.GameObject.SetActive(false);
    }

    /// <summary>A round answer button with a letter on it.</summary>
    private static AnswerButton LetterAnswerButton(Transform parent, string name, float size, Vector2 position)
    {
        var face = UiKit.Image(parent, name, "UI/bubble", new Vector2(size, size), position, catchTouches: true);
        var go = face.GameObject;
        go.AddComponent<Button>().DisabledColor = RightAnswerTint;
        var label = UiKit.Label(go.Transform, "Label", "", new Vector2(size * 0.8f, size * 0.8f), size * 0.55f, Vector2.Zero, WordInk);
        var source = UiKit.Sound(go);
        var answer = go.AddComponent<AnswerButton>();
        answer._label = label;
        answer._audioSource = source;
        answer._button = go.GetComponent<Button>();
        return answer;
    }

    /// <summary>A wide rounded answer button with a word on it.</summary>
    private static AnswerButton WordAnswerButton(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var panel = UiKit.Panel(parent, name, size, position);
        var go = panel;
        var catcher = go.GetComponent<Image>()!;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = catcher;
        button.DisabledColor = RightAnswerTint;
        var follower = go.AddComponent<TintFollower>();
        follower._source = catcher;
        foreach (var part in go.Transform.Find("Frame")!.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            follower.Follow(part);
        }

        var label = UiKit.Label(go.Transform, "Label", "", size - new Vector2(60, 30), size.Y * 0.5f, Vector2.Zero, WordInk);
        var source = UiKit.Sound(go);
        var answer = go.AddComponent<AnswerButton>();
        answer._label = label;
        answer._audioSource = source;
        answer._button = button;
        return answer;
    }

    /// <summary>A word picture on a light card, with its pulse and turn.</summary>
    private static AnimatedImage AnimatedPicture(Transform parent, string name, float size, Vector2 position)
    {
        var card = PictureCard(parent, name, size, position, catchTouches: false);
        AddAnimator(
            card.Root,
            (AnimatedImage.PULSE_TRIGGER, PulseClip(nameof(AnimatedImage.PulseAnimationEvent)), true),
            (AnimatedImage.ROTATE_TRIGGER, TurnClip(nameof(AnimatedImage.PulseAnimationEvent)), true));
        var animated = card.Root.AddComponent<AnimatedImage>();
        animated._image = card.Picture;
        return animated;
    }

    /// <summary>A tappable word picture on a light card, with its turn.</summary>
    private static ImageButton PictureButton(Transform parent, string name, float size, Vector2 position)
    {
        var card = PictureCard(parent, name, size, position, catchTouches: true);
        var button = card.Root.AddComponent<Button>();
        button.TargetGraphic = card.Face;

        // The right picture is switched off while it turns; it keeps its colours.
        button.DisabledColor = Color.White;
        var source = UiKit.Sound(card.Root);
        AddAnimator(card.Root, (ImageButton.ROTATE_TRIGGER, TurnClip(nameof(ImageButton.RotateAnimationEvent)), false));
        var imageButton = card.Root.AddComponent<ImageButton>();
        imageButton._image = card.Picture;
        imageButton._button = button;
        imageButton._audioSource = source;
        return imageButton;
    }

    /// <summary>A slot for one letter: a dashed frame that catches drops, the letter picture, the hint.</summary>
    private static LetterSlot Slot(Transform parent, string name, float size, Vector2 position)
    {
        var frame = UiKit.Image(parent, name, "UI/slot", new Vector2(size, size), position, catchTouches: true);
        var go = frame.GameObject;
        var answer = UiKit.Image(go.Transform, "Answer", null, new Vector2(size * 0.94f, size * 0.94f));
        var hint = UiKit.Label(go.Transform, "Hint", "", new Vector2(size * 0.8f, size * 0.8f), size * 0.6f, Vector2.Zero,
            WordInk.WithAlpha(0.55f));
        var source = UiKit.Sound(go, "Audio/SFX/drop");
        var slot = go.AddComponent<LetterSlot>();
        slot._answerSprite = answer;
        slot._label = hint;
        slot._audioSource = source;
        return slot;
    }

    private static (GameObject Root, Image Face, Image Picture) PictureCard(Transform parent, string name, float size, Vector2 position, bool catchTouches)
    {
        var face = UiKit.Image(parent, name, "UI/card_front", new Vector2(size, size * 1.12f), position, catchTouches);
        face.PreserveAspect = false;
        var picture = UiKit.Image(face.Transform, "Picture", null, new Vector2(size * 0.84f, size * 0.84f));
        return (face.GameObject, face, picture);
    }
}
