/*
 * Plays a headless game as several children and compares what the screens show with what lands on
 * disk. A player's figures and letters sit in a folder named by the player's id, while the game
 * without a player keeps its file directly in the data folder. Tests enter through PlayersHost or
 * GameHost, play with Play, and switch with Pick on the parents' page or PickInMenu in the menu.
 * Completed and Playtime read saved files, whereas Tracker and g.Game show the running game, so a
 * pause, quit or switch has to come before a file is read. The helpers change scenes, so a test
 * that needs the parents' page afterwards loads it again.
 */
using System.Globalization;
using System.Xml.Linq;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Storage;
using Tavimo.Screens;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Parents;

/// <summary>
/// Every child their own progress: players' ids and files, switching on the parents' page and in the main menu's
/// picker, the file of the game without a player as it always was, and removed players' files kept aside.
/// </summary>
public sealed class PlayerProgressTests
{
    [Fact]
    public void Two_players_play_in_turn_and_each_tracker_shows_only_their_own()
    {
        using var data = new TempFolder();
        using var g = PlayersHost.Open(dataDirectory: data.Path);
        g.AddGroup("Anna");
        g.AddGroup("Otto");
        var (anna, otto) = (Player(g, "Anna"), Player(g, "Otto"));
        // Entry 0 of the selector is the add entry, so 1 is Anna. Adding Otto had made him the
        // current player.
        g.Pick(1);

        Play(g, tasks: 3);
        Assert.Equal(("Anna", "3"), Tracker(g));

        PickInMenu(g, "Otto");
        Play(g, tasks: 1);
        Assert.Equal(("Otto", "1"), Tracker(g));

        // Coming back must load Anna's saved 3, and two more tasks then make 5. A switch that
        // reset or shared the count would give 2 or 6 instead.
        PickInMenu(g, "Anna");
        Assert.Equal(("Anna", "3"), Tracker(g));
        Play(g, tasks: 2);
        Assert.Equal(("Anna", "5"), Tracker(g));
        // Anna's last two tasks are written by this pause. Otto's figure was already written when
        // Anna was picked.
        g.Run(() => g.App.NotifyPause(true));

        // Each child's figures are in their own file; the file of the game without a player is untouched.
        Assert.Equal(5, Completed(data, anna.Id));
        Assert.Equal(1, Completed(data, otto.Id));
        Assert.Equal(0, Completed(data, null));
    }

    [Fact]
    public void Switching_mid_session_saves_the_figures_and_letters_and_a_new_start_loads_the_chosen_one()
    {
        using var data = new TempFolder();
        // Declared outside the block because both ids are needed after the first host is closed
        // and a second one opens on the same folder.
        Player anna, otto;
        using (var g = PlayersHost.Open(dataDirectory: data.Path))
        {
            g.AddGroup("Anna");
            g.AddGroup("Otto");
            (anna, otto) = (Player(g, "Anna"), Player(g, "Otto"));
            g.Pick(1);
            Play(g, tasks: 2);
            // One ask of B with a wrong first tap is what makes the letter read as Learning at the
            // end of the test.
            g.Run(() => GameManager.Instance.RecordLetterAsk("B", rightAtFirstTap: false));
            // Gives Anna at least 30 seconds of play time, which the saved AdditionalPlaytime has
            // to include after the switch.
            g.Host.Seconds(30);

            // Otto is picked on the parents' page mid-session: Anna's figures, play time and letters are saved first.
            g.Host.LoadScene(SceneNumber.Parents);
            g.Pick(2);
            Assert.Equal(2, Completed(data, anna.Id));
            Assert.True(Playtime(data, anna.Id) >= 30);
            Assert.Contains("\"B\"", File.ReadAllText(Path.Combine(Folder(data, anna.Id), "Tavimoletters.json")));
            Assert.Equal(0, g.Game.CompletedTaskAmount);
            Assert.True(g.Game.Letters.IsEmpty);
            // The start time has to move at the switch, or Anna's 30 seconds would be counted
            // again as Otto's.
            Assert.True(g.Run(() => g.App.Time.Now - g.Game.TimeAtStart) < 1, "Otto's play time starts now");

            Play(g, tasks: 4);
            g.Run(() => g.App.NotifyQuit());
        }

        // The quit saved Otto; the next start reads the one chosen last.
        using var again = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        Assert.Equal(otto.Id, again.Game.CurrentPlayer?.Id);
        Assert.Equal(4, again.Game.CompletedTaskAmount);
        // Still 2: Otto's four tasks and the quit after them did not touch Anna's file.
        Assert.Equal(2, Completed(data, anna.Id));
        // This host never played as Anna, so the state of B can come from her letters file alone,
        // loaded by UsePlayer.
        Assert.Equal(LetterState.Learning, again.Run(() => { again.Game.UsePlayer(anna); return again.Game.Letters.StateOf("EN", LetterMode.Names, "B"); }));
    }

