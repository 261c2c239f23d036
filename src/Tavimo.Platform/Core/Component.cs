using Tavimo.Platform.Logging;
using Tavimo.Platform.Time;

namespace Tavimo.Platform.Core;

/// <summary>
/// Base class of everything placed on a <see cref="GameObject"/>.
/// <para>
/// One frame, in this order (see <see cref="App.RunFrame"/>):
/// 0. the layout pass (<see cref="UI.CanvasLayout"/>): the root canvases are fitted to the window and every layout
/// element placed for another canvas size is laid out again, parents before children;
/// 1. input events, in the order they came, through the one input route: pointer down/up/click, begin drag, drag,
/// drop (delivered before end drag), end drag; the back key offered to the back and focus stack from the top down;
/// Tab, the arrows, Enter and Space moving and pressing the keyboard focus (or a switch press while scanning);
/// 2. pending <see cref="Awake"/> and <see cref="OnEnable"/> of objects built by a scene load, then the layout pass
/// for the layout elements among them;
/// 3. <see cref="Start"/> of enabled components that have not started yet, in creation order;
/// 4. <see cref="Update"/> of enabled, started components of active objects;
/// 5. timed sequences waiting for the next frame, for seconds or until a condition are resumed;
/// 6. <see cref="LateUpdate"/>;
/// 7. deferred destroys: <see cref="OnDisable"/> (when it was enabled) then <see cref="OnDestroy"/>, children with their parent;
/// 8. the layout pass for layout elements that woke or were shown during the frame, then draw;
/// 9. sequences waiting for the end of the frame are resumed;
/// 10. a requested scene load: every object not kept on scene loads is destroyed and the new scene is built.
/// </para>
/// <para>
/// <see cref="Awake"/> runs once, when the component is created on an active object (after the template or scene
/// that creates it has finished building), or when its object first becomes active. <see cref="OnEnable"/> follows
/// each time the component becomes enabled on an active object, <see cref="OnDisable"/> each time that ends.
/// A component added during a phase takes part from the next suitable phase: one added in <see cref="Update"/>
/// starts in the next frame. Disabling a component does not stop its timed sequences; deactivating or destroying
/// its object does. An exception thrown by a component is written to the app's log and the frame goes on.
/// The app notifications <see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/> and
/// <see cref="OnApplicationQuit"/> reach the enabled components of active objects.
/// </para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long Order { get; set; }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name}: not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public App App => GameObject.App;
    public string Name => GameObject.Name;

    /// <summary>True from the destroy phase in which the component (or its object) was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The engine clock of the running app.</summary>
    protected Clock Time => App.Time;
    protected AppLog Log => App.Log;

    /// <summary>Whether the component's per-frame callbacks run. Toggling calls OnEnable/OnDisable on an active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            App.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Called once when the component comes to life (see the class summary).</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator<Wait?> sequence) => App.Sequences.Start(this, sequence);

    public void StopCoroutine(Coroutine? sequence) => sequence?.Stop();

    public void StopAllCoroutines() => App.Sequences.StopAll(this);

    /// <summary>Destroys an object at the end of this frame (with its children).</summary>
    public static void Destroy(GameObject? gameObject) => gameObject?.App.Lifecycle.Destroy(gameObject);

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component) => component?.App.Lifecycle.Destroy(component);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            gameObject.App.Log.Warning($"DontDestroyOnLoad only works on root objects ('{gameObject.Name}').");
            return;
        }

        gameObject.KeepOnSceneLoad = true;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Calls a method by name on every component of this object (used by animation events).</summary>
    public void SendMessage(string method, object? argument = null) => MessageDispatch.Send(GameObject, method, argument);
}
