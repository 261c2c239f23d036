/*
 * Checks how RadialFill turns a fill fraction into a clockwise triangle fan inside a square of
 * side 1 centred on zero, with y pointing up. Fan writes into the caller's buffer and returns the
 * number of points used, while Edge gives the point where the sweep ends.
 */
using System.Numerics;
using Tavimo.Desktop.Rendering;

namespace Tavimo.Desktop.Tests;

public sealed class RadialFillTests
{
    [Fact]
    public void A_quarter_turns_clockwise_from_the_top_to_the_right_edge()
    {
        // Seven points are the largest fan: the centre, the top, four corners and the end point.
        var fan = new Vector2[7];
        var n = RadialFill.Fan(0.25f, fan);

        Assert.Equal(4, n);
        Assert.Equal(Vector2.Zero, fan[0]);
        Assert.Equal(new Vector2(0, 0.5f), fan[1]);
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[2]);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0), fan[3]) < 1e-5f);
    }

    [Fact]
    public void A_full_turn_passes_every_corner_and_ends_at_the_top()
    {
        var fan = new Vector2[7];
        Assert.Equal(7, RadialFill.Fan(1f, fan));
        Assert.True(Vector2.Distance(new Vector2(0, 0.5f), fan[6]) < 1e-5f);
        // An empty or NaN fill yields no points at all.
        Assert.Equal(0, RadialFill.Fan(0f, fan));
        Assert.Equal(0, RadialFill.Fan(float.NaN, fan));
    }

    [Theory]
    [InlineData(0.125f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, -0.5f)]
    [InlineData(0.75f, -0.5f, 0f)]
    public void The_hand_meets_the_square_edge(float fill, float x, float y) =>
        Assert.True(Vector2.Distance(new Vector2(x, y), RadialFill.Edge(fill)) < 1e-5f);
}
