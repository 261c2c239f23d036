/*
 * Checks how player groups are added, picked and deleted on the parents' page, and what is stored
 * for them. PlayersHost opens the page and supplies the shared steps, such as AddGroup, Pick and
 * DeleteSelected. The groups are stored as one string separated by ";", and the selected name has
 * a key of its own. Entry 0 of the selection list is "add group", so the groups themselves start
 * at 1. Tests that need stored data from an earlier run, or written by hand, pass their own data
 * folder.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Tests.Screens;

namespace Tavimo.Tests.Parents;

/// <summary>"Who is playing": adding, rejecting, selecting and deleting player groups on the parents' page.</summary>
public sealed class PlayerGroupsTests
{
    private const string Groups = GDD.StoredGroupsKey;
    private const string Selected = GDD.SelectedGroupKey;

    /// <summary>
    /// Leading empty pieces go, later ones stay and still cost a separator. In the third row the
    /// first two pieces are dropped, then "A" and two empty pieces give "A;;".
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "", "B" }, "A;;B")]
    [InlineData(new[] { "", "B" }, "B")]
    [InlineData(new[] { "", "", "A", "", "" }, "A;;")]
    [InlineData(new string[0], "")]
    public void Joining_drops_only_the_leading_empty_pieces(string[] pieces, string joined)
    {
        Assert.Equal(joined, GroupList.Join(pieces));
    }

    [Fact]
    public void An_added_group_is_stored_selected_and_takes_the_newsletter_buttons_place()
    {
        using var server = PlayersHost.FormServer();
        using var g = PlayersHost.Open(settings: PlayersHost.Newsletter(server.Endpoint));
        // The newsletter button is visible before any group exists, so its disappearance below
        // comes from adding one.
        Assert.True(g.Shows("NewsletterButton"));
        Assert.False(g.Shows("GroupDeleteButton"));

        g.AddGroup("Anna");
        g.AddGroup("Otto");

        // New names go to the end of the stored list, and the one added last is selected.
        Assert.Equal("Anna;Otto", g.Stored(Groups));
        Assert.Equal("Otto", g.Stored(Selected));
        Assert.Equal("Otto", g.Caption());
        Assert.False(g.Shows("GroupInputContainer"));
        Assert.True(g.Shows("GroupDeleteButton"));
        Assert.False(g.Shows("NewsletterButton"));

        // Picking a group makes it the one playing, also on disk.
        g.Pick(1);
        Assert.Equal("Anna", g.Stored(Selected));
        // The settings file is read while the game is still running, so the choice must be written
        // when it is made and not only on exit.
        Assert.Contains("\"selected_group\": \"Anna\"", File.ReadAllText(Path.Combine(g.Host.DataDirectory, "config", "settings.json")));
    }

    /// <summary>
    /// Names that differ only in case count as duplicates. A name containing ";" is refused because
    /// ";" separates the stored names: "An;na" would be read back as two groups.
    /// </summary>
    [Theory]
    [InlineData("anna", false)]
    [InlineData("ANNA", false)]
    [InlineData("An;na", true)]
    [InlineData(";", true)]
    public void A_rejected_name_shows_its_notice_and_stores_nothing(string name, bool separator)
    {
        using var g = PlayersHost.Open();
        g.AddGroup("Anna");

        g.AddGroup(name);

        var notices = g.Groups().Notices!;
        // Exactly one of the two notices is shown, chosen by the reason for the refusal.
        Assert.Equal(separator, notices.ShowsSeparatorNotice);
        Assert.Equal(!separator, notices.ShowsDuplicateNotice);
        if (separator)
        {
            Assert.Equal("\";\"", notices.SeparatorShown);
        }

        Assert.Equal("Anna", g.Stored(Groups));
        Assert.True(g.Shows("GroupInputContainer"), "the name panel stays open under the notice");
        Assert.True(g.Run(() => GameData.isPopup), "the back key belongs to the pop-ups");

        // OK closes the notice alone, leaving the name panel open for another try.
        g.Host.Click("GroupNoticeOk");
        Assert.False(g.Shows("GroupNameErrorPopup"));
        Assert.True(g.Shows("GroupInputContainer"));
    }

    [Fact]
    public void An_empty_name_is_ignored_and_cancel_keeps_the_player_playing_now()
    {
        using var g = PlayersHost.Open();

        // With no player yet, cancel leaves no group selected.
        g.Pick(0);
        g.Host.Click("GroupInputContainer/Panel/Close");
        Assert.Equal("", g.Stored(Selected));
        // With nobody selected the caption falls back to the question, taken from the default
        // sheet.
        Assert.Equal(g.Sheet("WHO_IS_PLAYING", null), g.Caption());
        Assert.False(g.Shows("GroupDeleteButton"));

        g.AddGroup("Anna");
        g.Pick(0);
        // Adding with nothing typed neither closes the panel nor shows a notice.
        g.Host.Click("GroupInputAdd");
        Assert.True(g.Shows("GroupInputContainer"));
        Assert.False(g.Shows("GroupNameErrorPopup"));

        g.Host.Click("GroupInputContainer/Panel/Close");

        // Cancelling an addition does not switch the child whose progress is kept.
        Assert.False(g.Shows("GroupInputContainer"));
        Assert.Equal("Anna", g.Stored(Selected));
        Assert.Equal("Anna", g.Caption());
        Assert.True(g.Shows("GroupDeleteButton"));
        Assert.Equal("Anna", g.Stored(Groups));
        // The stored choice, the caption and the current player must agree, since any of them
        // could have been changed by starting an addition.
        Assert.Equal("Anna", g.Run(() => Tavimo.Core.GameManager.Instance.CurrentPlayer?.Name));
    }

    [Fact]
    public void Deleting_the_middle_group_after_the_question_and_the_gate_selects_the_first()
    {
        // The folder outlives the first host, whose block ends before the second host opens, so
        // the second one reads the groups back from disk.
        using var data = new Tavimo.Platform.Headless.TempFolder();
        using (var first = PlayersHost.Open(dataDirectory: data.Path))
        {
            first.AddGroup("A");
            first.AddGroup("B");
            first.AddGroup("C");
        }

        using var g = PlayersHost.Open(dataDirectory: data.Path);
        // Entry 2 is "B", because entry 0 adds a group.
        g.Pick(2);
        g.Host.Click("GroupDeleteButton");
        Assert.Equal("B", g.Groups().Confirmation!.GroupNameShown);

        // "No" keeps everything.
        g.Host.Click("DeleteGroupNo");
        Assert.Equal("A;B;C", g.Stored(Groups));

        g.DeleteSelected();

        Assert.Equal("A;C", g.Stored(Groups));
        Assert.Equal("A", g.Stored(Selected));
        // After the deletion the first remaining group is selected. Its position is 1, not 0,
        // since the entry for adding stays on top.
        Assert.Equal(1, g.Groups().Selection!.Value);
        Assert.Equal("A", g.Caption());
        Assert.Equal(new[] { g.Sheet("ADD_GROUP", null), "A", "C" }, g.Entries());
        Assert.True(g.Shows("GroupDeleteButton"));
    }

    [Fact]
    public void Deleting_the_only_group_opens_the_name_panel_and_brings_back_the_newsletter_button()
    {
        using var server = PlayersHost.FormServer();
        using var g = PlayersHost.Open(settings: PlayersHost.Newsletter(server.Endpoint));
        g.AddGroup("Anna");

        g.DeleteSelected();

        Assert.Equal("", g.Stored(Groups));
        Assert.Equal("", g.Stored(Selected));
        Assert.False(g.Shows("GroupDeleteButton"));
        Assert.True(g.Shows("NewsletterButton"));
        // With no group left to select, the page asks for a new name straight away.
        Assert.True(g.Shows("GroupInputContainer"));
    }

    [Fact]
    public void The_back_key_folds_the_open_list_before_it_leaves_the_page()
    {
        using var g = PlayersHost.Open();
        g.Host.Click("GroupSelection");
        Assert.True(g.Run(() => g.Groups().Selection!.IsExpanded));

        g.Host.PressKey(Key.Escape);
        // The wait gives a scene change time to happen, so staying on the page shows that the list
        // used up the first press.
        g.Host.Seconds(1);

        Assert.Equal(ParentsScreenHost.SCENE, g.App.Scenes.ActiveScene);
        Assert.False(g.Run(() => g.Groups().Selection!.IsExpanded), "the first press closes the list");

        g.Host.PressKey(Key.Escape);
        g.Host.Seconds(1);

        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void Closing_the_gate_without_an_answer_deletes_nothing()
    {
        using var g = PlayersHost.Open();
        g.AddGroup("Anna");
        g.Host.Click("GroupDeleteButton");
        g.Host.Click("DeleteGroupYes");
        // The deletion has two steps: "Yes" opens the gate over the confirmation, and only a right
        // answer there would delete.
        Assert.True(g.Shows("GroupRemoveCalculator"));

        // Two pop-ups are open at this point, and one press may close only the upper one.
        g.Host.PressKey(Key.Escape);
        g.Host.Seconds(2);

        Assert.False(g.Shows("GroupRemoveCalculator"));
        Assert.True(g.Shows("GroupDeletionConfirmation"), "one press of the back key closes only the gate");
        Assert.Equal("Anna", g.Stored(Groups));
    }

    [Fact]
    public void Opening_the_page_again_shows_the_player_playing_now_and_keeps_the_groups()
    {
        using var g = PlayersHost.Open();
        g.AddGroup("A");
        g.AddGroup("B");
        Assert.Equal("B", g.Stored(Selected));

        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.LoadScene(ParentsScreenHost.SCENE);

        Assert.Equal("B", g.Stored(Selected));
        Assert.Equal("A;B", g.Stored(Groups));
        Assert.Equal("B", g.Caption());
        // "B" is the second group and so entry 2; the three entries are the one for adding plus
        // the two groups.
        Assert.Equal(2, g.Groups().Selection!.Value);
        Assert.Equal(3, g.Entries().Count);
        Assert.True(g.Shows("GroupDeleteButton"));

        g.Pick(1);
        Assert.Equal("A", g.Stored(Selected));
    }

    [Fact]
    public void A_stored_choice_that_names_no_group_opens_with_no_group_selected()
    {
        using var data = new Tavimo.Platform.Headless.TempFolder();
        // The stored choice "a" differs from "A" only in case. It is matched exactly, unlike a new
        // name checked for duplicates, so nothing is selected and the stored choice is emptied.
        using var g = PlayersHost.Open(dataDirectory: data.Path,
            storedJson: """{ "stored_groups": "A;B", "selected_group": "a" }""");

        Assert.Equal("", g.Stored(Selected));
        Assert.Equal(g.Sheet("WHO_IS_PLAYING", null), g.Caption());
        Assert.False(g.Shows("GroupDeleteButton"));
        Assert.Null(g.Run(() => Tavimo.Core.GameManager.Instance.CurrentPlayer));
    }

    [Fact]
    public void A_hand_edited_list_with_empty_pieces_and_an_integer_still_opens_the_page()
    {
        using var data = new Tavimo.Platform.Headless.TempFolder();
        using var g = PlayersHost.Open(dataDirectory: data.Path,
            storedJson: """{ "stored_groups": ";A;;B;", "selected_group": 7, "NewsletterSubscription": "x" }""");

        // ";A;;B;" splits into five pieces, "", "A", "", "B" and "", and each is listed after the
        // entry for adding. The number 7 matches none of them, so no group is selected.
        Assert.Equal(new[] { g.Sheet("ADD_GROUP", null), "", "A", "", "B", "" }, g.Entries());
        Assert.Equal("", g.Stored(Selected));

        g.AddGroup("C");
        // Adding appends to the string as it stands, so the leading separator survives. Deleting
        // the newly selected "C" joins the remaining pieces again, which drops the leading empty
        // one and leaves "A;;B;".
        Assert.Equal(";A;;B;;C", g.Stored(Groups));
        g.DeleteSelected();
        Assert.Equal("A;;B;", g.Stored(Groups));
    }

    [Fact]
    public void The_mirror_shows_the_name_while_it_is_typed_in_place_of_the_cancel_button()
    {
        using var g = PlayersHost.Open();
        g.Pick(0);
        var mirror = g.Named("GroupInputContainer").GetComponent<InputFieldMirrorToggle>()!;
        // An open name panel is not enough to show the mirror; typing has to begin. The cancel
        // button and the mirror take turns in the same place.
        Assert.False(mirror.MirrorShown);
        Assert.True(g.Shows("GroupInputContainer/Panel/Close"));

        g.TypeInto("GroupInputField", "Mia");

        Assert.True(mirror.MirrorShown);
        Assert.Equal("Mia", mirror.MirrorText);
        Assert.False(g.Shows("GroupInputContainer/Panel/Close"));

        // Enter ends the typing and adds the name.
        g.Host.PressKey(Key.Enter);
        g.Host.Frames();
        Assert.False(mirror.MirrorShown);
        Assert.Equal("Mia", g.Stored(Groups));
    }

    [Theory]
    [InlineData(LanguageCode.JA, true)]
    [InlineData(LanguageCode.EN, false)]
    public void The_Japanese_question_caption_is_smaller(LanguageCode language, bool small)
    {
        using var g = PlayersHost.Open(language);
        var caption = g.Groups().Selection!.CaptionText!;
        Assert.Equal(small ? GDD.JapaneseCaptionSize : GDD.CaptionSize, caption.FontSize);

        // Only the question is set smaller in Japanese. Once a name is selected, the caption
        // returns to the normal size in that language too.
        g.AddGroup("ゆい");
        Assert.Equal(GDD.CaptionSize, caption.FontSize);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(600, 800)]
    public void The_first_player_s_badge_gets_its_place_in_the_strip_and_gives_it_back_when_the_last_goes(int width, int height)
    {
        using var g = PlayersHost.Open(LanguageCode.FI, width: width, height: height);
        Assert.Null(g.Get<PlayerBadge>().Animal);
        // The frames let the layout settle before the rectangles are measured; this is repeated
        // after each change below.
        g.Host.Frames(2);
        var content = g.Run(() => LayoutCheck.RectOf(g.Host.Find("ContentPanel").Transform));
        var strip = g.Run(() => LayoutCheck.RectOf(g.Host.Find("GroupSelection").Transform));
        // Y grows upwards, so this is the gap between the top of the strip and the bottom of the
        // content above it. A gap narrower than the badge means that no room is set aside yet.
        Assert.True(content.Min.Y - strip.Max.Y < PlayerBadge.SIZE, "without a player no room is kept for the badge");

        // No resize follows: the page makes room as soon as the badge shows.
        g.AddGroup("Aleksanteri");
        g.Host.Frames(2);
        Assert.NotNull(g.Get<PlayerBadge>().Animal);
        var faults = LayoutCheck.Faults(g, $"with a player at {width}x{height}");
        var badge = g.Run(() => LayoutCheck.RectOf(g.Host.Find("PlayerBadge").Transform));
        var selector = g.Run(() => LayoutCheck.RectOf(g.Host.Find("GroupSelection").Transform));
        var partner = g.Run(() => LayoutCheck.RectOf(g.Host.Find("GroupDeleteButton").Transform));
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        foreach (var block in new[] { "EntriesPanel", "PhonicSwitch", "ContentPanel" })
        {
            // The panels are no controls for the layout check, so their room is checked here.
            var rect = g.Run(() => LayoutCheck.RectOf(g.Host.Find(block).Transform));
            // Each term is the gap on one side, negative where the two overlap on that axis, and
            // the largest one counts. If a block ends at X = 100 and the badge starts at 130 at
            // the same height, the result is 30; if they overlap on both axes it is negative and
            // fails.
            var apart = Math.Max(Math.Max(rect.Min.X - badge.Max.X, badge.Min.X - rect.Max.X), Math.Max(rect.Min.Y - badge.Max.Y, badge.Min.Y - rect.Max.Y));
            Assert.True(apart >= LayoutCheck.Clearance, $"the badge is {apart:0.#} units from {block}");
        }

        // The two wide sizes put the badge in line with the strip; 600 x 800 is upright and puts
        // it above the selector.
        if (width > height)
        {
            Assert.True(badge.Min.X > partner.Max.X, "the badge follows the delete button in the strip");
        }
        else
        {
            Assert.True(badge.Min.Y > selector.Max.Y && badge.Min.X < selector.Max.X, "the badge stands over the selector");
        }

        g.DeleteSelected();
        // Deleting the last group opens the name panel, which has to be closed before the page
        // beneath is measured.
        g.Host.Click("GroupInputContainer/Panel/Close");
        g.Host.Frames(2);
        Assert.Null(g.Get<PlayerBadge>().Animal);
        faults = LayoutCheck.Faults(g, $"without players at {width}x{height}");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // The content panel must return to exactly the rectangle measured before the first player
        // was added.
        Assert.Equal(content, g.Run(() => LayoutCheck.RectOf(g.Host.Find("ContentPanel").Transform)));
    }
}
