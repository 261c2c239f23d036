using Tavimo.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// A screen waiting for the child comes to rest: after its idle motions have played, nothing it draws changes,
/// so the window can stop drawing until something happens.
/// </summary>
public sealed class StillScreenTests
{
    [Fact]
    public void A_task_waiting_for_the_child_comes_to_rest_and_the_fox_wakes_when_it_reacts()
    {
        using var g = new GameHost();
        g.App.Renderer.AlwaysBuild = true;
        g.StartGame(GameDifficulty.Easy);
        g.Host.Seconds(2);
        var fox = g.Host.Find("Zuna").Transform;
        var sway = g.Run(() => fox.LocalRotation);
        g.Host.Seconds(0.6);
        Assert.NotEqual(sway, g.Run(() => fox.LocalRotation));

        g.Host.Seconds(12);
        var still = Picture(g);
        g.Host.Seconds(2);
        Assert.True(still.SequenceEqual(Picture(g)), "nothing moves while the child thinks");

        g.Run(() => g.Host.Get<ZunaTrainHolder>("Train").PlayZunaWrongAnswerAnimation());
        g.Host.Seconds(0.3);
        Assert.False(still.SequenceEqual(Picture(g)), "the fox moves again when it reacts");
    }

    private static DrawCommand[] Picture(GameHost g) => [.. g.App.Renderer.List.Commands];
}