    [Fact]
    public void Without_a_player_the_statistics_file_is_todays_file_byte_for_byte()
    {
        using var data = new TempFolder();
        // Opens the game directly, without adding a group, so no player exists at any point.
        using var g = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        g.Host.LoadScene(SceneNumber.Menu);
        Play(g, tasks: 2);
        g.Host.Seconds(5);
        g.Run(() => g.App.NotifyPause(true));

        var path = Path.Combine(data.Path, "data", "Tavimoconfig.xml");
        // The cast cuts to whole seconds. The value completes the expected text, but Normalized
        // replaces it on both sides before they are compared.
        var playtime = (int)(g.Run(() => g.App.Time.Now) - g.Game.TimeAtStart);
        var (score, correct) = (g.Game.LetterRecognitionScore, g.Game.LetterRecognitionCorrectAnswerCount);
        // The expected text below holds these two numbers as literals, so a change in scoring
        // shows up here first and not as a long text difference.
        Assert.Equal((8, 2), (score, correct));
        // The order of the attributes, the spacing and the closing line break are part of the
        // check, because the file is compared as text and not as parsed XML.
        var expected = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<Tavimo TotalScore=\"8\" CompletedTaskAmount=\"2\" TotalMistakeCount=\"0\" "
            + "LetterRecognitionScore=\"8\" LetterRecognitionCorrectAnswerCount=\"2\" LetterRecognitionMistakeCount=\"0\" "
            + "SpellingScore=\"0\" SpellingCorrectAnswerCount=\"0\" SpellingMistakeCount=\"0\" MemoryGameScore=\"0\" "
            + "MemoryGameCorrectAnswerCount=\"0\" MemoryGameMistakeCount=\"0\" PhonicMode=\"False\" AdditionalPlaytime=\"" + playtime + "\" />\n";
        var written = File.ReadAllText(path);
        Assert.Equal(Normalized(expected, g), Normalized(written, g));
        Assert.Equal(path, g.Game.StatisticsFilePath);
        Assert.False(Directory.Exists(Path.Combine(data.Path, "data", GameManager.PlayersFolder)), "no player, no players' folder");
    }

    [Fact]
    public void A_removed_player_s_files_are_kept_aside_as_a_dated_copy_and_the_game_moves_on()
    {
        using var data = new TempFolder();
        using var g = PlayersHost.Open(dataDirectory: data.Path);
        g.AddGroup("Anna");
        g.AddGroup("Otto");
        var (anna, otto) = (Player(g, "Anna"), Player(g, "Otto"));
        // Otto was added last and is therefore the current player, so these two tasks are his.
        Play(g, tasks: 2);
        // Play ends in the game, and the delete button is on the parents' page.
        g.Host.LoadScene(SceneNumber.Parents);

        g.DeleteSelected();

        Assert.Equal(anna.Id, g.Game.CurrentPlayer?.Id);
        Assert.False(Directory.Exists(Folder(data, otto.Id)));
        // The folder is renamed beside its old place, so the copy is found by the old path plus
        // the mark.
        var aside = DamagedFiles.CopiesOf(Folder(data, otto.Id), GameManager.RemovedMark);
        var copy = Assert.Single(aside);
        Assert.Matches(@"\.removed-\d{8}-\d{6}$", copy);
        // The copy still holds Otto's two tasks, so removing a player loses no figures.
        Assert.Equal("2", XDocument.Load(Path.Combine(copy, "Tavimoconfig.xml")).Root!.Attribute("CompletedTaskAmount")!.Value);
        // The stored id list must shrink along with the groups. Ids and names are matched by
        // position, and a leftover id would be given to the next player in the list.
        Assert.Equal(anna.Id, g.Stored(PlayerRoster.IdsKey));

        // A new player of the same name starts from nothing: ids are never reused.
        g.AddGroup("Otto");
        Assert.NotEqual(otto.Id, Player(g, "Otto").Id);
        Assert.Equal(0, g.Game.CompletedTaskAmount);
    }

