namespace Tavimo.Tasks;

/// <summary>A gift on the shelf with its price tag.</summary>
public sealed partial class ShopItem
{
    /// <summary>A gift on the shelf with its price tag; the ghost of the same name lives in the game scene.</summary>
    internal static ShopItem Build(Transform root, int index)
    {
        var image = UiKit.Image(root, Shop.ShopItemName(index), null, new Vector2(Shop.GiftSize, Shop.GiftSize),
            Shop.ShelfPosition + new Vector2(Shop.ItemXs[index], 0), catchTouches: true);
        var go = image.GameObject;
        var pickUp = UiKit.Sound(go, "Audio/SFX/present");
        var draggable = Draggable.AddTo(go, image, pickUp);

        var tag = UiKit.Node(go.Transform, "PriceTag", new Vector2(170, 70), new Vector2(0, -Shop.GiftSize / 2 - 44));
        var pill = UiKit.Image(tag.Transform, "Ground", null, new Vector2(170, 70));
        pill.PreserveAspect = false;
        pill.Color = UiKit.Sunny;
        UiKit.Image(tag.Transform, "Coin", "UI/coin", new Vector2(58, 58), new Vector2(-48, 0));
        var price = Shop.ShopPrices[index % Shop.ShopPrices.Length];
        UiKit.Label(tag.Transform, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(90, 64), 52, new Vector2(28, 0), UiKit.Ink);

        var item = go.AddComponent<ShopItem>();
        item._image = image;
        item._draggable = draggable;
        item._price = price;
        return item;
    }
}
