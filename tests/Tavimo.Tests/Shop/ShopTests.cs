/*
 * Runs the gift shop task inside a game scene and checks what it offers, when it demonstrates a
 * purchase, and what buying does to the train, the coins and the gift count. Tests of the offer
 * build throwaway shops from the template with NewShop, while tests of play reach a running shop
 * through SkipTo or OpenShop. After SkipTo the opening is still going on and drags are refused;
 * after OpenShop the shop already takes them. Direct changes to the game go through g.Run, and
 * time passes through the host's frame and wait calls.
 */
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Tavimo.Tests.Train;
using Vorn.Enums;
using ShopTask = Tavimo.Tasks.Shop;

namespace Tavimo.Tests.Shop;

public sealed class ShopTests
{
    private static GameObject CarObject(GameSceneHost g, int index) => g.Train.GiftHolders[index].GameObject;

    /// <summary>
    /// Builds a shop from its template under the task holder and initializes it without options,
    /// which is enough to fill ShopItems. The shop is switched off in the same step, so dozens can
    /// be made in one scene without being played.
    /// </summary>
    private static ShopTask NewShop(GameSceneHost g)
    {
        ShopTask? shop = null;
        g.Run(() =>
        {
            var go = g.App.Templates.Instantiate("Tasks/Shop", g.Game.TaskHolder!.Transform)!;
            shop = go.GetComponent<ShopTask>()!;
            shop.InitializeTask(null);
            go.SetActive(false);
        });
        return shop!;
    }

    private static List<GiftType> Offer(ShopTask shop) => shop.ShopItems.Select(i => i.GiftType).ToList();

    /// <summary>Counts the demonstrations that begin while the engine runs for the given seconds.</summary>
    private static int Demonstrations(GameSceneHost g, ShopTask shop, double seconds)
    {
        // Counts changes of the example line from hidden to shown, looking once per Frames call. A
        // demonstration already visible at the start is not counted, because the first state is
        // read before the loop.
        var count = 0;
        var shown = shop.ExampleLine!.ActiveSelf;
        var end = g.App.Time.NowPrecise + seconds;
        while (g.App.Time.NowPrecise < end)
        {
            g.Host.Frames();
            if (shop.ExampleLine.ActiveSelf && !shown)
            {
                count++;
            }

            shown = shop.ExampleLine.ActiveSelf;
        }

        return count;
    }

    [Fact]
    public void Every_shop_offers_different_gifts_and_never_none()
    {
        using var g = new GameSceneHost();
        for (var i = 0; i < 30; i++)
        {
            var offer = Offer(NewShop(g));
            Assert.Equal(ShopTask.ShopItemCount, offer.Count);
            Assert.Equal(offer.Count, offer.Distinct().Count());
            // The type is compared as a number: 1 to 18 are the gifts a shop may offer, so a 0 or
            // a negative value fails here.
            Assert.All(offer, t => Assert.InRange((int)t, 1, 18));
        }
    }

    [Fact]
    public void Before_the_first_purchase_gifts_on_the_train_may_be_offered_and_after_it_never()
    {
        using var g = new GameSceneHost();
        var onTrain = new[] { GiftType.Car, GiftType.Robot, GiftType.Dog, GiftType.Doll, GiftType.Crane };
        var first = g.SkipTo<ShopTask>();
        for (var i = 0; i < onTrain.Length; i++)
        {
            // Gift i goes to car i + 1, so cars 1 to 5 are filled and car 0 stays free for the
            // purchase further down.
            var gift = ZunaTrainHolderTests.ItemOf(g, first, onTrain[i]);
            g.Run(() =>
            {
                g.Train.CanSetGift = true;
                Assert.True(g.Train.GiftHolders[i + 1].TrySetGift(gift));
            });
        }

        g.Run(() => g.Train.CanSetGift = true);
        // Gifts set straight on the cars do not raise HeldGifts, so the game still counts as being
        // before its first purchase although five cars are full.
        Assert.Equal(0, g.Game.HeldGifts);
        // One offer without a train gift would prove nothing, so the items of 40 shops are pooled
        // and a single match is enough.
        Assert.Contains(Enumerable.Range(0, 40).SelectMany(_ => Offer(NewShop(g))), onTrain.Contains);

        var shop = g.OpenShop();
        g.Host.Drag(shop.ShopItems[0].GameObject, CarObject(g, 0));
        Assert.Equal(1, g.Game.HeldGifts);
        var bought = shop.ShopItems[0].GiftType;
        // Six types are now barred: the five placed by hand and the one just bought. One shop
        // could avoid them by chance, hence the 40 repeats.
        var taken = onTrain.Append(bought).ToList();
        for (var i = 0; i < 40; i++)
        {
            Assert.DoesNotContain(Offer(NewShop(g)), taken.Contains);
        }
    }

