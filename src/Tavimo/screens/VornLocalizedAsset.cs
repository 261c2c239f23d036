namespace Tavimo.Screens;

/// <summary>
/// Swaps the picture of a UI object's image for the current language's version of the same name, when the
/// component is created and on <see cref="LocalizeAsset()"/>.
/// </summary>
public sealed class VornLocalizedAsset : Component
{
    /// <summary>The UI object whose image is localized; the component's own object when left empty.</summary>
    public GameObject? localizeTarget { get; set; }

    protected override void Awake() => LocalizeAsset();

    /// <summary>Runs the swap again on the component's target.</summary>
    public void LocalizeAsset() => LocalizeAsset(localizeTarget ?? GameObject);

    /// <summary>Swaps the picture of the target's image for the current language's version, if there is one.</summary>
    public static void LocalizeAsset(GameObject? target) => LocalizedAsset.LocalizeAsset(target?.GetComponent<Image>());
}
