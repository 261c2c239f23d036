using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Screens;

/// <summary>
/// Escape (the back key) goes back one step on a screen: the screen's own action closes its topmost pop-up or
/// menu, or leaves for the previous screen. An open parental gate takes the key first (it closes itself), also
/// in the frame it closes, so one press never goes back two steps; with <c>respectPopups</c> so does any open
/// <see cref="IPopupLayer"/>.
/// </summary>
public sealed partial class BackKey : Component
{
    private Action? _back;
    private bool _respectPopups;
    private bool _blockedAtLastFrameEnd;

    /// <summary>The scene's parental gates, found once: they are built with their scene.</summary>
    private List<ParentalGate>? _gates;

    /// <summary>The scene's pop-ups that close themselves on the back key, found once.</summary>
    private List<IPopupLayer>? _popups;

    /// <summary>A screen that has just been built has no pop-up open: a flag left by a pop-up of the previous scene
    /// (a passed gate never clears it) must not swallow the first press here.</summary>
    protected override void Awake() => GameData.isPopup = false;

    protected override void Update()
    {
        if (_back is null || !App.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (!_blockedAtLastFrameEnd && !Blocked())
        {
            _back();
        }
    }

    protected override void LateUpdate() => _blockedAtLastFrameEnd = Blocked();

    private bool Blocked() =>
        (_gates ??= App.Objects.FindObjectsOfType<ParentalGate>(includeInactive: true)).Exists(g => !g.IsDestroyed && g.IsOpen)
        || (_respectPopups && (_popups ??= App.Objects.FindObjectsOfType<IPopupLayer>(includeInactive: true)).Exists(p => p.IsPopupOpen));
}
