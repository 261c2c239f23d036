namespace Tavimo.Parents;

/// <summary>
/// What the parents' page's notices and questions share: one is open while its object is active, and while it is
/// open it is a layer of the back and focus stack (<see cref="AddTo{T}"/> gives it one), so the back key closes it
/// like its own button and the keyboard focus stays on its buttons.
/// </summary>
public abstract class ParentsPopup : Component
{
    /// <summary>Whether the pop-up is shown.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Adds a pop-up of type <typeparamref name="T"/> to its root, with the layer that the back key closes.</summary>
    internal static T AddTo<T>(GameObject root)
        where T : ParentsPopup, new()
    {
        var popup = root.AddComponent<T>();
        BackLayer.Add(root, popup.Deactivate);
        return popup;
    }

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

    /// <summary>Shows the pop-up.</summary>
    protected void Open() => GameObject.SetActive(true);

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
}
