/*
 * Runs whole games on temporary data folders and compares the statistics file and the values in
 * memory with expected text. Most tests prepare a file, start a GameHost on its folder so that the
 * game loads it, trigger a save or a reset, and read the file again. Values turns the game's state
 * into one line of fourteen fields, and Expected turns such a line into the exact file text. Both
 * depend on the field order in Order. Where a file is damaged, the tests also look for the copy
 * that was set aside.
 */
using System.Text;
using System.Xml.Linq;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Storage;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>The statistics file: first start, loading good and damaged files, saves on pause, focus loss and quit, the reset.</summary>
public class StatisticsFileTests
{
    private const string Declaration = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>";

    /// <summary>
    /// The order in which the attributes are written. Expected uses the first 13 names by index and
    /// the document test compares all 14, so a new attribute needs its place here, in Values and in
    /// the expected lines.
    /// </summary>
    private static readonly string[] Order =
    {
        "TotalScore", "CompletedTaskAmount", "TotalMistakeCount",
        "LetterRecognitionScore", "LetterRecognitionCorrectAnswerCount", "LetterRecognitionMistakeCount",
        "SpellingScore", "SpellingCorrectAnswerCount", "SpellingMistakeCount",
        "MemoryGameScore", "MemoryGameCorrectAnswerCount", "MemoryGameMistakeCount",
        "PhonicMode", "AdditionalPlaytime",
    };

    /// <summary>
    /// Each counter holds its own position, 1 to 12, so a swapped pair shows up at once in the line
    /// that Values returns.
    /// </summary>
    private const string Full =
        "<Tavimo TotalScore=\"1\" CompletedTaskAmount=\"2\" TotalMistakeCount=\"3\" LetterRecognitionScore=\"4\" " +
        "LetterRecognitionCorrectAnswerCount=\"5\" LetterRecognitionMistakeCount=\"6\" SpellingScore=\"7\" " +
        "SpellingCorrectAnswerCount=\"8\" SpellingMistakeCount=\"9\" MemoryGameScore=\"10\" " +
        "MemoryGameCorrectAnswerCount=\"11\" MemoryGameMistakeCount=\"12\" PhonicMode=\"True\" AdditionalPlaytime=\"300\" />";

