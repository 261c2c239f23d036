using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// Lets an element be dragged through a ghost: a separate picture named after the element followed by "Ghost"
/// that follows the finger while the element's own picture is hidden, and glides back to the element's place
/// when the finger lets go (over <see cref="LerpDuration"/> seconds), after which the element shows again.
/// A drop target under the finger hears the drop before the element hears that its drag has ended, so a target
/// that takes the element removes it before the glide would begin. New drags are ignored while the ghost glides.
/// The keys carry it too: one press picks it up, the next puts it down on the focused place.
/// <para>
/// Once aligned, the resting place follows the layout: when the window changes, the place is taken again where the
/// element now stands (a ghost at rest moves there, a ghost gliding back glides to the new place, a dragged ghost
/// stays under the finger), and the ghost keeps the element's size on screen.
/// </para>
/// </summary>
public sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPickable, ILayoutElement
{
    private Image? _image;
    private AudioSource? _audioSource;
    private float _eventTime;
    private float _lerpDuration = 0.5f;
    private Vector3 _lerpStartPosition;
    private Vector3 _originalPosition;
    private bool _move;
    private bool _beingDragged;
    private bool _deactivationMove;
    private bool _aligned;

    /// <summary>The picture that follows the finger; found by name when <see cref="Initialize"/> runs.</summary>
    public Image? Ghost { get; private set; }

    /// <summary>Length of the glide back, in seconds.</summary>
    public float LerpDuration => _lerpDuration;

    /// <summary>Whether a finger is dragging the ghost.</summary>
    public bool BeingDragged => _beingDragged;

    /// <summary>Whether the ghost is gliding back.</summary>
    public bool Moving => _move;

    /// <summary>The ghost's resting place (world position), recorded by <see cref="AlignGhost"/>.</summary>
    public Vector3 OriginalPosition => _originalPosition;

    /// <summary>Makes <paramref name="go"/> draggable through the ghost of <paramref name="image"/>, with a pick-up sound when given.</summary>
    internal static Draggable AddTo(GameObject go, Image image, AudioSource? pickUpSound = null)
    {
        var draggable = go.AddComponent<Draggable>();
        draggable._image = image;
        draggable._audioSource = pickUpSound;
        return draggable;
    }

    /// <summary>Finds the ghost (hidden, not catching touches) and gives it the element's picture.</summary>
    public void Initialize()
    {
        _move = false;
        _image ??= GetComponent<Image>();
        _audioSource ??= GetComponent<AudioSource>();
        Ghost = FindGhost(Name + "Ghost");
        if (Ghost is null)
        {
            Log.WarnOnce("ghost:" + Name, $"Draggable: no ghost named '{Name}Ghost' in the scene.");
            return;
        }

        Ghost.RaycastTarget = false;
        Ghost.GameObject.SetActive(false);
        if (_image is not null)
        {
            TaskAssets.CopyPicture(_image, Ghost);
        }
    }

    /// <summary>Records the element's world position as the ghost's resting place and puts the ghost there.</summary>
    public void AlignGhost()
    {
        _aligned = true;
        _originalPosition = Transform.Position;
        MatchGhostSize();
        PlaceGhost(_originalPosition);
    }

    /// <summary>After a change of the window: the resting place is where the element now stands.</summary>
    public void LayOut(CanvasSpace canvas)
    {
        if (!_aligned)
        {
            return;
        }

        _originalPosition = Transform.Position;
        MatchGhostSize();
        if (!_beingDragged && !_move)
        {
            PlaceGhost(_originalPosition);
        }
    }

    /// <summary>The ghost keeps the element's size on screen, wherever it lives.</summary>
    private void MatchGhostSize()
    {
        if (Ghost is null)
        {
            return;
        }

        var own = Transform.LossyScale;
        var parent = Ghost.Transform.Parent?.LossyScale ?? Vector3.One;
        Ghost.Transform.LocalScale = new Vector3(own.X / parent.X, own.Y / parent.Y, 1);
    }

    /// <summary>Gives the ghost the element's current picture.</summary>
    public void SynchronizeImages()
    {
        if (Ghost is not null && _image is not null)
        {
            TaskAssets.CopyPicture(_image, Ghost);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_move)
        {
            return;
        }

        _beingDragged = true;
        if (Ghost is not null)
        {
            MatchGhostSize();
            PlaceGhost(_originalPosition);
            Ghost.GameObject.SetActive(true);
        }

        ShowOwnPicture(false);
        _audioSource?.Play();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_move || !_beingDragged || Ghost is null)
        {
            return;
        }

        var p = Ghost.Transform.Position;
        PlaceGhost(new Vector3(p.X + eventData.Delta.X, p.Y + eventData.Delta.Y, p.Z));
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    /// <summary>
    /// Takes the element out of play. With <paramref name="onlyDeactivateGhost"/> a drag in progress glides
    /// back and the element stays; otherwise the ghost is put away and the whole element is hidden at once.
    /// </summary>
    public void Deactivate(bool onlyDeactivateGhost)
    {
        if (onlyDeactivateGhost && _beingDragged)
        {
            _deactivationMove = true;
            EndDrag();
        }

        if (!_deactivationMove && Ghost is not null)
        {
            Ghost.GameObject.SetActive(false);
            PlaceGhost(_originalPosition);
        }

        if (!onlyDeactivateGhost)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!_move)
        {
            return;
        }

        var t = (Time.Now - _eventTime) / _lerpDuration;
        var c = Math.Clamp(t, 0f, 1f);
        var p = _lerpStartPosition + (_originalPosition - _lerpStartPosition) * c;
        PlaceGhost(p);
        if (t >= 1f)
        {
            _move = false;
            _deactivationMove = false;
            if (Ghost is not null)
            {
                Ghost.GameObject.SetActive(false);
                PlaceGhost(_originalPosition);
            }

            ShowOwnPicture(true);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && Ghost is { GameObject.ActiveSelf: true })
        {
            EndDrag();
        }
    }

    private void EndDrag()
    {
        _beingDragged = false;
        if (_move)
        {
            return;
        }

        _eventTime = Time.Now;
        _lerpStartPosition = Ghost?.Transform.Position ?? _originalPosition;
        _move = true;
    }

    /// <summary>Puts the ghost at a world x and y, keeping its own z.</summary>
    private void PlaceGhost(Vector3 world)
    {
        if (Ghost is null)
        {
            return;
        }

        var z = Ghost.Transform.LocalPosition.Z;
        Ghost.Transform.Position = new Vector3(world.X, world.Y, z);
    }

    private void ShowOwnPicture(bool shown)
    {
        if (_image is null)
        {
            return;
        }

        _image.Enabled = shown;
        var label = _image.Transform.Find(TaskAssets.FALLBACK_LABEL)?.GameObject.GetComponent<Text>();
        if (label is not null)
        {
            label.Enabled = shown;
        }
    }

    /// <summary>The nearest ghost of the name: inside the element's own task first, then anywhere in the scene.</summary>
    private Image? FindGhost(string ghostName)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var found = t.FindDeep(ghostName);
            if (found is not null)
            {
                return found.GameObject.GetComponent<Image>();
            }
        }

        foreach (var go in App.Objects.All(includeInactive: true))
        {
            if (go.Name == ghostName)
            {
                return go.GetComponent<Image>();
            }
        }

        return null;
    }
}
