using Tavimo.Platform.Input;

namespace Tavimo.Parents;

/// <summary>
/// Flags shared by the pop-ups, the parents' area and the sibling-game buttons for the whole run of the app:
/// <see cref="isPopup"/> (a pop-up is open, so the back key closes it instead of leaving the app) and
/// <see cref="IsParentUnlocked"/> (the parents' area is unlocked; it only ever goes from false to true).
/// Both start false. They live in the running app, so every app (and test host) has its own.
/// <para>
/// <see cref="isPopup"/> is read from the app's back and focus stack: it is true while any layer is open above the
/// screen's own (a gate, a pop-up, a panel, an open list, a field being edited). Nothing keeps it in step by hand.
/// Setting it to true puts a plain marker layer on the stack that takes the next back-key press and goes;
/// setting it to false takes that marker away again.
/// </para>
/// </summary>
public static class GameData
{
    /// <summary>A pop-up is open: the back key closes it instead of leaving the app.</summary>
    public static bool isPopup
    {
        get => CurrentApp.Layers.IsOpenAboveScreen;
        set
        {
            var state = CurrentApp.State<State>();
            if (value && state.Marker is not { IsOpen: true })
            {
                state.Marker = MarkerLayer(CurrentApp, state);
            }
            else if (!value)
            {
                state.Marker?.Dispose();
                state.Marker = null;
            }
        }
    }

    /// <summary>The parents' area is unlocked.</summary>
    public static bool IsParentUnlocked
    {
        get => CurrentApp.State<State>().IsParentUnlocked;
        set => CurrentApp.State<State>().IsParentUnlocked = value;
    }

    /// <summary>Sets <see cref="isPopup"/>.</summary>
    public static void SetIsPopup(bool pop) => isPopup = pop;

    /// <summary>Reads <see cref="isPopup"/>.</summary>
    public static bool GetIsPopup() => isPopup;

    private static App CurrentApp => App.Current ?? throw new InvalidOperationException("GameData: no running app.");

    private static LayerToken MarkerLayer(App app, State state)
    {
        LayerToken? token = null;
        token = app.Layers.Push(new InputLayer("pop-up flag")
        {
            Back = () =>
            {
                token?.Dispose();
                state.Marker = null;
                return true;
            },
        });
        return token;
    }

    private sealed class State
    {
        public LayerToken? Marker { get; set; }

        public bool IsParentUnlocked { get; set; }
    }
}