    // A file in, the values in memory after loading (the 12 counters in file order, then PhonicMode and
    // AdditionalPlaytime), and whether the file was replaced (then it holds those values, with the play time).
    [Theory]
    [InlineData(Full, "1 2 3 4 5 6 7 8 9 10 11 12 True 300", false)]
    [InlineData("<Tavimo TotalScore=\"1\" CompletedTaskAmount=\"2\" TotalMistakeCount=\"3\" LetterRecognitionScore=\"4\" LetterRecognitionCorrectAnswerCount=\"5\" LetterRecognitionMistakeCount=\"6\" SpellingScore=\"abc\" SpellingCorrectAnswerCount=\"8\" PhonicMode=\"True\" AdditionalPlaytime=\"300\" />",
        "1 2 3 4 5 6 0 8 0 0 0 0 True 300", true)]
    [InlineData("<Tavimo TotalScore=\"5\" PhonicMode=\"true\" />", "5 0 0 0 0 0 0 0 0 0 0 0 True 0", false)]
    [InlineData("<Tavimo TotalScore=\" 42 \" SpellingScore=\"-3\" PhonicMode=\" FALSE \" Unknown=\"x\" />", "42 0 0 0 0 0 -3 0 0 0 0 0 False 0", false)]
    [InlineData("<Tavimo TotalScore=\"2147483648\" />", "0 0 0 0 0 0 0 0 0 0 0 0 False 0", true)]
    [InlineData("<Tavimo TotalScore=\"7\" MemoryGameMistakeCount=\"1.5\" />", "7 0 0 0 0 0 0 0 0 0 0 0 False 0", true)]
    [InlineData("<Tavimo TotalScore=\"7\" AdditionalPlaytime=\"60\" PhonicMode=\"yes\" />", "7 0 0 0 0 0 0 0 0 0 0 0 False 60", true)]
    [InlineData("<Tavimo TotalScore=\"7\" AdditionalPlaytime=\"12.5\" PhonicMode=\"True\" />", "7 0 0 0 0 0 0 0 0 0 0 0 True 0", true)]
    [InlineData("<Stats TotalScore=\"7\" />", "0 0 0 0 0 0 0 0 0 0 0 0 False 0", true)]
    [InlineData("<Tavimo TotalScore=\"7\"", "7 0 0 0 0 0 0 0 0 0 0 0 False 0", true)]
    [InlineData("<Tavimo TotalScore=\"7\" TotalScore=\"8\" SpellingScore=\"x<\" MemoryGameScore=\"3\" PhonicMode=\"True\" />", "7 0 0 0 0 0 0 0 0 3 0 0 True 0", true)]
    [InlineData("<Tavimo TotalScore=\"7\" PhonicMode=\"True\"><a><a><a><a><a><a><a><a><a><a></a></a></a></a></a></a></a></a></a></a></Tavimo>", "7 0 0 0 0 0 0 0 0 0 0 0 True 0", true)]
    [InlineData("<Tavimo TotalScore=\"7\" AdditionalPlaytime=\"60\"/><trailing/>", "7 0 0 0 0 0 0 0 0 0 0 0 False 60", true)]
    [InlineData("<Tavimo TotalScore=\"7\" >SpellingScore=\"8\" <!DOCTYPE x> PhonicMode=\"True\" />", "7 0 0 0 0 0 8 0 0 0 0 0 True 0", true)]
    [InlineData("", "0 0 0 0 0 0 0 0 0 0 0 0 False 0", true)]
    [InlineData("<!DOCTYPE Tavimo [<!ENTITY x \"9\">]><Tavimo TotalScore=\"&x;\" />", "0 0 0 0 0 0 0 0 0 0 0 0 False 0", true)]
    public void Loading_a_file(string content, string expected, bool replaced)
    {
        using var data = new TempFolder();
        // The declaration goes in front of empty content and of content that starts with an
        // element. The row starting with <!DOCTYPE is written as it stands, and the empty row
        // becomes a file with nothing but a declaration.
        var text = content.Length == 0 || content.StartsWith('<') && !content.StartsWith("<!") ? Declaration + "\n" + content : content;
        var path = data.Write("data/Tavimoconfig.xml", text);
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });

        // Only what cannot be read falls back to its default: with SpellingScore="abc" that
        // counter is 0 while the 8 after it is kept. 2147483648 is one more than a 32-bit integer
        // holds, so it counts as unreadable. Missing and unknown attributes, spaces around a value
        // and a different case of true or false are no damage.
        Assert.Equal(expected, Values(game.Game));
        if (replaced)
        {
            Assert.Equal(Expected(expected, withPlaytime: true), File.ReadAllText(path));
            Assert.Contains(game.Host.Log.Lines, l => l.Contains("statistics file", StringComparison.Ordinal));
            // Exactly one copy is set aside, and it holds the damaged text unchanged, so nothing
            // is lost by the replacement.
            Assert.Equal(text, File.ReadAllText(Assert.Single(DamagedFiles.CopiesOf(path))));
        }
        else
        {
            // A readable file is not rewritten at the start, not even to add missing attributes.
            Assert.Equal(text, File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_first_start_creates_the_file_with_zeros()
    {
        using var game = new GameHost();
        var path = game.Game.StatisticsFilePath;
        Assert.EndsWith("/Tavimoconfig.xml", path);
        Assert.Equal(game.App.Paths.PersistentDataPath + "/Tavimoconfig.xml", path);
        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of the UTF-8 byte order mark, so the file must be written without
        // one.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Expected("0 0 0 0 0 0 0 0 0 0 0 0 False 0", withPlaytime: true), Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        using var data = new TempFolder();
        // Written as bytes so that the three-byte mark stands directly before the declaration.
        // Files with the mark must load, although the game itself writes none.
        data.Write("data/Tavimoconfig.xml", new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(Declaration + Full)).ToArray());
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        Assert.Equal("1 2 3 4 5 6 7 8 9 10 11 12 True 300", Values(game.Game));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_does_not_stop_the_game()
    {
        // A file where the data folder should be: the statistics can be neither read nor written.
        using var data = new TempFolder();
        data.Write("data", "not a folder");
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });

        Assert.True(game.Game.Initialized);
        Assert.Equal(0, game.Game.TotalScore);
        // The failed write must not throw: it is logged, the storage is marked as degraded, and a
        // round can still be started afterwards.
        game.Run(() => game.Game.SaveData(true));
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("cannot write the statistics file", StringComparison.Ordinal));
        Assert.True(game.App.Storage.IsDegraded);
        game.StartGame(GameDifficulty.Easy);
        Assert.Equal(11, game.Tasks.Count);
    }

    [Theory]
    [MemberData(nameof(DamagedPlaces))]
    public void Whatever_stands_in_the_files_place_is_moved_aside_and_replaced_by_zeros(string kind)
    {
        using var data = new TempFolder();
        var path = data.Combine("data", "Tavimoconfig.xml");
        // Puts something of the given kind where the statistics file belongs before the game
        // starts, so the first load already meets it.
        Tavimo.Platform.Tests.Storage.DamagedPlace.Make(kind, path);
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });

        Assert.Equal("0 0 0 0 0 0 0 0 0 0 0 0 False 0", Values(game.Game));
        Assert.Equal(Expected("0 0 0 0 0 0 0 0 0 0 0 0 False 0", withPlaytime: true), File.ReadAllText(path));
        Assert.Single(DamagedFiles.CopiesOf(path));
    }

    /// <summary>
    /// Takes the kinds from the storage tests, so a kind added there is tried here as well.
    /// </summary>
    public static TheoryData<string> DamagedPlaces => Tavimo.Platform.Tests.Storage.DamagedPlace.Kinds;

    [Fact]
    public void Every_save_holds_the_play_time_so_far_so_a_kill_after_a_focus_loss_keeps_it()
    {
        using var data = new TempFolder();
        var path = data.Write("data/Tavimoconfig.xml", Declaration + Full);
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        Assert.True(game.Game.Initialized);
        // The start time is compared after a frame has run, when it must equal the current clock
        // and no longer be zero.
        game.Host.Frames();
        Assert.Equal(game.App.Time.Now, game.Game.TimeAtStart);
        Assert.True(game.Game.TimeAtStart > 0);
        // The 4 points go to the total and to the memory score, which turns 1 into 5 and 10 into
        // 14 in the lines expected below.
        game.Run(() => game.Game.ChangeRoundScore(4, TaskType.MemoryTask));

        // One long frame stands for 125.7 seconds of play. With the 300 loaded that makes 425.7,
        // and the file gets the whole seconds, 425, not a rounded 426. The step is then set back
        // so that later frames add next to nothing.
        game.Host.Step = 125.7;
        game.Host.Frames();
        game.Host.Step = 1.0 / 60;
        game.App.NotifyPause(true);
        Assert.Equal(Expected("5 2 3 4 5 6 7 8 9 14 11 12 True 425", withPlaytime: true), File.ReadAllText(path));

        // With the file gone, its return shows which event saves: resuming and gaining focus write
        // nothing, losing focus does.
        File.Delete(path);
        game.App.NotifyPause(false);
        game.App.NotifyFocus(true);
        Assert.False(File.Exists(path));
        game.App.NotifyFocus(false);
        Assert.Equal(Expected("5 2 3 4 5 6 7 8 9 14 11 12 True 425", withPlaytime: true), File.ReadAllText(path));

        // Killed here: the next start finds all the play time.
        using (var next = new GameHost(new HeadlessOptions { DataDirectory = data.Path }))
        {
            Assert.Equal(425f, next.Game.AdditionalPlaytime);
        }

        // The third save still gives 425. The time played is added to the 300 from the start, not
        // to the result of the previous save, which would count it again.
        game.Run(() => game.App.Quit());
        Assert.Equal(Expected("5 2 3 4 5 6 7 8 9 14 11 12 True 425", withPlaytime: true), File.ReadAllText(path));
        // No temporary file may be left behind in the data folder after the saves.
        Assert.Empty(Directory.GetFiles(data.Combine("data"), "*.tmp"));
    }

    [Theory]
    [InlineData("2147483647", 2147483647)]
    [InlineData("-2147483648", 0)]
    public void The_play_time_written_stays_within_zero_and_the_32_bit_limit(string stored, int written)
    {
        using var data = new TempFolder();
        var path = data.Write("data/Tavimoconfig.xml", Declaration + $"<Tavimo AdditionalPlaytime=\"{stored}\" />");
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        // Five more seconds push the first value past the 32-bit limit, where it must stop instead
        // of wrapping to a negative number. The second value is still far below zero after them,
        // so 0 is written.
        game.Host.Seconds(5);

        game.Run(() => game.Game.SaveData(false));

        Assert.Contains($"AdditionalPlaytime=\"{written}\"", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_last_written_on_pause_gives_no_earlier_play_time()
    {
        using var data = new TempFolder();
        // The line has only 13 fields and the play time is left out, so the file lacks that
        // attribute. It has to load as 0 without disturbing the counters.
        data.Write("data/Tavimoconfig.xml", Expected("1 0 0 0 0 0 0 0 0 0 0 0 False", withPlaytime: false));
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        Assert.Equal(0f, game.Game.AdditionalPlaytime);
        Assert.Equal(1, game.Game.TotalScore);
    }

    [Fact]
    public void The_progress_reset_zeroes_everything_but_the_phonic_mode_and_the_round()
    {
        using var data = new TempFolder();
        var path = data.Write("data/Tavimoconfig.xml", Declaration + Full);
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        // Gives the round a score of its own, so the test can show that the reset clears the saved
        // total but leaves these 4 points.
        game.Run(() => game.Game.ChangeRoundScore(4, TaskType.WhichLetterTask));
        game.Host.Seconds(3);
        game.Run(() => game.Game.RestartSave());

        Assert.Equal(Expected("0 0 0 0 0 0 0 0 0 0 0 0 True 0", withPlaytime: true), File.ReadAllText(path));
        Assert.Equal(4, game.Game.RoundScore);
        Assert.Equal(0f, game.Game.AdditionalPlaytime);
        // The start time moves to the present as well; otherwise the next save would bring back
        // the three seconds played before the reset.
        Assert.Equal(game.App.Time.Now, game.Game.TimeAtStart);

        // The reset has to write the file even when there is none to overwrite.
        File.Delete(path);
        game.Run(() => game.Game.RestartSave());
        Assert.Equal(Expected("0 0 0 0 0 0 0 0 0 0 0 0 True 0", withPlaytime: true), File.ReadAllText(path));
    }

    [Fact]
    public void The_written_document_is_one_element_with_its_attributes_in_order()
    {
        using var game = new GameHost();
        var document = game.Run(() => game.Game.BuildStatisticsDocument(5));
        Assert.Equal("1.0", document.Declaration!.Version);
        Assert.Equal("UTF-8", document.Declaration.Encoding);
        var root = document.Root!;
        Assert.Equal("Tavimo", root.Name.LocalName);
        // The root may hold no text, comments or child elements; all data sits in its attributes.
        Assert.Empty(root.Nodes());
        Assert.Equal(Order, root.Attributes().Select(a => a.Name.LocalName));
    }

    /// <summary>
    /// The play time is formatted with the invariant culture, so the line is the same on machines
    /// that use a decimal comma.
    /// </summary>
    private static string Values(GameManager g) => string.Join(" ",
        g.TotalScore, g.CompletedTaskAmount, g.TotalMistakeCount,
        g.LetterRecognitionScore, g.LetterRecognitionCorrectAnswerCount, g.LetterRecognitionMistakeCount,
        g.SpellingScore, g.SpellingCorrectAnswerCount, g.SpellingMistakeCount,
        g.MemoryGameScore, g.MemoryGameCorrectAnswerCount, g.MemoryGameMistakeCount,
        g.PhonicMode ? "True" : "False", g.AdditionalPlaytime.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // The file text for the values (in Values order); the play time is written last when asked for.
    private static string Expected(string values, bool withPlaytime)
    {
        var v = values.Split(' ');
        var root = new XElement("Tavimo");
        // Covers the 12 counters and PhonicMode. The fourteenth field is read only when the play
        // time is wanted, so a line of 13 fields is valid without it.
        for (var i = 0; i < 13; i++)
        {
            root.Add(new XAttribute(Order[i], v[i]));
        }

        if (withPlaytime)
        {
            root.Add(new XAttribute("AdditionalPlaytime", v[13]));
        }

        // An element without content prints as a single self-closing tag, so the result is the
        // declaration, one line and a final line break, and the tests compare it character by
        // character.
        return Declaration + "\n" + root + "\n";
    }
}
