using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;

namespace Tavimo.Parents;

/// <summary>
/// What the parents' page's notices and questions share: one is open while its object is active, opening one
/// marks a pop-up as shown (<see cref="GameData.isPopup"/>), and the back key closes it like its own button.
/// </summary>
public abstract class ParentsPopup : Component, IPopupLayer
{
    /// <summary>Whether the pop-up is shown.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    bool IPopupLayer.IsPopupOpen => IsOpen;

    /// <summary>Hides the pop-up and each of its notices.</summary>
    public virtual void Deactivate()
    {
        foreach (var notice in Notices)
        {
            notice?.SetActive(false);
        }

        GameObject.SetActive(false);
    }

    /// <summary>The notices a pop-up shows one at a time (none unless it has several).</summary>
    protected virtual IEnumerable<GameObject?> Notices => [];

    /// <summary>Whether the back key is read after the other components of the frame (a gate over it takes it first).</summary>
    protected virtual bool ClosesAfterOthers => false;

    /// <summary>Shows the pop-up.</summary>
    protected void Open()
    {
        GameObject.SetActive(true);
        GameData.isPopup = true;
    }

    /// <summary>Shows the pop-up with one of its two notices.</summary>
    protected void Open(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
        Open();
    }

    /// <summary>Puts the current language's text for <paramref name="key"/> into a text, if there is one.</summary>
    protected static void Fill(Text? text, string key)
    {
        if (text is not null)
        {
            text.Value = Language.Get(key);
        }
    }

    protected override void Update()
    {
        if (!ClosesAfterOthers)
        {
            CloseOnBackKey();
        }
    }

    protected override void LateUpdate()
    {
        if (ClosesAfterOthers)
        {
            CloseOnBackKey();
        }
    }

    private void CloseOnBackKey()
    {
        if (BackKey.Take(App))
        {
            Deactivate();
        }
    }
}
