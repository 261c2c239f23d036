namespace Tavimo.Screens;

/// <summary>
/// Gives a UI object's image the current language's version of a named picture when the component is created,
/// whatever picture the image had before. An empty name falls back to <see cref="_graphicNameIfNull"/>.
/// </summary>
public sealed class VornLocalizeAssetWithName : Component
{
    /// <summary>The UI object whose image gets the picture; the component's own object when left empty.</summary>
    public GameObject? localizeTarget { get; set; }

    /// <summary>The name of the picture to fetch.</summary>
    public string? _graphicName { get; set; }

    /// <summary>The name used when <see cref="_graphicName"/> is empty.</summary>
    public string? _graphicNameIfNull { get; set; }

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(_graphicName))
        {
            _graphicName = _graphicNameIfNull;
        }

        LocalizeAsset(localizeTarget ?? GameObject, _graphicName);
    }

    /// <summary>Stores a new picture name; the picture changes the next time the component is created.</summary>
    public void ChangeLocalizationTargetName(string name) => _graphicName = name;

    /// <summary>Gives the target's image the current language's version of the named picture, if there is one.</summary>
    public static void LocalizeAsset(GameObject? target, string? graphicToGet)
    {
        if (target?.GetComponent<Image>() is { } image
            && !string.IsNullOrEmpty(graphicToGet)
            && Language.GetAssetSprite(graphicToGet) is { } localized)
        {
            image.Sprite = localized;
        }
    }
}