    [Fact]
    public void The_shop_opens_with_its_question_and_the_window_slide_and_takes_no_drag_until_the_first_demonstration_is_over()
    {
        using var g = new GameSceneHost();
        var shop = g.SkipTo<ShopTask>();
        Assert.Equal(1, g.Host.PlayedClips.Count(c => c == "WhatWantBuy_EN"));
        g.Host.Frames();
        Assert.Equal("Open", shop.ShopWindowAnimator!.CurrentStateName);

        // This drag comes during the opening and must have no effect: car 2 stays free and the
        // item stays on show. The same drag is repeated below, once the blocker is off, and then
        // succeeds.
        g.Host.Drag(shop.ShopItems[1].GameObject, CarObject(g, 2));
        Assert.True(g.Train.GiftHolders[2].Free);
        Assert.True(shop.ShopItems[1].GameObject.ActiveSelf);
        g.Host.Seconds(1.5);
        Assert.True(shop.ExampleLine!.ActiveSelf);
        Assert.Equal("Demonstration", shop.ExampleGift!.CurrentStateName);

        // The touch blocker going inactive marks the end of the first demonstration; the line must
        // be hidden by then too.
        Assert.True(g.Host.Until(() => shop.TouchBlockerObject is { ActiveSelf: false }, 5));
        Assert.False(shop.ExampleLine.ActiveSelf);
        g.Host.Drag(shop.ShopItems[1].GameObject, CarObject(g, 2));
        Assert.False(g.Train.GiftHolders[2].Free);
    }

    // Cars already holding a gift; the demonstration must carry its present, and point its dotted line, to a free
    // car: the usual one (car 2) while it is free, else one next to it.
    [Theory]
    [InlineData("", 2)]
    [InlineData("2", -1)]
    [InlineData("1 2 3", -1)]
    [InlineData("0 1 2 3 4", 5)]
    public void The_demonstration_drops_its_present_on_a_free_car(string full, int expectedCar)
    {
        using var g = new GameSceneHost();
        // RemoveEmptyEntries turns the empty string into an empty list; without it int.Parse would
        // be given "" and throw. "1 2 3" becomes 1, 2, 3.
        var filled = full.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        g.Run(() =>
        {
            foreach (var index in filled)
            {
                var item = new GameObject("Bought" + index).AddComponent<ShopItem>();
                item.GiftType = GiftType.Robot;
                // Set again before every gift, since a car takes one only while the train allows
                // it.
                g.Train.CanSetGift = true;
                Assert.True(g.Train.GiftHolders[index].TrySetGift(item));
            }

            g.Train.CanSetGift = true;
        });
        var shop = g.SkipTo<ShopTask>();
        Assert.True(g.Host.Until(() => shop.ExampleLine!.ActiveSelf, 5));

        // The lowest point of the carry is where the present is put down.
        var example = shop.ExampleGift!.Transform;
        // Starts at the present's current position and keeps the lowest one seen until the line
        // disappears, which ends the demonstration.
        var drop = example.Position;
        while (shop.ExampleLine!.ActiveSelf)
        {
            g.Host.Frames();
            drop = example.Position.Y < drop.Y ? example.Position : drop;
        }

        // The last child of the line is its end dot. It has to be over the same car as the drop.
        var lastDot = shop.ExampleLine.Transform.GetChild(shop.ExampleLine.Transform.ChildCount - 1)!.Position;
        // Picks the car whose centre is nearest in x, so the present and the dot need not match a
        // car's position exactly.
        int CarUnder(float x) => Enumerable.Range(0, 6).MinBy(i => Math.Abs(g.Train.GiftHolders[i].Transform.Position.X - x));
        var car = CarUnder(drop.X);
        Assert.DoesNotContain(car, filled);
        Assert.Equal(car, CarUnder(lastDot.X));
        if (expectedCar >= 0)
        {
            Assert.Equal(expectedCar, car);
        }
        else
        {
            // With no fixed car expected, the target must border the filled block: for "2" that is
            // car 1 or 3, for "1 2 3" car 0 or 4. A block starting at car 0 would allow -1 here,
            // but car was already picked from 0 to 5.
            Assert.Contains(car, new[] { filled.Min() - 1, filled.Max() + 1 });
        }
    }

