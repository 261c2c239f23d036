/*
 * Checks the train's own behaviour in the real scene: the cheers and the fail animation of its
 * figure, the turning wheels and the lists of gifts on the cars. The tests call the train directly
 * and then look at animator triggers, started sounds or rotations, pumping frames in between. Its
 * item helper is shared with the gift holder tests.
 */
using Tavimo.Core;
using Tavimo.Tasks;
using Vorn.Enums;
using ShopTask = Tavimo.Tasks.Shop;

namespace Tavimo.Tests.Train;

public sealed class ZunaTrainHolderTests
{
    [Fact]
    public void Each_cheer_plays_its_own_sound_and_fires_its_own_trigger()
    {
        using var g = new GameSceneHost();
        var train = g.Train;
        var zuna = train.ZunaAnimator!;
        // Clip name to the trigger that belongs with it; a cheer that mixes two pairs fails the
        // test.
        var expected = new Dictionary<string, string>
        {
            ["happyWin1"] = "HappyTrigger",
            ["happyWin2"] = "PartyTrigger",
            ["happyWin3"] = "CheerTrigger",
        };
        var seen = new HashSet<string>();
        // The cheer is picked at random, so it is played thirty times to give all three a chance
        // to come up.
        for (var i = 0; i < 30; i++)
        {
            var played = g.Host.Audio.Started.Count;
            g.Run(train.PlayRandomZunaCorrectAnswerAnimation);
            // Read while the trigger is still pending, before a frame lets the animator act on it.
            var pending = expected.Values.Where(zuna.IsTriggerSet).ToList();
            g.Host.Frames();

            // Only sounds started in this turn count, and other clips of the game are filtered
            // out.
            var sounds = g.Host.Audio.Started.Skip(played).Select(p => p.Clip).Where(expected.ContainsKey).ToList();
            var sound = Assert.Single(sounds);
            Assert.Equal(expected[sound], Assert.Single(pending));
            seen.Add(sound);
            g.Host.Seconds(1.5);
        }

        Assert.Equal(expected.Keys.ToHashSet(), seen);
    }

    [Fact]
    public void The_fail_animation_has_no_sound()
    {
        using var g = new GameSceneHost();
        var train = g.Train;
        var played = g.Host.Audio.Started.Count;
        g.Run(train.PlayZunaWrongAnswerAnimation);

        // Checked before any frame runs; the state name is checked after two, once the animator
        // has acted on the trigger.
        Assert.True(train.ZunaAnimator!.IsTriggerSet(ZunaTrainHolder.FailTrigger));
        g.Host.Frames(2);
        Assert.Equal("Fail", train.ZunaAnimator.CurrentStateName);
        Assert.DoesNotContain(g.Host.Audio.Started.Skip(played), p => p.Clip.StartsWith("happyWin", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wheels_turn_while_the_train_moves_and_stand_still_otherwise()
    {
        using var g = new GameSceneHost();
        var train = g.Train;
        var wheel = train.Transform.Find("Car3")!.Find("Wheel0")!;
        var rest = wheel.LocalRotation;

        g.Run(() => train.ToggleTrainMove(true));
        g.Host.Frames(10);
        // Sampled twice during the move: differing from rest shows that the wheel started, and
        // differing again five frames later shows that it keeps turning.
        var turning = wheel.LocalRotation;
        g.Host.Frames(5);
        Assert.NotEqual(rest, turning);
        Assert.NotEqual(turning, wheel.LocalRotation);

        g.Run(() => train.ToggleTrainMove(false));
        // A few frames let the stop take effect before the resting angle is taken; ten more must
        // not change it.
        g.Host.Frames(3);
        var stopped = wheel.LocalRotation;
        g.Host.Frames(10);
        Assert.Equal(stopped, wheel.LocalRotation);
    }

    [Fact]
    public void The_gift_lists_follow_the_cars_front_to_back()
    {
        using var g = new GameSceneHost();
        var shop = g.OpenShop();
        var train = g.Train;
        Assert.Equal(6, train.GiftHolders.Count);
        // An empty car is -1 in the list of numbers and null in the list of items.
        Assert.Equal(Enumerable.Repeat(-1, 6), train.GetGiftNumbers());
        Assert.All(train.GetGifts(), Assert.Null);

        var car = ItemOf(g, shop, GiftType.Car);
        var robot = ItemOf(g, shop, GiftType.Robot);
        g.Run(() =>
        {
            Assert.True(train.GiftHolders[0].TrySetGift(car));
            // The first sale cleared the permission, so it has to be given again for the second
            // car.
            train.CanSetGift = true;
            Assert.True(train.GiftHolders[1].TrySetGift(robot));
        });

        // The numbers are the GiftType values, Car being 2 and Robot 16, in car order with the
        // empty cars kept in place.
        Assert.Equal(new[] { 2, 16, -1, -1, -1, -1 }, train.GetGiftNumbers());
        Assert.Equal(new ShopItem?[] { car, robot, null, null, null, null }, train.GetGifts());
    }

    /// <summary>A shop item set up as the given gift.</summary>
    internal static ShopItem ItemOf(GameSceneHost g, ShopTask shop, GiftType type)
    {
        ShopItem? item = null;
        g.Run(() =>
        {
            // Takes the item from a fresh copy of the shop template, so the open shop's own items
            // stay untouched. The item is tied to the shop passed in, and the copy is then
            // switched off; each call adds another copy under the same parent.
            var go = g.App.Templates.Instantiate("Tasks/Shop", shop.Transform.Parent)!;
            item = go.GetComponent<ShopTask>()!.ShopItems[0];
            item.Initialize(type, shop);
            go.SetActive(false);
        });
        return item!;
    }
}
