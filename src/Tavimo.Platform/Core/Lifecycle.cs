/*
 * Takes components from creation to destruction. GameObject reports added components and activity
 * changes, Component reports enable toggles and destroy requests, and the frame phases call the
 * flush, start, update and destroy methods here. Awake is reached only through Wake, and every
 * callback goes through Call. The flags Awoken, EnabledCalled, Started and IsDestroyed on a
 * component record how far it has come, so a repeated report does not repeat a callback. Loops
 * that run callbacks walk array copies, because a callback may add or destroy components.
 */
namespace Tavimo.Platform.Core;

/// <summary>
/// Keeps every component in creation order and calls its lifecycle methods at the points the frame defines
/// (see <see cref="Component"/>). Also holds the construction batch that delays <see cref="Component.Awake"/>
/// until a template or scene has been fully built, and the queue of deferred destroys.
/// </summary>
public sealed class Lifecycle
{
    private readonly App _app;
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<object> _destroyQueue = new();
    private long _order;
    private int _constructionDepth;
    /// <summary>
    /// Set with each change to _all, so that Snapshot copies the list only when it differs from the
    /// last copy.
    /// </summary>
    private bool _allDirty;
    private Component[] _snapshot = Array.Empty<Component>();

    internal Lifecycle(App app) => _app = app;

    /// <summary>Number of live components (for diagnostics and benchmarks).</summary>
    public int Count => _all.Count;

