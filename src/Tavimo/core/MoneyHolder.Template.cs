namespace Tavimo.Core;

/// <summary>The coin counter's object tree.</summary>
public sealed partial class MoneyHolder
{
    /// <summary>The coin counter at the upper right: a coin and the amount on a light panel.</summary>
    internal static MoneyHolder Build(Transform layer)
    {
        var counter = UiKit.Panel(layer, "CoinCounter", new Vector2(300, 120));
        counter.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.PinInside(counter.Transform, new Vector2(1, 1), 28);
        UiKit.Image(counter.Transform, "Coin", "UI/coin", new Vector2(96, 96), new Vector2(-88, 0));
        var amount = UiKit.Label(counter.Transform, "Amount", "0", new Vector2(170, 96), 70, new Vector2(44, 0), UiKit.Ink);
        var money = counter.AddComponent<MoneyHolder>();
        money._moneyLabel = amount;
        return money;
    }
}
