using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.UI;

namespace Tavimo.Parents;

/// <summary>
/// The back key (Escape) closes one layer per press. A gate or a notice takes the press in its update, a pop-up
/// under it only in its late update if nothing took it first, so one press never closes two layers.
/// </summary>
public static class BackKey
{
    /// <summary>True once per frame in which Escape went down: the caller closes its layer.</summary>
    public static bool Take(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (!app.Input.GetKeyDown(Key.Escape))
        {
            return false;
        }

        var state = app.State<State>();
        if (state.TakenInFrame == app.Time.FrameCount)
        {
            return false;
        }

        state.TakenInFrame = app.Time.FrameCount;
        return true;
    }

    /// <summary>
    /// The back key of a panel with a text field, read in the panel's late update: the press that ends the field's
    /// editing does not also close the panel, so a press counts only when the field was not being edited the frame before.
    /// </summary>
    internal sealed class PanelWithField
    {
        private bool _wasEditing;

        /// <summary>True for a press the panel takes and closes on; call <see cref="Track"/> after closing.</summary>
        public bool Take(App app, bool canClose) => canClose && !_wasEditing && BackKey.Take(app);

        /// <summary>Notes, at the end of the panel's late update, whether the field is being edited.</summary>
        public void Track(InputField? field) => _wasEditing = field is { IsFocused: true };
    }

    private sealed class State
    {
        public long TakenInFrame { get; set; } = -1;
    }
}