    [Theory]
    [InlineData("long")]
    [InlineData("control")]
    [InlineData("rtl")]
    [InlineData("emoji")]
    [InlineData("dots")]
    public void A_hostile_name_never_reaches_a_file_name_and_shows_clipped(string kind)
    {
        // The cases are passed as short words and the names are built here, which keeps 100,000
        // characters and control characters out of the test's own name.
        var name = kind switch
        {
            "long" => new string('x', 100_000),
            "control" => "A\u0000\n\t\u0007b\r\n",
            "rtl" => "\u202Eanna\u200F\u061C",
            "emoji" => "👩‍👩‍👧‍👦🐻 Ä",
            _ => "../../../etc/passwd",
        };
        using var data = new TempFolder();
        // The serializer escapes the control characters, so the settings file stays valid JSON.
        // The first stored id belongs to the hostile name and the second to Otto.
        var settings = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [PlayerRoster.StoredGroupsKey] = name + ";Otto",
            [PlayerRoster.SelectedGroupKey] = name,
            [PlayerRoster.IdsKey] = "../../x;p00000000000b",
        });
        using var g = PlayersHost.Open(dataDirectory: data.Path, storedJson: settings);
        var player = g.Game.CurrentPlayer!;
        // The stored name stays whole; clipping belongs to the display.
        Assert.Equal(name, player.Name);
        // Ids become folder names, so "../../x" would lead out of the players' folder if it were
        // kept.
        Assert.True(PlayerRoster.IsId(player.Id), "the stored id that is not one was replaced");
        Play(g, tasks: 1);
        g.Run(() => g.App.NotifyPause(true));

        var folder = Folder(data, player.Id);
        // Sorted because the file system promises no order. The exact list also shows that the
        // save left no temporary file behind.
        Assert.Equal(new[] { "Tavimoconfig.xml", "Tavimoletters.json" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFileSystemEntries(Path.Combine(data.Path, "data", GameManager.PlayersFolder)), e => Assert.True(PlayerRoster.IsId(Path.GetFileName(e)), e));

        g.Host.LoadScene(SceneNumber.Menu);
        var shown = g.TextOf("PlayerBadgeName");
        // The limit counts chars, and one visible sign can take many: the family emoji is four
        // emoji of two chars and three joiners, 11 in all.
        Assert.True(shown.Length <= PlayerPicker.NameLength * 12, $"a shown name of {shown.Length} characters");
        // char.IsControl does not report the marks that change the writing direction, so they are
        // listed one by one.
        Assert.DoesNotContain(shown, c => char.IsControl(c) || c is '\u202E' or '\u200F' or '\u061C');
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_in_a_player_s_folder_go_when_the_player_is_loaded()
    {
        using var data = new TempFolder();
        var folder = Folder(data, "p00000000000b");
        Directory.CreateDirectory(folder);
        // A temporary file of a save: a dot, the target's name, twelve hex digits and ".tmp".
        var stale = Path.Combine(folder, ".Tavimoconfig.xml.0123456789ab.tmp");
        File.WriteAllText(stale, "<Tavi");
        // Shares the ".tmp" ending but not the rest of the pattern, so the clean-up has to leave
        // it.
        var mine = Path.Combine(folder, "notes.tmp");
        File.WriteAllText(mine, "not ours");

        using var g = PlayersHost.Open(dataDirectory: data.Path,
            storedJson: """{ "stored_groups": "Anna;Otto", "group_ids": "p00000000000a;p00000000000b", "selected_group": "Anna" }""");
        Assert.True(File.Exists(stale), "another player's folder is left alone");
        // Entry 2 is Otto, whose folder holds both files; loading him triggers the clean-up.
        g.Pick(2);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(mine));
    }

    [Fact]
    public void Ids_and_animals_that_do_not_fit_are_repaired_once_and_kept()
    {
        using var data = new TempFolder();
        // Four groups meet three ids: the second repeats the first, the third has capital letters
        // and the fourth is missing. Of the animals, "dragon" is unknown and two are missing.
        using var g = PlayersHost.Open(dataDirectory: data.Path,
            storedJson: """{ "stored_groups": "A;B;C;D", "group_ids": "p00000000000a;p00000000000a;P00000000000C", "group_animals": "cat;dragon" }""");

        var players = g.Run(() => PlayerRoster.All(g.App.Settings));

        Assert.Equal("p00000000000a", players[0].Id);
        Assert.Equal(4, players.Select(p => p.Id).Distinct().Count());
        Assert.All(players, p => Assert.True(PlayerRoster.IsId(p.Id)));
        Assert.Equal("cat", players[0].Animal);
        // Free animals are handed out in order, skipping the "cat" that A keeps.
        Assert.Equal(new[] { "bear", "frog", "lion" }, players.Skip(1).Select(p => p.Animal));
        // A second read must give the same players. Fresh ids on each read would cut children off
        // from their folders.
        Assert.Equal(players, g.Run(() => PlayerRoster.All(g.App.Settings)));
    }

    [Fact]
    public void Each_new_player_gets_an_animal_no_other_player_has_and_the_parent_can_change_it()
    {
        using var g = PlayersHost.Open();
        Assert.False(g.Shows("PlayerBadgeShown"), "no player, no badge");
        g.AddGroup("Anna");
        g.AddGroup("Otto");
        Assert.Equal(new[] { "bear", "cat" }, g.Run(() => PlayerRoster.All(g.App.Settings)).Select(p => p.Animal));
        Assert.Equal("cat", g.Get<Tavimo.Parents.PlayerBadge>().Animal);

        g.Host.Click("PlayerBadge");
        g.Host.Click("PlayerBadge");

        // Two clicks move Otto from cat past frog to lion.
        Assert.Equal("lion", g.Get<Tavimo.Parents.PlayerBadge>().Animal);
        // Animals are stored in the order of the groups, so Anna's entry stays first and
        // unchanged.
        Assert.Equal("bear;lion", g.Stored(PlayerRoster.AnimalsKey));
        g.AddGroup("Mia");
        // Otto gave up the cat, which makes it the first free animal after Anna's bear.
        Assert.Equal("cat", Player(g, "Mia").Animal);
    }

    /// <summary>
    /// Plays as whoever is current and leaves the game scene open, with no save of its own.
    /// </summary>
    private static void Play(GameHost g, int tasks)
    {
        g.Host.LoadScene(SceneNumber.Menu);
        g.StartGame(GameDifficulty.Easy);
        for (var i = 0; i < tasks; i++)
        {
            g.SolveCurrent();
        }
    }

    private static (string Name, string Tasks) Tracker(GameHost g)
    {
        g.Host.LoadScene(SceneNumber.Tracker);
        g.Host.Frames(2);
        return (g.TextOf("TrackerPlayerName"), g.TextOf("TasksCleared"));
    }

    /// <summary>
    /// Badges in the picker count from 0 without an add entry, so Otto after Anna is
    /// "PlayerBadge1", while Pick needs 2 for him.
    /// </summary>
    private static void PickInMenu(GameHost g, string name)
    {
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        g.Host.Click("PlayerBadgeButton");
        var index = g.Run(() => PlayerRoster.All(g.App.Settings)).ToList().FindIndex(p => p.Name == name);
        g.Host.Click("PlayerBadge" + index);
        g.Host.Frames(2);
    }

    /// <summary>
    /// Single throws when the name is missing or held twice, so a test's names must be distinct.
    /// </summary>
    private static Player Player(GameHost g, string name) => g.Run(() => PlayerRoster.All(g.App.Settings)).Single(p => p.Name == name);

    private static string Folder(TempFolder data, string? id) =>
        id is null ? Path.Combine(data.Path, "data") : Path.Combine(data.Path, "data", GameManager.PlayersFolder, id);

    /// <summary>
    /// Throws if the file or the attribute is missing, so an expected 0 also proves that the file
    /// was written.
    /// </summary>
    private static int Completed(TempFolder data, string? id) =>
        int.Parse(XDocument.Load(Path.Combine(Folder(data, id), "Tavimoconfig.xml")).Root!.Attribute("CompletedTaskAmount")!.Value, System.Globalization.CultureInfo.InvariantCulture);

    private static int Playtime(TempFolder data, string? id) =>
        int.Parse(XDocument.Load(Path.Combine(Folder(data, id), "Tavimoconfig.xml")).Root!.Attribute("AdditionalPlaytime")!.Value, System.Globalization.CultureInfo.InvariantCulture);

    // The play time may differ by the second the save fell in; everything else must be equal byte for byte.
    private static string Normalized(string text, GameHost g) =>
        System.Text.RegularExpressions.Regex.Replace(text, "AdditionalPlaytime=\"\\d+\"", "AdditionalPlaytime=\"T\"");
}
