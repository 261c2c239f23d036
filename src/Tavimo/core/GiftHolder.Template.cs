namespace Tavimo.Core;

/// <summary>A gift car's object tree, at the train's scale.</summary>
public sealed partial class GiftHolder
{
    /// <summary>A gift car: wheels behind the wagon, the gift on its deck, and a drop area over wagon and gift.</summary>
    internal static GiftHolder Build(Transform train, string name, float s, Vector2 position)
    {
        var size = ZunaTrainHolder.CarSprite * s;
        var car = UiKit.Node(train, name, size, position);
        for (var i = 0; i < ZunaTrainHolder.CarWheelXs.Length; i++)
        {
            ZunaTrainHolder.Wheel(car.Transform, "Wheel" + i, ZunaTrainHolder.CAR_WHEEL_SIZE * s, ZunaTrainHolder.SpritePoint(new Vector2(ZunaTrainHolder.CarWheelXs[i], ZunaTrainHolder.CAR_WHEEL_Y), ZunaTrainHolder.CarSprite, s));
        }

        var body = UiKit.Image(car.Transform, "Body", "Train/car", size);
        body.PreserveAspect = false;

        var giftSize = 280 * s;
        var deck = ZunaTrainHolder.SpritePoint(new Vector2(ZunaTrainHolder.CarSprite.X / 2, ZunaTrainHolder.CAR_DECK_Y), ZunaTrainHolder.CarSprite, s);
        var gift = UiKit.Image(car.Transform, "Gift", null, new Vector2(giftSize, giftSize), deck + new Vector2(0, giftSize * 0.46f));
        gift.Enabled = false;

        // Catches the drop over the wagon and a little above it, but not over the whole gift's place: task
        // controls may reach down there, and the train lies over the tasks.
        var top = size.Y / 2 + 70 * s;
        var bottom = -size.Y / 2;
        var area = UiKit.Image(car.Transform, "DropArea", null, new Vector2(size.X, top - bottom), new Vector2(0, (top + bottom) / 2), catchTouches: true);
        area.Color = Color.Clear;

        var holder = car.AddComponent<GiftHolder>();
        holder._image = gift;
        return holder;
    }
}
