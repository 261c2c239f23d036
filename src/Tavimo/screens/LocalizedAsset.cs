namespace Tavimo.Screens;

/// <summary>
/// Swaps a picture for the current language's version of the same name when the component is created (and
/// again on <see cref="LocalizeAsset()"/>). The target is an image; any other kind of target is left alone.
/// A language without its own version keeps the picture as it is.
/// </summary>
public sealed class LocalizedAsset : Component
{
    /// <summary>What is localized; the image on the component's own object when left empty.</summary>
    public Component? localizeTarget { get; set; }

    protected override void Awake() => LocalizeAsset();

    /// <summary>Runs the swap again on the component's target.</summary>
    public void LocalizeAsset()
    {
        localizeTarget ??= GetComponent<Image>();
        LocalizeAsset(localizeTarget);
    }

    /// <summary>Swaps the target's picture for the current language's version, when it is an image with a named picture.</summary>
    public static void LocalizeAsset(Component? target)
    {
        if (target is Image { Sprite: { Name.Length: > 0 } sprite } image
            && Language.GetAssetSprite(sprite.Name) is { } localized)
        {
            image.Sprite = localized;
        }
    }
}
