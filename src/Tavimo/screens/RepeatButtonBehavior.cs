using Tavimo.Platform.Core;

namespace Tavimo.Screens;

/// <summary>The button that replays the current task's instruction; switched off while the scenery moves.</summary>
public sealed class RepeatButtonBehavior : Component
{
    /// <summary>Bound to the button: the current task repeats its instruction.</summary>
    public void OnButtonPress()
    {
    }

    /// <summary>Makes the button usable (normal tint) or not (faded tint).</summary>
    public void ChangeButtonState(bool interactable)
    {
    }
}
