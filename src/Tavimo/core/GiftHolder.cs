using Tavimo.Tasks;

namespace Tavimo.Core;

/// <summary>
/// One gift car of the train. A shop item dropped on a free car, while the train takes a gift, stays on the car
/// for the rest of the game scene: the car shows its picture, the coins go down by its price (also below zero),
/// the item leaves the shop, the shop's demonstration stops and the round ends.
/// </summary>
public sealed partial class GiftHolder : Component, IDropHandler, IDropCandidate
{
    private bool _free = true;

    /// <summary>Shows the gift; the car's own picture when the scene leaves it empty.</summary>
    private Image? _image;

    /// <summary>The train the car belongs to; found on the car or up its parents when the scene leaves it empty.</summary>
    private ZunaTrainHolder? _zunaTrainHolder;

    /// <summary>Whether the car holds no gift.</summary>
    public bool Free => _free;

    /// <summary>The gift on the car, if any.</summary>
    public ShopItem? HeldGift { get; private set; }

    /// <summary>The picture that shows the gift.</summary>
    public Image? Image => _image;

    /// <summary>
    /// Places and pays for a gift: refused when the car holds one or the train takes no gift now (one gift per
    /// round). The price is paid whatever the coins held.
    /// </summary>
    public bool TrySetGift(ShopItem giftToSet)
    {
        ArgumentNullException.ThrowIfNull(giftToSet);
        var train = Train;
        if (!_free || train is { CanSetGift: false })
        {
            return false;
        }

        if (train is not null)
        {
            train.CanSetGift = false;
        }

        _free = false;
        HeldGift = giftToSet;
        var game = GameManager.Instance;
        if (_image is not null)
        {
            _image.Sprite = game.GiftSpriteAtlas.GetSprite(giftToSet.GiftType.ToString());
            _image.Enabled = true;
        }

        game.ChangeMoneyAmount(-giftToSet.Price);
        return true;
    }

    /// <summary>A free car is a place for a gift of the shop while the train takes one.</summary>
    public bool IsPlaceFor(GameObject held) => _free && Train is not { CanSetGift: false } && held.GetComponent<ShopItem>() is not null;

    /// <summary>A dragged object released over the car: a shop item is bought and the round ends.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.PointerDrag?.GetComponent<ShopItem>() is not { } item || !TrySetGift(item))
        {
            return;
        }

        item.Draggable?.Deactivate(false);
        item.ParentShop?.StopTutorial();
        StartCoroutine(GameManager.Instance.EndRound());
    }

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
    }

    protected override void Start()
    {
        _zunaTrainHolder ??= GetComponentInParent<ZunaTrainHolder>();
    }

    private ZunaTrainHolder? Train => _zunaTrainHolder ??= GetComponentInParent<ZunaTrainHolder>();
}
