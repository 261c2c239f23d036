/*
 * Draws long runs of numbers from seeded generators and compares whole sets or sequences, so a
 * fixed seed gives the same outcome on every run.
 */
using Tavimo.Platform.Time;

namespace Tavimo.Platform.Tests.Time;

/// <summary>The shared random generator's ranges and seed.</summary>
public class RandomGeneratorTests
{
    /// <summary>
    /// The upper bound is left out: (-3, 3) must yield exactly -3 to 2, and (5, 6) only 5.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void Integer_ranges_are_half_open_and_reach_every_value(int min, int maxExclusive)
    {
        var random = new RandomGenerator(7);

        var seen = Enumerable.Range(0, 500).Select(_ => random.Range(min, maxExclusive)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_float_ranges_stay_inside_both_ends()
    {
        var random = new RandomGenerator(7);

        Assert.Equal(3, random.Range(3, 3));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => random.Range(2f, 2.5f)), f => Assert.InRange(f, 2f, 2.5f));
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void The_same_seed_repeats_the_sequence()
    {
        // Seeds differ at first, so equal sequences can only come from InitState(1) putting b
        // where a starts.
        var a = new RandomGenerator(1);
        var b = new RandomGenerator(2);

        b.InitState(1);

        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }
}
