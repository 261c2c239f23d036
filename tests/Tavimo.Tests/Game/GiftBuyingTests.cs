using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// A gift is bought only in the open shop of the round being played, one per round: not while the train is still
/// riding to the shop (the shop opens with its demonstration first), and not from the previous round's shop while
/// it scrolls away at the start of the next round. A child drags whatever is under the finger, so the bot's game
/// is interrupted with such drags on the shown gifts.
/// </summary>
public sealed class GiftBuyingTests
{
    [Fact]
    public void A_gift_dragged_while_the_train_rides_to_the_shop_is_not_taken()
    {
        using var g = new BotGame(LanguageCode.EN, phonic: false, seed: 5);
        g.Bot.StartFromMenu(GameDifficulty.Hard);
        var tasks = new TaskBot(g.Host.Host);
        for (var i = 0; i < WrongAnswerPlan.TASKS_PER_ROUND - 1; i++)
        {
            tasks.Answer(0);
        }

        var game = g.Game;
        var shop = Assert.IsType<Tavimo.Tasks.Shop>(game.TaskListInUse[^1]);
        tasks.Answer(0, awaitNext: false);
        var item = shop.ShopItems[0];
        Assert.True(g.Host.Host.Until(() => game.PreviousTask is not null && OnScreen(item.GameObject.Transform.Position), 5),
            "the shop comes into view while the train rides to it");
        var car = game.ZunaTrainHolder!.GiftHolders[0];
        g.Host.Host.Drag(item.GameObject, car.GameObject, steps: 3);

        Assert.True(car.Free, "a car took a gift from the shop before it opened");
        Assert.Equal(0, game.HeldGifts);
        Assert.NotNull(new ShopBot(g.Host.Host, new Random(5)).Buy());
        Assert.Equal(1, game.HeldGifts);
    }

    [Fact]
    public void The_last_rounds_shop_sells_nothing_while_it_scrolls_away()
    {
        using var g = new BotGame(LanguageCode.EN, phonic: false, seed: 5);
        var bot = g.Bot;
        bot.StartFromMenu(GameDifficulty.Hard);
        bot.PlayRoundToShop();
        var bought = bot.BuyGift();
        Assert.Equal(GameBot.RoundEnd.ScoreScreen, bot.AwaitEndOfRound());
        var game = g.Game;
        var oldShop = Assert.IsType<Tavimo.Tasks.Shop>(game.CurrentTask);
        var unsold = oldShop.ShopItems.First(i => i.GameObject.ActiveInHierarchy && i.GiftType != bought.Gift);

        bot.ContinueFromScore();
        Assert.True(game.BackgroundMover!.IsMoving, "the next round begins with a scroll away from the old shop");
        var first = game.CurrentTask!;
        var car = game.ZunaTrainHolder!.GiftHolders.First(c => c.Free);
        g.Host.Host.Drag(unsold.GameObject, car.GameObject, steps: 3);

        Assert.True(car.Free, "a car took a gift from the shop of the round before");
        Assert.Equal(1, game.HeldGifts);
        g.Host.Host.Seconds(2);
        Assert.False(g.Host.Run(() => game.ScoreScreen!.Objects!.ActiveSelf), "no score screen in the middle of a round");
        Assert.Same(first, game.CurrentTask);
    }

    private static bool OnScreen(Vector3 canvasPosition) => Math.Abs(canvasPosition.X) < 700;
}
