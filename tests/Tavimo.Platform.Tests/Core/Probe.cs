using Tavimo.Platform.Core;

namespace Tavimo.Platform.Tests.Core;

/// <summary>
/// A component that writes every call it gets as "Name.Call" into its app's <see cref="Journal"/> and then runs
/// <see cref="Hook"/> with the call's name, so a test can act in any phase.
/// </summary>
public sealed class Probe : Component
{
    public Action<string>? Hook { get; set; }

    /// <summary>When set, this call throws after being written down.</summary>
    public string? ThrowIn { get; set; }

    /// <summary>The lines written by every probe of an app (and by tests), in order.</summary>
    public static List<string> JournalOf(App app) => app.State<Journal>().Lines;

    public void Write(string what)
    {
        App.State<Journal>().Lines.Add(Name + "." + what);
        Hook?.Invoke(what);
        if (ThrowIn == what)
        {
            throw new InvalidOperationException("probe failure in " + what);
        }
    }

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void Update() => Write("Update");

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Write("Pause:" + paused);

    protected internal override void OnApplicationFocus(bool focused) => Write("Focus:" + focused);

    protected internal override void OnApplicationQuit() => Write("Quit");

    /// <summary>The journal of one app.</summary>
    public sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }
}
