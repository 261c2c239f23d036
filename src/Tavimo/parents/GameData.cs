using Tavimo.Platform.Core;

namespace Tavimo.Parents;

/// <summary>
/// Flags shared by the pop-ups, the parents' area and the sibling-game buttons for the whole run of the app:
/// <see cref="isPopup"/> (a pop-up is open, so the back key closes it instead of leaving the app) and
/// <see cref="IsParentUnlocked"/> (the parents' area is unlocked; it only ever goes from false to true).
/// Both start false. They live in the running app, so every app (and test host) has its own.
/// </summary>
public static class GameData
{
    /// <summary>A pop-up is open: the back key closes it instead of leaving the app.</summary>
    public static bool isPopup
    {
        get => Flags.IsPopup;
        set => Flags.IsPopup = value;
    }

    /// <summary>The parents' area is unlocked.</summary>
    public static bool IsParentUnlocked
    {
        get => Flags.IsParentUnlocked;
        set => Flags.IsParentUnlocked = value;
    }

    /// <summary>Sets <see cref="isPopup"/>.</summary>
    public static void SetIsPopup(bool pop) => isPopup = pop;

    /// <summary>Reads <see cref="isPopup"/>.</summary>
    public static bool GetIsPopup() => isPopup;

    private static State Flags =>
        (App.Current ?? throw new InvalidOperationException("GameData: no running app.")).State<State>();

    private sealed class State
    {
        public bool IsPopup { get; set; }

        public bool IsParentUnlocked { get; set; }
    }
}
