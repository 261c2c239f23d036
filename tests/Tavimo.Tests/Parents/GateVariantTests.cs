/*
 * Drives the gate variants through a GateHost: open a gate, click the digits of its expected
 * answer, let the flash run out, then read what the gate did from the host's counters and
 * GameData. Opening also sets the static CalculatorPopUp.savedIfUnlock, which must be true just
 * for the unlock gate. A right answer closes either gate, but the parent unlock follows from the
 * unlock gate alone.
 */
using Tavimo.Parents;

namespace Tavimo.Tests.Parents;

public sealed class GateVariantTests
{
    /// <summary>
    /// Seconds to wait after a full answer; the newsletter gate's action is still pending at 1.0
    /// and done by 2.0.
    /// </summary>
    private const double AfterFlash = 2.0;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_unlock_gate_unlocks_only_as_the_unlock_button(bool unlockButton, bool unlocks)
    {
        using var g = new GateHost();
        var gate = unlockButton ? g.Unlock : g.Plain;
        g.Run(gate.createQuestion);
        Assert.True(gate.BgDarkener!.ActiveSelf);
        Assert.Equal(unlockButton, g.Run(() => CalculatorPopUp.savedIfUnlock));

        g.ClickDigits(gate.ExpectedAnswer);
        g.Host.Seconds(AfterFlash);

        Assert.False(gate.IsOpen);
        Assert.False(gate.BgDarkener.ActiveSelf);
        Assert.Equal(unlocks, g.Run(() => GameData.IsParentUnlocked));
        Assert.Equal(unlocks ? 1 : 0, g.Unlocks);
    }

    [Fact]
    public void Closing_the_unlock_gate_hides_its_darkener()
    {
        using var g = new GateHost();
        g.Run(g.Unlock.createQuestion);
        g.Host.Frames(2);
        g.Host.Click("Close");
        Assert.False(g.Unlock.BgDarkener!.ActiveSelf);
        Assert.False(g.Run(() => GameData.IsParentUnlocked));
    }

    [Fact]
    public void The_group_and_newsletter_gates_run_their_actions_after_the_flash()
    {
        using var g = new GateHost();
        g.Run(g.GroupRemove.CreateQuestion);
        g.ClickDigits(g.GroupRemove.ExpectedAnswer);
        g.Host.Seconds(AfterFlash);
        Assert.Equal(1, g.Removed);

        // Removed is checked again at the end, so answering this gate must not rerun the first
        // gate's action.
        g.Run(g.Newsletter.CreateQuestion);
        g.ClickDigits(g.Newsletter.ExpectedAnswer);
        g.Host.Seconds(1.0);
        Assert.Equal(0, g.EmailPopups);
        g.Host.Seconds(1.0);
        Assert.Equal(1, g.EmailPopups);
        Assert.Equal(1, g.Removed);
    }
}
