/*
 * Checks the coin counter's running display: a change is counted up or down over a set time, and
 * both the amount and its label show the value in between. Each test first brings the counter to a
 * known amount, then makes a change and reads it at a chosen moment.
 */
using System.Globalization;
using Tavimo.Core;

namespace Tavimo.Tests.Train;

public sealed class MoneyHolderTests
{
    private static MoneyHolder CounterAt(GameSceneHost g, int coins)
    {
        var counter = g.Coins;
        // With a one-second count, the seconds waited are also the fraction of the change shown.
        counter.LerpDuration = 1f;
        g.Run(() => counter.ChangeMoneyAmount(coins));
        g.Host.Seconds(1.1);
        Assert.Equal(coins, counter.Money);
        return counter;
    }

    private static string Label(MoneyHolder counter) => counter.MoneyLabel!.Value;

    /// <summary>
    /// Halfway from 10 by 5 is 12.5, shown as 12; from 0 by -7 it is -3.5, shown as -3 and not -4.
    /// From 2 by -5 it is -0.5, shown as 0.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0.5, 12)]
    [InlineData(10, 5, 1.0, 15)]
    [InlineData(10, 5, 3.0, 15)]
    [InlineData(25, -30, 0.5, 10)]
    [InlineData(25, -30, 1.0, -5)]
    [InlineData(2, -5, 0.5, 0)]
    [InlineData(0, -7, 0.5, -3)]
    [InlineData(0, 0, 0.5, 0)]
    public void A_count_runs_to_the_new_amount_truncating_toward_zero(int start, int change, double seconds, int shown)
    {
        using var g = new GameSceneHost();
        var counter = CounterAt(g, start);
        g.Run(() => counter.ChangeMoneyAmount(change));

        g.Host.Seconds(seconds);

        Assert.Equal(shown, counter.Money);
        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), Label(counter));
    }

    [Fact]
    public void A_change_during_a_count_starts_from_the_amount_shown()
    {
        using var g = new GameSceneHost();
        var counter = CounterAt(g, 10);
        g.Run(() => counter.ChangeMoneyAmount(5));
        g.Host.Seconds(0.5);
        Assert.Equal(12, counter.Money);

        g.Run(() => counter.ChangeMoneyAmount(5));
        g.Host.Seconds(0.5);
        // The second count runs from 12 to 17, so halfway is 14.5. The part of the first change
        // not yet shown is lost: the end is 17, not 20.
        Assert.Equal(14, counter.Money);
        g.Host.Seconds(0.6);
        Assert.Equal(17, counter.Money);
        Assert.Equal("17", Label(counter));
    }
}