    [Fact]
    public void The_demonstration_comes_back_after_each_idle_countdown_whatever_the_child_drags_until_a_gift_is_bought()
    {
        using var g = new GameSceneHost();
        var shop = g.OpenShop();

        Assert.Equal(0, Demonstrations(g, shop, 2.0));

        // A drag that ends nowhere leaves the countdown alone.
        g.Host.DragToPoint(shop.ShopItems[2].GameObject, new System.Numerics.Vector2(300, 380));
        // A countdown restarted by the drag would have run about 3.5 seconds by the end of the
        // next window, less than the 4.5 seconds of waiting that pass here without a
        // demonstration. The single start in that window therefore shows that the countdown kept
        // running.
        Assert.Equal(0, Demonstrations(g, shop, 2.5));
        Assert.Equal(1, Demonstrations(g, shop, 1.0));
        Assert.Equal(1, Demonstrations(g, shop, 7.4));

        // Waits for the countdown to be running, so that the purchase has to cancel a
        // demonstration that is already due.
        Assert.True(g.Host.Until(() => shop.TutorialCountdown, 3));
        g.Host.Drag(shop.ShopItems[0].GameObject, CarObject(g, 1));
        Assert.False(shop.ShowTutorial);
        g.Host.Frames(2);
        Assert.Equal("Rest", shop.ExampleGift!.CurrentStateName);
        // Twenty seconds would hold several demonstrations at the pace measured above, so a count
        // of zero shows they have stopped for good.
        Assert.Equal(0, Demonstrations(g, shop, 20));
    }

    [Fact]
    public void Repeating_the_instruction_in_the_shop_speaks_the_shop_s_description()
    {
        using var g = new GameSceneHost();
        g.OpenShop();

        g.Host.Click("RepeatButton");
        g.Host.Frames();

        Assert.Contains("TaskDescription_Shop_EN", g.Host.PlayedClips);
        // Still one, from the opening: the repeat button speaks the task description and does not
        // ask the question again.
        Assert.Equal(1, g.Host.PlayedClips.Count(c => c == "WhatWantBuy_EN"));
    }

    [Fact]
    public void A_gift_dropped_on_a_free_car_is_bought_even_without_the_coins_and_ends_the_round()
    {
        using var g = new GameSceneHost();
        var shop = g.OpenShop();
        var item = shop.ShopItems[3];
        var car = g.Train.GiftHolders[4];
        // Starting from zero coins makes the balance after the purchase exactly minus the price.
        Assert.Equal(0, g.Coins.Money);

        g.Host.Drag(item.GameObject, car.GameObject);

        Assert.Same(item, car.HeldGift);
        Assert.True(car.Image!.Enabled);
        Assert.Equal(item.GiftType.ToString(), car.Image.Sprite!.Name);
        Assert.False(item.GameObject.ActiveSelf);
        // The train closes for gifts at the moment of the drop and opens again once the purchase
        // has been settled, which is checked after the wait below.
        Assert.False(g.Train.CanSetGift);
        Assert.Equal(1, g.Game.HeldGifts);
        Assert.All(shop.ShopItems, i => Assert.False(i.Draggable!.Ghost!.GameObject.ActiveSelf));

        g.Host.Seconds(0.8);
        // The price is taken some time after the drop, not with it, and the balance may go below
        // zero.
        Assert.Equal(-item.Price, g.Coins.Money);
        Assert.True(g.Train.CanSetGift);
        Assert.NotNull(g.Host.TryFind("ScoreObjects"));
        Assert.Equal(0, g.Game.RoundScore);
    }

    [Fact]
    public void Only_one_gift_can_be_bought_in_a_shop()
    {
        using var g = new GameSceneHost();
        var shop = g.OpenShop();
        g.Host.Drag(shop.ShopItems[0].GameObject, CarObject(g, 0));
        var second = shop.ShopItems[1];

        g.Host.Drag(second.GameObject, CarObject(g, 3));

        Assert.True(g.Train.GiftHolders[3].Free);
        Assert.True(second.GameObject.ActiveSelf);
        // Gives the refused gift's ghost time to glide back; after that the ghost is hidden and
        // the item's own picture is visible again.
        g.Host.Seconds(0.6);
        Assert.False(second.Draggable!.Ghost!.GameObject.ActiveSelf);
        Assert.True(second.Image!.Enabled);
        Assert.Equal(1, g.Game.HeldGifts);
        // One number per car in car order: the gift type as an integer, or -1 for an empty car.
        // Only car 0 may hold something.
        Assert.Equal(new[] { (int)shop.ShopItems[0].GiftType, -1, -1, -1, -1, -1 }, g.Train.GetGiftNumbers());
    }
}