    /// <summary>
    /// Starts a construction batch: components added until the returned scope is disposed get their
    /// Awake/OnEnable only then, so a builder can fill their fields first. Batches nest.
    /// </summary>
    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new Scope(this);
    }

    internal bool InConstruction => _constructionDepth > 0;

    private void EndConstruction()
    {
        // Only the outermost batch flushes: with two nested scopes the depth goes 2, 1, 0, and the
        // inner dispose leaves the components waiting.
        if (--_constructionDepth == 0)
        {
            FlushPendingAwake();
        }
    }

    /// <summary>Runs Awake/OnEnable of components created in a finished batch (frame phase 2).</summary>
    internal void FlushPendingAwake()
    {
        if (_constructionDepth > 0 || _pendingAwake.Count == 0)
        {
            return;
        }

        // The list is copied and emptied before anything wakes, since an Awake may open and close
        // a batch of its own, which adds to the list and flushes it again.
        var pending = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in pending)
        {
            // A component on an inactive object leaves the queue without waking;
            // HierarchyActiveChanged wakes it when the object is shown.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
    }

    internal void ComponentAdded(Component c)
    {
        c.Order = ++_order;
        _all.Add(c);
        _allDirty = true;
        if (c is UI.ILayoutElement)
        {
            _app.Layout.Track(c);
        }

        // Queued even when the object is inactive, because activity is judged at the flush, after
        // the builder has finished.
        if (_constructionDepth > 0)
        {
            _pendingAwake.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that hides and shows its own object does not run
            // twice.
            c.Awoken = true;
            Call(c, static x => x.Awake());
        }

        // Tested afresh because Awake may have changed the state. If it set Enabled to false,
        // OnEnable is skipped; if it then set it back to true, ComponentEnabledChanged has already
        // called OnEnable and EnabledCalled is true.
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable());
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // A toggle ignored here on a sleeping or hidden component still counts, as Wake reads
        // Enabled later.
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable());
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }
    }

    internal void HierarchyActiveChanged(GameObject root, bool nowActive)
    {
        // The affected objects are gathered before any callback runs, so callbacks that re-parent
        // or add children cannot disturb the walk.
        var affected = new List<GameObject>();
        Collect(root, affected);
        foreach (var go in affected)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (nowActive)
                {
                    if (_constructionDepth > 0 && !c.Awoken)
                    {
                        continue;
                    }

                    // Checked per component, since an earlier callback in this loop may have
                    // hidden the object again.
                    if (go.ActiveInHierarchy)
                    {
                        Wake(c);
                    }
                }
                else
                {
                    // Comes before the EnabledCalled test so that sequences of a disabled
                    // component stop too.
                    _app.Sequences.StopAll(c);
                    if (c.EnabledCalled)
                    {
                        c.EnabledCalled = false;
                        Call(c, static x => x.OnDisable());
                    }
                }
            }
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children)
        {
            // A child switched off itself was inactive before and stays so, hence its whole
            // subtree is left out.
            if (child.GameObject.ActiveSelf)
            {
                Collect(child.GameObject, into);
            }
        }
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyPending)
        {
            return;
        }

        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    internal void Destroy(Component c)
    {
        if (!c.IsDestroyed)
        {
            _destroyQueue.Add(c);
        }
    }

    /// <summary>Frame phase 7: applies the destroys requested so far.</summary>
    internal void ApplyDestroys()
    {
        // OnDisable and OnDestroy may request further destroys; the loop applies those in the same
        // phase.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go)
                {
                    DestroyNow(go);
                }
                else if (item is Component c)
                {
                    DestroyNow(c);
                }
            }
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        foreach (var c in go.Components.ToArray())
        {
            DestroyNow(c);
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }

        // Setting this also invalidates the remembered ActiveInHierarchy values.
        go.IsDestroyed = true;
        if (go.Transform.Parent is null)
        {
            _app.Objects.RemoveRoot(go);
        }
        else
        {
            go.Transform.DetachFromParentList();
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        _app.Sequences.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }

        // A component that never woke gets no OnDestroy.
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy());
        }

        // Marked only after the callbacks, so GetComponent still finds the component while its
        // OnDestroy runs.
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        _all.Remove(c);
        _allDirty = true;
        if (c is UI.ILayoutElement)
        {
            _app.Layout.Untrack(c);
        }

    }

    private Component[] Snapshot()
    {
        if (_allDirty)
        {
            _snapshot = _all.ToArray();
            _allDirty = false;
        }

        // A change makes a new array and leaves the old one as it was, so a running loop never
        // meets components added during it.
        return _snapshot;
    }

    /// <summary>Whether components wait for their Awake, OnEnable or Start (they run in the next frame).</summary>
    internal bool HasPendingStarts()
    {
        if (_pendingAwake.Count > 0)
        {
            return true;
        }

        foreach (var c in Snapshot())
        {
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every component alive, in the order they were added (a snapshot: do not keep it).</summary>
    internal IReadOnlyList<Component> Components => Snapshot();

    /// <summary>Frame phase 3.</summary>
    internal void RunStarts()
    {
        foreach (var c in Snapshot())
        {
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws is logged once and not retried each
                // frame.
                c.Started = true;
                Call(c, static x => x.Start());
            }
        }
    }

    /// <summary>Frame phase 4.</summary>
    internal void RunUpdates() => RunStarted(static x => x.Update());

    /// <summary>Frame phase 6.</summary>
    internal void RunLateUpdates() => RunStarted(static x => x.LateUpdate());

    /// <summary>Calls every started, active and enabled component.</summary>
    private void RunStarted(Action<Component> phase)
    {
        foreach (var c in Snapshot())
        {
            // Judged at the component's turn, so one disabled or destroyed earlier in the same
            // phase is passed over.
            if (c.Started && c.IsActiveAndEnabled)
            {
                Call(c, phase);
            }
        }
    }

    internal void Broadcast(Action<Component> notification)
    {
        foreach (var c in Snapshot())
        {
            // Requires Awoken but not Started, so a notification can arrive before Start.
            if (c.Awoken && c.IsActiveAndEnabled)
            {
                Call(c, notification);
            }
        }
    }

    private void Call(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception ex)
        {
            _app.Log.Exception(ex);
        }
    }

    private sealed class Scope(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, which would end an enclosing batch
            // early.
            if (!_done)
            {
                _done = true;
                owner.EndConstruction();
            }
        }
    }
}
