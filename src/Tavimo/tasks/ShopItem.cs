using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// One gift on offer in the shop: its picture, its price (set per item in the shop's template) and the
/// <see cref="Tasks.Draggable"/> on the same element that lets the child drag its ghost onto a gift car.
/// </summary>
public sealed partial class ShopItem : Component
{
    private int _price;
    private GiftType _giftType = GiftType.None;
    private Draggable? _draggable;
    private Image? _image;

    /// <summary>The coins it costs.</summary>
    public int Price
    {
        get => _price;
        internal set => _price = value;
    }

    /// <summary>The gift it shows.</summary>
    public GiftType GiftType
    {
        get => _giftType;
        internal set => _giftType = value;
    }

    /// <summary>Its drag behaviour.</summary>
    public Draggable? Draggable => _draggable;

    /// <summary>The gift's picture.</summary>
    public Image? Image => _image;

    /// <summary>The shop that set it up.</summary>
    public Shop? ParentShop { get; set; }

    /// <summary>Shows the gift of <paramref name="itemType"/> and prepares the drag (the ghost takes the gift's picture).</summary>
    public void Initialize(GiftType itemType, Shop parentShop)
    {
        _giftType = itemType;
        _image ??= GetComponent<Image>();
        _draggable ??= GetComponent<Draggable>();
        if (_image is not null)
        {
            TaskAssets.ShowPicture(_image, GameManager.Instance.GiftSpriteAtlas.GetSprite(itemType.ToString()), itemType.ToString());
        }

        _draggable?.Initialize();
        ParentShop = parentShop;
    }
}
