using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Screens;

/// <summary>
/// Escape (the back key) goes back one step on a screen: the screen's own action closes its topmost pop-up or
/// menu, or leaves for the previous screen. An open parental gate takes the key first (it closes itself), also
/// in the frame it closes, so one press never goes back two steps; with <c>respectPopups</c> any open pop-up does.
/// </summary>
public sealed partial class BackKey : Component
{
    private Action? _back;
    private bool _respectPopups;
    private bool _blockedAtLastFrameEnd;

    /// <summary>The scene's parental gates, found once: they are built with their scene.</summary>
    private List<ParentalGate>? _gates;

    protected override void Update()
    {
        if (_back is not null && App.Input.GetKeyDown(Key.Escape) && !_blockedAtLastFrameEnd && !Blocked())
        {
            _back();
        }
    }

    protected override void LateUpdate() => _blockedAtLastFrameEnd = Blocked();

    private bool Blocked() =>
        (_respectPopups && GameData.isPopup)
        || (_gates ??= App.Objects.FindObjectsOfType<ParentalGate>(includeInactive: true)).Exists(g => !g.IsDestroyed && g.IsOpen);
}
