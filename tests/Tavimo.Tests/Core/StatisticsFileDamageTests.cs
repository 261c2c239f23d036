/*
 * Checks that the statistics file survives damage and that progress is on disk when a round ends.
 * The first two tests write broken text or bytes, load them with StatisticsFile into a fresh
 * LearningStatistics, and compare the values found with the known ones in the good document.
 * Names, the numbers in Good and the index used by Value share one order, which the comparisons
 * rely on. The last test plays a round in a full game and starts a second game on the same data
 * folder to see what was saved.
 */
using System.Globalization;
using System.Text;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Core;

/// <summary>The statistics file under damage: bounded reading, every readable value kept, and saves at each round's end.</summary>
public class StatisticsFileDamageTests
{
    /// <summary>
    /// The twelve counters hold 101 to 112 in the order of Names, so the counter at index i is
    /// worth 101 + i. Since no two are equal, a value read into the wrong counter is noticed.
    /// </summary>
    private const string Good =
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<Tavimo TotalScore=\"101\" CompletedTaskAmount=\"102\" TotalMistakeCount=\"103\" " +
        "LetterRecognitionScore=\"104\" LetterRecognitionCorrectAnswerCount=\"105\" LetterRecognitionMistakeCount=\"106\" " +
        "SpellingScore=\"107\" SpellingCorrectAnswerCount=\"108\" SpellingMistakeCount=\"109\" MemoryGameScore=\"110\" " +
        "MemoryGameCorrectAnswerCount=\"111\" MemoryGameMistakeCount=\"112\" PhonicMode=\"True\" AdditionalPlaytime=\"3600\" />\n";

    private static readonly string[] Names =
    {
        "TotalScore", "CompletedTaskAmount", "TotalMistakeCount",
        "LetterRecognitionScore", "LetterRecognitionCorrectAnswerCount", "LetterRecognitionMistakeCount",
        "SpellingScore", "SpellingCorrectAnswerCount", "SpellingMistakeCount",
        "MemoryGameScore", "MemoryGameCorrectAnswerCount", "MemoryGameMistakeCount",
    };

    [Theory]
    [InlineData("deep")]
    [InlineData("attributes")]
    [InlineData("big-number")]
    public void Hostile_files_are_refused_early_and_their_readable_values_kept(string kind)
    {
        // Each variant puts TotalScore="7" ahead of the damage, so that value can be rescued
        // whatever follows it.
        var text = kind switch
        {
            // Far more nesting or attributes than the file can hold, within the size cap.
            "deep" => "<Tavimo TotalScore=\"7\">" + string.Concat(Enumerable.Repeat("<a>", 20_000)),
            "attributes" => "<Tavimo TotalScore=\"7\" " + string.Concat(Enumerable.Range(0, 6000).Select(i => $"a{i}=\"\" ")) + "/>",
            _ => "<Tavimo TotalScore=\"7\" SpellingScore=\"" + new string('9', 50_000_000) + "\" />",
        };
        var statistics = new LearningStatistics();
        var phonic = false;
        using var temp = new TempFolder();
        var log = new AppLog(null, null);
        var file = new StatisticsFile(temp.Write("Tavimoconfig.xml", text), log);

        // False reports that the file was damaged, even though one value could still be read from
        // it.
        Assert.False(file.Load(statistics, ref phonic));

        Assert.Equal(7, statistics.TotalScore);
        // The load has already written a replacement in the same place, and the rescued value must
        // be in it.
        Assert.Contains("TotalScore=\"7\"", File.ReadAllText(file.Path));
        // The damaged content must not be copied into the log, where fifty million digits would
        // end up in one line.
        Assert.All(log.Lines, l => Assert.True(l.Length < 1000, $"a log line of {l.Length} characters"));
    }

