namespace Tavimo.Screens;

/// <summary>Shows a dimming backdrop while its own object is shown, and hides it when its object is hidden.</summary>
public sealed class DarkenBackground : Component
{
    internal GameObject? _bgDarkener;

    /// <summary>The dimming backdrop.</summary>
    public GameObject? BgDarkener
    {
        get => _bgDarkener;
        set => _bgDarkener = value;
    }

    protected override void OnEnable() => _bgDarkener?.SetActive(true);

    protected override void OnDisable() => _bgDarkener?.SetActive(false);
}
