/*
 * Checks how a train car takes a dropped gift: when it accepts, what the coins pay, and where the
 * gifts sit on screen. The tests start their own game scene, then either call a car's TrySetGift
 * directly or drag an object onto it. They then read the car, the train's CanSetGift flag and the
 * coins. A gift that is taken clears that flag, so a test placing several gifts must set it again
 * before each one.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;
using Tavimo.Tasks;
using Vorn.Enums;
using ShopTask = Tavimo.Tasks.Shop;

namespace Tavimo.Tests.Train;

public sealed class GiftHolderTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_car_takes_a_gift_only_when_it_is_free_and_the_train_takes_one(bool free, bool trainTakes, bool taken)
    {
        using var g = new GameSceneHost();
        var shop = g.SkipTo<ShopTask>();
        var car = g.Train.GiftHolders[2];
        if (!free)
        {
            g.Run(() => car.TrySetGift(ZunaTrainHolderTests.ItemOf(g, shop, GiftType.Dog)));
        }

        // Set after the Dog is placed, because that drop clears the flag itself; set earlier, the
        // row (false, true) would no longer test an occupied car on a willing train.
        g.Run(() => g.Train.CanSetGift = trainTakes);
        var before = car.HeldGift;
        var gift = ZunaTrainHolderTests.ItemOf(g, shop, GiftType.Phone);
        var result = g.Get(() => car.TrySetGift(gift));

        Assert.Equal(taken, result);
        Assert.Equal(taken ? gift : before, car.HeldGift);
        Assert.Equal(taken ? false : trainTakes, g.Train.CanSetGift);
        g.Host.Seconds(0.7);
        // Starting from 0 coins, each gift taken costs 15. An empty car that accepts ends at -15,
        // one already holding the Dog also at -15 since the Phone is refused unpaid, and an empty
        // car on an unwilling train at 0.
        Assert.Equal(-(free ? 0 : 15) - (taken ? 15 : 0), g.Coins.Money);
    }

    [Fact]
    public void A_price_above_the_coins_held_is_paid_and_the_counter_goes_below_zero()
    {
        using var g = new GameSceneHost();
        var shop = g.SkipTo<ShopTask>();
        g.Run(() => g.Game.ChangeMoneyAmount(25));
        g.Host.Seconds(0.7);
        var gift = ZunaTrainHolderTests.ItemOf(g, shop, GiftType.Teddybear);
        // 25 coins less a price of 30 leaves -5.
        gift.Price = 30;

        Assert.True(g.Get(() => g.Train.GiftHolders[0].TrySetGift(gift)));
        g.Host.Seconds(0.7);

        Assert.Equal(-5, g.Coins.Money);
        Assert.Equal("-5", g.Coins.MoneyLabel!.Value);
    }

    [Fact]
    public void Dropping_something_that_is_not_a_gift_changes_nothing()
    {
        using var g = new GameSceneHost();
        var shop = g.OpenShop();
        GameObject? stray = null;
        g.Run(() =>
        {
            var layer = shop.Transform;
            var ghost = new GameObject("StrayGhost", layer).AddComponent<Image>();
            ghost.GameObject.SetActive(false);
            stray = new GameObject("Stray", layer);
            stray.Transform.SizeDelta = new Vector2(150, 150);
            stray.Transform.LocalPosition = new Vector3(0, 350, 0);
            stray.AddComponent<Image>();
            var draggable = stray.AddComponent<Draggable>();
            draggable.Initialize();
            draggable.AlignGhost();
        });

        // The stray can be dragged but carries no ShopItem, so the car is reached by an object
        // with no gift to take.
        g.Host.Drag(stray!, g.Train.GiftHolders[0].GameObject);
        g.Host.Seconds(1);

        Assert.All(g.Train.GiftHolders, car => Assert.True(car.Free));
        Assert.True(g.Train.CanSetGift);
        Assert.Equal(0, g.Coins.Money);
        Assert.Equal(0, g.Game.HeldGifts);
        Assert.True(shop.ShowTutorial);
    }

    [Theory]
    [InlineData(TaskType.DragLettersTask)]
    [InlineData(TaskType.PhonicWhatWordTask)]
    public void The_gifts_on_the_cars_never_cover_the_loose_letters_of_a_spelling_task(TaskType type)
    {
        using var g = new GameSceneHost(GameDifficulty.Medium, phonic: true);
        g.Run(() =>
        {
            for (var i = 0; i < g.Train.GiftHolders.Count; i++)
            {
                var item = new GameObject("Bought" + i).AddComponent<ShopItem>();
                // The first car gets enum value 1, which skips value 0.
                item.GiftType = (GiftType)(i + 1);
                g.Train.CanSetGift = true;
                Assert.True(g.Train.GiftHolders[i].TrySetGift(item));
            }
        });
        var task = type == TaskType.DragLettersTask ? g.SkipTo<DragLettersTask>().LetterButtons : g.SkipTo<PhonicWhatWordTask>().LetterButtons;

        var tiles = task.Where(b => b.GameObject.ActiveInHierarchy).Select(b => Box(b.Transform)).ToList();
        var gifts = g.Train.GiftHolders.Select(car => Box(car.Image!.Transform)).ToList();
        // Without this, an empty tile list would let the next assertion pass with nothing
        // compared.
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.DoesNotContain(gifts, gift => Overlap(tile, gift)));
    }

    /// <summary>
    /// Treats the position as the centre: 150 by 150 at (0, 350), scale 1, gives left -75, bottom
    /// 275, right 75, top 425. A rotation would be ignored.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Box(Transform t)
    {
        var p = t.Position;
        var half = t.SizeDelta * new System.Numerics.Vector2(t.LossyScale.X, t.LossyScale.Y) / 2;
        return (p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
    }

    /// <summary>
    /// Strict comparisons, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;
}