    [Fact]
    public void Mutated_files_never_crash_and_every_intact_value_survives()
    {
        // A fixed seed and a bounded count: each trial damages a copy of a good file by a few bytes.
        var random = new Random(1224);
        var good = Encoding.UTF8.GetBytes(Good);
        var intact = 0;
        using var temp = new TempFolder();
        var path = temp.Combine("Tavimoconfig.xml");
        for (var trial = 0; trial < 500; trial++)
        {
            var bytes = Mutate(good, random);
            File.WriteAllBytes(path, bytes);
            var statistics = new LearningStatistics();
            var phonic = false;
            var file = new StatisticsFile(path, new AppLog(null, null));

            // The result is ignored, because a mutation may leave the file valid or not; here only
            // an exception would fail the trial.
            file.Load(statistics, ref phonic);

            var mutated = Encoding.UTF8.GetString(bytes);
            for (var i = 0; i < Names.Length; i++)
            {
                // The spaces on both sides and the exact number make sure the attribute is whole.
                // For i = 3 the text is LetterRecognitionScore="104" between two spaces.
                var attribute = $" {Names[i]}=\"{101 + i}\" ";
                // A value has to survive only if its attribute is whole, the root tag still opens,
                // and the name occurs once: splitting at a single occurrence gives two pieces.
                // With a repeated name it would be unclear which value counts.
                if (mutated.Contains(attribute, StringComparison.Ordinal) && mutated.Contains("<Tavimo ", StringComparison.Ordinal)
                    && mutated.Split(Names[i] + "=").Length == 2)
                {
                    intact++;
                    Assert.True(Value(statistics, i) == 101 + i, $"trial {trial}: {Names[i]} lost from {mutated}");
                }
            }

            // The replacement reads back cleanly with the same values.
            var reread = new LearningStatistics();
            var rephonic = false;
            Assert.True(new StatisticsFile(path, new AppLog(null, null)).Load(reread, ref rephonic), $"trial {trial}");
            Assert.Equal(Enumerable.Range(0, 12).Select(i => Value(statistics, i)), Enumerable.Range(0, 12).Select(i => Value(reread, i)));
            // All trials damage the same path, so the set-aside copies would pile up over 500
            // rounds if old ones were not dropped.
            Assert.True(DamagedFiles.CopiesOf(path).Count <= DamagedFiles.MaxKept);
        }

        // At most 500 * 12 = 6000 values can stay intact. Requiring more than 4000 proves that the
        // check inside the loop really ran.
        Assert.True(intact > 500 * 8, $"only {intact} intact values: the mutations show nothing");
    }

    [Fact]
    public void The_end_of_each_round_saves_the_round_with_the_play_time()
    {
        using var data = new TempFolder();
        using var game = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        var path = game.Game.StatisticsFilePath;
        game.StartGame(GameDifficulty.Easy);
        game.Host.Seconds(30);
        game.PlayToShop();
        var solved = game.Game.CompletedTaskAmount;
        Assert.True(solved >= 10);

        // Placing the gift ends the round and triggers the save. The first game is neither quit
        // nor disposed before the second one starts, so nothing later can have written the
        // numbers.
        game.PlaceGift();

        // Killed now: the next start has the round and the time played.
        using var next = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        Assert.Equal(solved, next.Game.CompletedTaskAmount);
        Assert.Equal(game.Game.TotalScore, next.Game.TotalScore);
        Assert.True(next.Game.AdditionalPlaytime >= 30, next.Game.AdditionalPlaytime.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(File.ReadAllText(path), File.ReadAllText(next.Game.StatisticsFilePath));
    }

    /// <summary>
    /// Maps a position in Names to its counter. The first three are totals; after that the quotient
    /// by 3 picks the category and the remainder picks the field. For i = 7, 4 / 3 = 1 is spelling
    /// and 4 % 3 = 1 is its correct answers.
    /// </summary>
    private static int Value(LearningStatistics s, int i)
    {
        if (i < 3)
        {
            return i == 0 ? s.TotalScore : i == 1 ? s.CompletedTaskAmount : s.TotalMistakeCount;
        }

        var tally = ((i - 3) / 3) switch { 0 => s.LetterRecognition, 1 => s.Spelling, _ => s.Memory };
        return ((i - 3) % 3) switch { 0 => tally.Score, 1 => tally.CorrectAnswerCount, _ => tally.MistakeCount };
    }

    /// <summary>
    /// Supplies bytes and snippets that matter to an XML reader. The last character of the literal
    /// takes two bytes in UTF-8, and the slice to 10 keeps only the first of them, which adds an
    /// incomplete sequence to the set.
    /// </summary>
    private static byte[] Mutate(byte[] good, Random random) =>
        FileMutations.Mutate(good, random, "<>\"'&=/ \0\xFF"u8[..10], r => r.Next(2) == 0 ? "<!DOCTYPE x>"u8.ToArray() : "\" >"u8.ToArray());
}
