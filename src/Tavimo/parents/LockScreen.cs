namespace Tavimo.Parents;

/// <summary>
/// Registers the parents' unlock state: when a lock screen is created it becomes <see cref="Instance"/> and the
/// parents' area counts as unlocked (<see cref="GameData.IsParentUnlocked"/>), so the area is always unlocked once
/// a lock screen exists. The unlock gate sets the flag itself and then calls <see cref="unlockParental"/>; neither
/// operation has an effect of its own. The single instance lives in the running app, so every app (and test
/// host) has its own.
/// </summary>
public sealed class LockScreen : Component
{
    /// <summary>The lock button of the lock screen; may be left empty.</summary>
    internal Button? lockButton;

    /// <summary>The unlock button of the lock screen; may be left empty.</summary>
    internal Button? unlockButton;

    /// <summary>The last lock screen created in the running app, or null when there is none (or it is gone with its scene).</summary>
    public static LockScreen? Instance => Shared?.Instance is { IsDestroyed: false } instance ? instance : null;

    private static SharedState? Shared => App.Current?.State<SharedState>();

    /// <summary>Free for a control to call; it changes nothing.</summary>
    public void setParentalLock()
    {
    }

    /// <summary>Called by the unlock gate after it has unlocked the parents' area; it changes nothing more.</summary>
    public void unlockParental()
    {
    }

    /// <summary>Becomes the instance and unlocks the parents' area.</summary>
    protected override void Awake()
    {
        App.State<SharedState>().Instance = this;
        GameData.IsParentUnlocked = true;
    }

    private sealed class SharedState
    {
        public LockScreen? Instance { get; set; }
    }
}
