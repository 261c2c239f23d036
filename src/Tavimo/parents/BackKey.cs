using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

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

    private sealed class State
    {
        public long TakenInFrame { get; set; } = -1;
    }
}
