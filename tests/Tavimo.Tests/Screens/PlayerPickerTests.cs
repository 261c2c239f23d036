/*
 * Checks how a player is chosen from the main menu. Menu writes the stored names and the selected
 * one into the settings, has the game read them, and only then loads the scene. The tests open the
 * picker through the badge, choose by pointer, keyboard or switch, and compare the game's current
 * player with what is shown and stored.
 */
using Tavimo.Core;
using Tavimo.Platform.Input;
using Tavimo.Screens;
using Tavimo.Tests.Parents;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;

namespace Tavimo.Tests.Screens;

/// <summary>The child picks who plays in the main menu: the badge, the picker of big animal badges, no gate, keys and switch.</summary>
public sealed class PlayerPickerTests
{
    /// <summary>
    /// Anna is selected in each row, so the result depends on the number of names alone: one name
    /// gives no badge, two or fourteen do.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Anna", false)]
    [InlineData("Anna;Otto", true)]
    [InlineData("Anna;Otto;Mia;Ben;Liv;Ida;Noa;Eli;Max;Sam;Tom;Ada;Kai;Uma", true)]
    public void The_menu_shows_the_badge_only_with_two_or_more_players(string groups, bool shown)
    {
        using var g = Menu(groups, "Anna");
        Assert.Equal(shown, g.Get<PlayerPicker>().ShowsBadge);
        if (shown)
        {
            Assert.Equal("Anna", g.TextOf("PlayerBadgeName"));
            Assert.Equal("bear", g.Run(() => g.App.Objects.Find("PlayerBadgeButton")!.GetComponent<Tavimo.Platform.UI.Image>()!.Sprite?.Name));
        }
    }

    [Fact]
    public void Picking_a_badge_switches_the_player_without_a_gate_and_closing_switches_nobody()
    {
        using var g = Menu("Anna;Otto;Mia", "Anna");
        g.Host.Click("PlayerBadgeButton");
        Assert.True(g.Get<PlayerPicker>().IsOpen);
        Assert.Equal(new[] { "Anna", "Otto", "Mia" }, Enumerable.Range(0, 3).Select(i => g.TextOf("PlayerName" + i)));
        // The animals follow the players in the same order as the names, so Anna's bear here is
        // also the one on the menu's badge.
        Assert.Equal(new[] { "bear", "cat", "frog" }, g.Get<PlayerPicker>().Players.Select(p => p.Animal));
        Assert.True(g.Shows("PlayerChoice0/Chosen"), "the one playing now is marked");

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.False(g.Get<PlayerPicker>().IsOpen);
        Assert.Equal("Anna", g.Game.CurrentPlayer?.Name);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);

        g.Host.Click("PlayerBadgeButton");
        // Badges are numbered from 0 in stored order, so number 2 is Mia.
        g.Host.Click("PlayerBadge2");

        Assert.False(g.Get<PlayerPicker>().IsOpen);
        Assert.Equal("Mia", g.Game.CurrentPlayer?.Name);
        // The choice has to reach the settings as well as the running game, or the next start
        // would bring Anna back.
        Assert.Equal("Mia", g.Stored(PlayerRoster.SelectedGroupKey));
        Assert.Equal("Mia", g.TextOf("PlayerBadgeName"));
        Assert.False(g.Run(() => g.App.Objects.FindObjectsOfType<Tavimo.Parents.ParentalGate>().Any(x => x.IsOpen)), "no gate");
    }

    [Theory]
    [InlineData(BotInput.Keyboard)]
    [InlineData(BotInput.Switch)]
    public void The_picker_works_by_keyboard_and_by_one_switch(BotInput input)
    {
        using var g = Menu("Anna;Otto", "Anna");
        if (input == BotInput.Switch)
        {
            // Switch input needs switch access turned on first. The scan time is set to its
            // minimum so that the bot waits as little as possible for its target.
            g.Run(() =>
            {
                g.App.Settings.SetInt(SwitchAccess.ScanSecondsKey, SwitchAccess.MinScanSeconds);
                SwitchAccess.Set(g.App, true);
            });
        }

        var hands = new BotHands(g.Host, input);
        hands.Tap(g.Host.Find("PlayerBadgeButton"));
        Assert.True(g.Get<PlayerPicker>().IsOpen);
        hands.Tap(g.Host.Find("PlayerBadge1"));

        Assert.Equal("Otto", g.Game.CurrentPlayer?.Name);
        Assert.False(g.Get<PlayerPicker>().IsOpen);
    }

    /// <summary>
    /// Fourteen names of 60 letters each, every one a different repeated letter, strain both the
    /// number of badges and the length of the labels.
    /// </summary>
    [Fact]
    public void Many_players_and_long_names_fit_the_picker()
    {
        var names = string.Join(";", Enumerable.Range(0, 14).Select(i => new string((char)('A' + i), 60)));
        using var g = Menu(names, "");
        g.Host.Click("PlayerBadgeButton");

        g.Run(() =>
        {
            var panel = g.Host.Find("PlayerPicker/Panel").Transform;
            var half = panel.Size / 2;
            for (var i = 0; i < 14; i++)
            {
                var badge = g.Host.Find("PlayerBadge" + i).Transform;
                var p = badge.Position - panel.Position;
                // The distance between centres plus half the badge must stay within half the
                // panel. With a panel 1000 wide, a badge 100 wide may sit up to 450 from the
                // centre.
                Assert.True(Math.Abs(p.X) + (badge.Size.X / 2) <= half.X && Math.Abs(p.Y) + (badge.Size.Y / 2) <= half.Y, $"badge {i} leaves the panel");
                Assert.True(badge.Size.X >= 96, $"badge {i} is only {badge.Size.X} wide");
                // A shortened name may be one character longer than NameLength.
                Assert.True(g.TextOf("PlayerName" + i).Length <= PlayerPicker.NameLength + 1);
            }
        });
    }

    /// <summary>
    /// UseStoredPlayer must come after the settings are written, as it takes the player from them,
    /// and before the load, so the menu opens with that player. The caller disposes the host.
    /// </summary>
    private static GameHost Menu(string groups, string selected)
    {
        var g = ScreenHost.Create();
        g.Run(() =>
        {
            g.App.Settings.SetString(PlayerRoster.StoredGroupsKey, groups);
            g.App.Settings.SetString(PlayerRoster.SelectedGroupKey, selected);
            g.App.Settings.SetInt(Tavimo.Parents.MailchimpSubscriber.ShowAtStartupKey, 0);
            g.Game.UseStoredPlayer();
        });
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        return g;
    }
}
