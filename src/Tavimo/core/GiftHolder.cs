using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Core;

/// <summary>One gift car of the train: holds the gift dropped on it, which pays for the gift and ends the round.</summary>
public sealed class GiftHolder : Component
{
    /// <summary>Shows the gift; the car's own picture when the scene leaves it empty.</summary>
    internal Image? _image;

    /// <summary>The train the car belongs to; found on the car or up its parents when the scene leaves it empty.</summary>
    internal ZunaTrainHolder? _zunaTrainHolder;

    private bool _free = true;

    /// <summary>Whether the car holds no gift.</summary>
    public bool Free => _free;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
    }

    protected override void Start()
    {
        _zunaTrainHolder ??= GetComponentInParent<ZunaTrainHolder>();
    }
}
