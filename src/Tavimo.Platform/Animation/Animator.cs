using Tavimo.Platform.Core;
using Tavimo.Platform.Time;

namespace Tavimo.Platform.Animation;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on its object and the children below it, as a small state machine.
/// <para>
/// States (<see cref="State"/>) each play one clip; the first state added is the default unless
/// <see cref="DefaultState"/> names another. Transitions (<see cref="OnTrigger"/>, <see cref="OnBool"/>), from one
/// state or from any state, are checked in the order they were added at the start of each update: a pending
/// trigger fires the first transition that uses it from the current state and is consumed by it (it stays pending
/// until then, or until <see cref="ResetTrigger"/>); a trigger may restart the current state, a boolean never does.
/// A state with a next state goes there when its clip ends.
/// </para>
/// <para>
/// The animator advances in its <see cref="Component.Update"/> by the frame duration. Events fire exactly once
/// each time the clip passes their time, events at the very end included (also when the clip ends and the state
/// changes in the same frame); looping clips fire them again on every loop. Entering a state shows its first frame
/// at once. When a state is entered, the properties an earlier clip changed that the new clip does not animate go
/// back to their rest values (<see cref="RestoreRestValues"/>). Deactivating the object does the same for all of
/// them, and the animator starts over in its default state when the object is shown again (parameters are kept).
/// Disabling only the component freezes it where it is.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorBinding> _bindings = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private double _time;
    private int _nextEvent;
    private int _entries;
    private bool _live;

    /// <summary>The state entered first and after the object is shown again; null for the first state added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether properties no longer animated go back to their rest values (see the class summary).</summary>
    public bool RestoreRestValues { get; set; } = true;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The clips of the states, each once, in the order of the states.</summary>
    public IReadOnlyList<AnimationClip> Clips => _states.Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToList();

    /// <summary>The state playing now, or null before the animator has entered one.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float CurrentStateTime => (float)_time;

    /// <summary>Adds a state playing <paramref name="clip"/> (none holds the rest pose) that goes to <paramref name="next"/> when the clip ends.</summary>
    public Animator State(string name, AnimationClip? clip = null, string? next = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
        {
            throw new InvalidOperationException($"Animator on '{Name}': state '{name}' is added twice.");
        }

        _states.Add(new AnimatorState(name, clip, next, Math.Max(0f, speed)));
        if (_live && _current is null)
        {
            EnterDefault();
        }

        return this;
    }

    /// <summary>Goes to state <paramref name="to"/> when <paramref name="trigger"/> is set, from <paramref name="from"/> (null: any state).</summary>
    public Animator OnTrigger(string trigger, string to, string? from = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _transitions.Add(new AnimatorTransition(from, to, trigger, null, false));
        return this;
    }

    /// <summary>Goes to state <paramref name="to"/> while boolean <paramref name="parameter"/> equals <paramref name="value"/>, from <paramref name="from"/> (null: any state).</summary>
    public Animator OnBool(string parameter, bool value, string to, string? from = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _transitions.Add(new AnimatorTransition(from, to, null, parameter, value));
        return this;
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Clears a pending trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether a trigger is pending.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The boolean's value; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Enters a state now, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        if (FindState(stateName) is { } state)
        {
            Enter(state);
        }
        else
        {
            Log.WarnOnce($"animator-state:{Name}:{stateName}", $"Animator on '{Name}': no state '{stateName}' to play.");
        }
    }

    /// <summary>Whether the animator is in the state and its clip has not ended (a looping clip never ends).</summary>
    public bool IsPlaying(string stateName) =>
        _current is { } s && s.Name == stateName && ((s.Clip is { Loop: true } && s.Length > 0) || _time < s.Length - Clock.DueTolerance);

    /// <summary>The first clip with the name (ignoring case), or null.</summary>
    public AnimationClip? GetClip(string clipName) =>
        _states.Select(s => s.Clip).FirstOrDefault(c => c is not null && string.Equals(c.Name, clipName, StringComparison.OrdinalIgnoreCase));

    /// <summary>The length in seconds of the first clip with the name (ignoring case); 0 when there is none.</summary>
    public float GetClipLength(string clipName) => GetClip(clipName)?.Length ?? 0f;

    protected internal override void OnEnable()
    {
        _live = true;
        if (_current is null)
        {
            EnterDefault();
        }
    }

    protected internal override void OnDisable()
    {
        _live = false;
        if (!GameObject.ActiveInHierarchy)
        {
            foreach (var binding in _bindings.Values)
            {
                ReleaseAll(binding, keep: null);
            }

            _current = null;
        }
    }

    /// <summary>
    /// Whether further updates change nothing until a trigger, a boolean or <see cref="Play"/> does: the current
    /// state's clip has ended (it does not loop and leads nowhere) or it plays at speed 0, and no transition is due.
    /// </summary>
    internal bool IsAtRest
    {
        get
        {
            if (_current is not { } state)
            {
                return _states.Count == 0;
            }

            var speed = (double)state.Speed * Speed;
            var ended = _time >= state.Length - Clock.DueTolerance && state.Clip is not { Loop: true } && state.Next is null;
            return (speed <= 0 || ended) && PendingTransition() is null;
        }
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>One step of the state machine by <paramref name="deltaSeconds"/> of engine time.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (_current is null)
        {
            EnterDefault();
            if (_current is null)
            {
                return;
            }
        }

        if (PendingTransition() is { } transition)
        {
            if (transition.Trigger is not null)
            {
                _triggers.Remove(transition.Trigger);
            }

            Enter(FindState(transition.To)!);
        }

        var state = _current;
        var entries = _entries;
        var length = state.Length;
        var loops = state.Clip is { Loop: true } && length > 0;
        _time += Math.Max(0.0, (double)deltaSeconds * state.Speed * Speed);
        if (loops && _time > length * 1000)
        {
            _time %= length;
        }

        while (true)
        {
            var ended = _time >= length - Clock.DueTolerance;
            if (!FireEvents(state, ended ? length : _time, entries))
            {
                return;
            }

            if (!ended)
            {
                break;
            }

            if (state.Next is not null)
            {
                if (FindState(state.Next) is { } next)
                {
                    Enter(next);
                    return;
                }

                Log.WarnOnce($"animator-state:{Name}:{state.Next}", $"Animator on '{Name}': no state '{state.Next}' after '{state.Name}'.");
            }

            if (!loops)
            {
                _time = length;
                break;
            }

            _time = Math.Max(0, _time - length);
            _nextEvent = 0;
        }

        ApplyPose(state, (float)_time);
    }

    private AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    private void EnterDefault()
    {
        var state = DefaultState is null ? _states.FirstOrDefault() : FindState(DefaultState);
        if (state is null && DefaultState is not null)
        {
            Log.WarnOnce($"animator-state:{Name}:{DefaultState}", $"Animator on '{Name}': no default state '{DefaultState}'.");
            state = _states.FirstOrDefault();
        }

        if (state is not null)
        {
            Enter(state);
        }
    }

    private AnimatorTransition? PendingTransition()
    {
        var current = _current!.Name;
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != current)
            {
                continue;
            }

            var fires = t.Trigger is not null
                ? _triggers.Contains(t.Trigger)
                : t.To != current && GetBool(t.Bool!) == t.BoolValue;
            if (!fires)
            {
                continue;
            }

            if (FindState(t.To) is null)
            {
                Log.WarnOnce($"animator-state:{Name}:{t.To}", $"Animator on '{Name}': no state '{t.To}' for {t}.");
                continue;
            }

            return t;
        }

        return null;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0;
        _nextEvent = 0;
        _entries++;
        if (RestoreRestValues)
        {
            foreach (var binding in _bindings.Values)
            {
                ReleaseAll(binding, state.Clip);
            }
        }

        ApplyPose(state, 0f);
    }

    /// <summary>Fires the events of the state's clip up to a time; false when an event changed the state or stopped the animator.</summary>
    private bool FireEvents(AnimatorState state, double until, int entries)
    {
        var events = state.Clip?.Events;
        if (events is null)
        {
            return true;
        }

        while (_nextEvent < events.Count && events[_nextEvent].Time <= until + Clock.DueTolerance)
        {
            var e = events[_nextEvent++];
            if (MessageDispatch.Send(GameObject, e.Method, e.Argument) == 0)
            {
                Log.WarnOnce($"animator-event:{Name}:{e.Method}", $"Animator on '{Name}': clip '{state.Clip!.Name}' calls '{e.Method}', which no component of the object has.");
            }

            if (_entries != entries || IsDestroyed || !IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyPose(AnimatorState state, float time)
    {
        if (state.Clip is not { } clip)
        {
            return;
        }

        foreach (var curve in clip.Curves)
        {
            Bind(curve.Path)?.Set(curve.Property, curve.Evaluate(time));
        }

        foreach (var curve in clip.SpriteCurves)
        {
            Bind(curve.Path)?.SetSprite(curve.Evaluate(time));
        }

        foreach (var curve in clip.ActiveCurves)
        {
            Bind(curve.Path)?.SetActive(curve.Evaluate(time));
        }
    }

    private static void ReleaseAll(AnimatorBinding binding, AnimationClip? keep)
    {
        for (var p = AnimatedProperty.OffsetX; p <= AnimatedProperty.Active; p++)
        {
            if (binding.IsTouched(p) && (keep is null || !keep.Animates(binding.Path, p)))
            {
                binding.Release(p);
            }
        }
    }

    private AnimatorBinding? Bind(string path)
    {
        if (_bindings.TryGetValue(path, out var binding) && !binding.Target.GameObject.IsDestroyed)
        {
            return binding;
        }

        var target = Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            target = target.Find(part);
            if (target is null)
            {
                Log.WarnOnce($"animator-path:{Name}:{path}", $"Animator on '{Name}': no child '{path}' to animate.");
                _bindings.Remove(path);
                return null;
            }
        }

        binding = new AnimatorBinding(path, target);
        _bindings[path] = binding;
        return binding;
    }
}
