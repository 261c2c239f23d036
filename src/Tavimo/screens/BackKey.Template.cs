using Tavimo.Platform.Core;

namespace Tavimo.Screens;

public sealed partial class BackKey
{
    /// <summary>Adds the back key's action to a screen's object.</summary>
    public static BackKey Add(GameObject screen, Action back, bool respectPopups = false)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var key = screen.AddComponent<BackKey>();
        key._back = back;
        key._respectPopups = respectPopups;
        return key;
    }
}
