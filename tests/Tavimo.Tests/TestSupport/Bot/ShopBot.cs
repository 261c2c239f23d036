using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Tasks;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// Buys a gift in the shop through the event system: once the shop has opened (the scroll over, the window slid
/// off and the first demonstration played, so its touch blocker has gone), it drags one of the gifts the coins
/// cover, chosen at random, onto a free gift car, also chosen at random. When no gift is affordable it drags the
/// cheapest: a car takes a gift whatever the coins held, and the counter goes below zero.
/// </summary>
public sealed class ShopBot
{
    private readonly BotHands _hands;
    private readonly BotWaiter _wait;
    private readonly Random _random;

    public ShopBot(HeadlessHost host, Random random, double patience = 30, BotHands? hands = null)
    {
        _hands = hands ?? new BotHands(host, BotInput.Pointer, patience);
        _random = random;
        _wait = new BotWaiter(host, patience);
    }

    /// <summary>Buys a gift in the current shop; null when the current task is not a shop.</summary>
    public GiftPurchase? Buy()
    {
        if (_wait.Read(() => GameManager.Instance.CurrentTask) is not Tavimo.Tasks.Shop shop)
        {
            return null;
        }

        _wait.Until(() => GameManager.Instance.PreviousTask is null, "the train to arrive at the shop");
        _wait.Until(() => shop.TouchBlockerObject is not { ActiveSelf: true }, "the shop to open (window off, first demonstration over)");
        var train = _wait.Read(() => GameManager.Instance.ZunaTrainHolder) ?? throw _wait.Stuck("the game scene has no train");
        var coins = _wait.Read(() => GameManager.Instance.ScoreHolder?.Money) ?? throw _wait.Stuck("the game scene has no coin counter");
        var offer = _wait.Read(() => shop.ShopItems.Where(i => i.GameObject.ActiveInHierarchy).ToList());
        if (offer.Count == 0)
        {
            throw _wait.Stuck("the shop offers no gift");
        }

        var affordable = offer.Where(i => i.Price <= coins).ToList();
        var item = affordable.Count > 0 ? affordable[_random.Next(affordable.Count)] : offer.OrderBy(i => i.Price).First();
        var cars = train.GiftHolders;
        var free = Enumerable.Range(0, cars.Count).Where(i => cars[i].Free).ToList();
        if (free.Count == 0)
        {
            throw _wait.Stuck("the train has no free gift car");
        }

        var car = free[_random.Next(free.Count)];
        var purchase = new GiftPurchase(item.GiftType, item.Price, car, coins, affordable.Count > 0);
        _hands.Carry(item.GameObject, cars[car].GameObject);
        if (_wait.Read(() => cars[car].HeldGift) != item)
        {
            throw _wait.Stuck($"the drop of the {item.GiftType} on gift car {car} was not taken");
        }

        return purchase;
    }
}
