/*
 * Exercises LetterProgress, LetterMap and LetterMapFile directly, without starting a game. The
 * first tests feed single taps and confusions into a map and read back the derived state, the
 * strongest confusion and the normalised key. The later ones write, damage or overload the file in
 * a temporary folder, then load it into a fresh map and compare the two through
 * LetterMapFile.ToText. Sample supplies the map for the save, damage and failed-write tests, so
 * changing one of its taps changes what those tests expect.
 */
using System.Text;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Storage;

namespace Tavimo.Tests.Core;

/// <summary>The letter map: known after three right first taps of the last four, confusions, keys, and its file under damage.</summary>
public sealed class LetterMapTests
{
    [Theory]
    [InlineData("", LetterState.NotMet)]
    [InlineData("1", LetterState.Learning)]
    [InlineData("11", LetterState.Learning)]
    [InlineData("111", LetterState.Known)]
    [InlineData("0111", LetterState.Known)]
    [InlineData("1011", LetterState.Known)]
    [InlineData("11100", LetterState.Learning)] // the oldest right tap has left the last four
    [InlineData("111001", LetterState.Learning)]
    [InlineData("0001110", LetterState.Known)]
    [InlineData("1111110", LetterState.Known)]
    public void A_letter_is_known_when_three_of_its_last_four_asks_were_right_at_the_first_tap(string results, LetterState expected)
    {
        // Worked through for "11100": the last four taps are "1100", only two of them right, so
        // the letter falls back to Learning, while Asked is 5 and FirstTryRight is 3 because the
        // totals run over the whole history. "111" is already Known, so four asks are not
        // required.
        var p = new LetterProgress();
        foreach (var r in results)
        {
            p.Record(r == '1');
        }

        Assert.Equal(expected, p.State);
        Assert.Equal(results.Length, p.Asked);
        Assert.Equal(results.Count(c => c == '1'), p.FirstTryRight);
        // Recent holds at most the last four taps, oldest first: "0001110" leaves "1110". Math.Max
        // keeps the start of the slice from going negative when there are fewer than four results.
        Assert.Equal(results[Math.Max(0, results.Length - 4)..], p.Recent);
    }

    [Fact]
    public void The_most_frequent_confusion_wins_ties_go_to_the_first_letter_and_the_list_stays_bounded()
    {
        var map = new LetterMap();
        map.Record("EN", LetterMode.Names, "E", false);
        foreach (var other in new[] { "I", "A", "I", "A", "F", "E" })
        {
            map.AddConfusion("EN", LetterMode.Names, "E", other);
        }

        // The entry is fetched once and read again after later AddConfusion calls, so Find has to
        // hand out the map's live entry and not a snapshot.
        var e = map.Find("EN", LetterMode.Names, "E")!;
        Assert.Equal("A", e.MostFrequentConfusion);
        Assert.DoesNotContain("E", e.TakenFor.Keys); // a letter is never taken for itself
        map.AddConfusion("EN", LetterMode.Names, "E", "I");
        Assert.Equal("I", e.MostFrequentConfusion);

        // Twelve new letters join A, F and I, which makes fifteen candidates. The count below can
        // only match while MaxConfusions is fifteen or less; a higher limit needs more letters
        // here.
        foreach (var other in "BCDGHJKLMNOP")
        {
            map.AddConfusion("EN", LetterMode.Names, "E", other.ToString());
        }

        Assert.Equal(LetterProgress.MaxConfusions, e.TakenFor.Count);
        Assert.Equal(3, e.TakenFor["I"]);
        // Looking up a mode or language that was never recorded gives null, not an empty entry,
        // and E under Names does not leak into Sounds.
        Assert.Null(map.Find("EN", LetterMode.Sounds, "E"));
        Assert.Null(map.Find("FI", LetterMode.Names, "E"));
    }

    [Theory]
    [InlineData("A", LanguageCode.EN, "A")]
    [InlineData("a", LanguageCode.EN, "A")]
    [InlineData("ä", LanguageCode.FI, "ae")]
    [InlineData("Ä", LanguageCode.SV, "ae")]
    [InlineData("ae", LanguageCode.FI, "ae")]
    [InlineData("б", LanguageCode.RU, "b1")]
    [InlineData("Б", LanguageCode.RU, "b1")]
    [InlineData("b1", LanguageCode.RU, "b1")]
    [InlineData("l", LanguageCode.ZH, "L")]
    public void Letters_as_shown_and_as_option_lists_name_them_share_one_key(string letter, LanguageCode language, string key)
    {
        // Upper and lower case meet in one key, and a key passed in again comes back unchanged:
        // "ä", "Ä" and "ae" all end as "ae". Without this, taps for one letter would be split over
        // several entries.
        Assert.Equal(key, LetterMap.KeyOf(letter, language));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../x")]
    [InlineData("A;B")]
    [InlineData("ABCDEFGHI")]
    [InlineData("\u202Eb")]
    public void What_is_not_a_letter_is_never_kept(string key)
    {
        var map = new LetterMap();
        // The bad key is tried both as the letter asked and as the letter it was taken for. The
        // map must stay wholly empty, so a refused confusion may not leave behind an entry for the
        // valid "A" either.
        map.Record("EN", LetterMode.Names, key, true);
        map.AddConfusion("EN", LetterMode.Names, "A", key);

        Assert.True(map.IsEmpty);
    }

    [Fact]
    public void The_file_keeps_every_letter_mode_and_language_across_a_save()
    {
        using var temp = new TempFolder();
        var map = Sample();
        var path = Path.Combine(temp.Path, "Tavimoletters.json");
        new LetterMapFile(path, new AppLog(null, null)).Write(map);

        var back = new LetterMap();
        // A second LetterMapFile and an empty map do the reading, so what comes back can only have
        // come from the disk.
        Assert.True(new LetterMapFile(path, new AppLog(null, null)).Load(back));

        Assert.Equal(LetterMapFile.ToText(map), LetterMapFile.ToText(back));
        var b1 = back.Find("RU", LetterMode.Names, "b1")!;
        // In Sample, b1 was asked three times with a miss in the middle and taken for c1 twice,
        // hence 3, 2, "101" and "c1".
        Assert.Equal((3, 2, "101", "c1"), (b1.Asked, b1.FirstTryRight, b1.Recent, b1.MostFrequentConfusion));
        Assert.Equal(LetterState.Known, back.StateOf("EN", LetterMode.Sounds, "ae"));
        Assert.Contains("\"version\": 1", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("version")]
    [InlineData("bad-letter")]
    [InlineData("truncated")]
    [InlineData("not-json")]
    [InlineData("too-large")]
    [InlineData("not-utf8")]
    [InlineData("deep")]
    public void A_damaged_file_gives_what_can_be_read_is_kept_aside_and_replaced(string kind)
    {
        using var temp = new TempFolder();
        var good = LetterMapFile.ToText(Sample());
        // The two Replace cases depend on the exact spacing that ToText writes. If that changes
        // they replace nothing, the file stays whole and the sound check below fails. "not-utf8"
        // falls through to null here because it is written as bytes further down.
        var text = kind switch
        {
            "missing" => null,
            "version" => good.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal),
            "bad-letter" => good.Replace("\"recent\": \"101\"", "\"recent\": \"10x\"", StringComparison.Ordinal),
            "truncated" => good[..(good.Length / 2)],
            "not-json" => "<Tavimo/>",
            "too-large" => good + new string(' ', LetterMapFile.MaxFileBytes),
            "deep" => "{\"format\":\"Tavimo letters\",\"version\":1,\"languages\":" + string.Concat(Enumerable.Repeat("[", 5000)),
            _ => null,
        };
        var path = Path.Combine(temp.Path, "Tavimoletters.json");
        if (kind == "not-utf8")
        {
            var bytes = Encoding.UTF8.GetBytes(good);
            // The byte 0xFF cannot occur in valid UTF-8. It is put a third of the way in, so there
            // are readable letters before it.
            bytes[bytes.Length / 3] = 0xFF;
            File.WriteAllBytes(path, bytes);
        }
        else if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        var log = new AppLog(null, null);
        var map = new LetterMap();
        var sound = new LetterMapFile(path, log).Load(map);

        // A file that is not there counts as sound, as for a new player; the other kinds must make
        // Load return false.
        Assert.Equal(kind == "missing", sound);
        if (kind is "truncated" or "not-utf8" or "too-large")
        {
            // Letters written before the damage are kept: the English ones come first.
            Assert.Equal(LetterState.Learning, map.StateOf("EN", LetterMode.Names, "A"));
        }

        if (kind == "bad-letter")
        {
            // Only the damaged letter is lost.
            Assert.Null(map.Find("RU", LetterMode.Names, "b1"));
            // A lost letter would read as NotMet, so Known shows that the neighbouring entry was
            // read in full.
            Assert.Equal(LetterState.Known, map.StateOf("EN", LetterMode.Sounds, "ae"));
        }

        if (kind != "missing")
        {
            // The test never calls Write, so Load itself has to set the damaged file aside, once,
            // and put a readable one in its place. The second Load must then find exactly the
            // letters that the first one rescued.
            Assert.Single(DamagedFiles.CopiesOf(path));
            var again = new LetterMap();
            Assert.True(new LetterMapFile(path, log).Load(again), "the replacement reads back sound");
            Assert.Equal(LetterMapFile.ToText(map), LetterMapFile.ToText(again));
        }

        // Bounds what a damaged file can push into the log, such as the long run of spaces or the
        // 5000 brackets.
        Assert.All(log.Lines, l => Assert.True(l.Length < 1000, $"a log line of {l.Length} characters"));
    }

    [Fact]
    public void A_file_of_hostile_keys_and_values_is_read_within_its_bounds()
    {
        using var temp = new TempFolder();
        // Builds 5000 entries, L0 to L4999, each with the largest int as its asked count, one
        // confusion under a key that is not a letter and one for A with a count that rises to
        // 5000.
        var letters = string.Join(",", Enumerable.Range(0, 5000).Select(i => $"\"L{i}\":{{\"asked\":2147483647,\"right\":1,\"recent\":\"1\",\"takenFor\":{{\"../x\":1,\"A\":{i + 1}}}}}"));
        var text = "{\"format\":\"Tavimo letters\",\"version\":1,\"languages\":{\"EN\":{\"names\":{" + letters + "}},\"../../etc\":{}}}";
        var path = temp.Write("Tavimoletters.json", text);
        var map = new LetterMap();

        Assert.False(new LetterMapFile(path, new AppLog(null, null)).Load(map));

        // Reading stops at the limit but keeps the letters up to it, so the count is exactly
        // MaxLetters and not zero.
        Assert.Equal(LetterMap.MaxLetters, map.Letters("EN", LetterMode.Names).Count);
        Assert.DoesNotContain("../../etc", map.Languages);
        Assert.All(map.Letters("EN", LetterMode.Names).Values, p => Assert.Equal(new[] { "A" }, p.TakenFor.Keys));
    }

    [Fact]
    public void A_write_that_cannot_be_made_is_told_once_and_reported_to_the_storage_health()
    {
        using var temp = new TempFolder();

        // A file stands where the folder should be, as a broken or full disk refuses the new file.
        var blocker = temp.Write("players", "not a folder");
        var log = new AppLog(null, null);
        var health = StorageHealth.Check(new DataPaths(Tavimo.Platform.Core.ProductInfo.Unnamed, temp.Path));
        var file = new LetterMapFile(Path.Combine(blocker, "Tavimoletters.json"), log, health);

        // Neither call may throw, since nothing here would catch it. The second one fails in the
        // same way, and the log must still hold a single line about it.
        file.Write(Sample());
        file.Write(Sample());

        Assert.Single(log.Lines, l => l.Contains("cannot write the letter map", StringComparison.Ordinal));
        Assert.True(health.IsDegraded);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Covers two languages, both modes, a Known letter and two letters with confusions. "101" has
    /// to stay unique to b1, because the bad-letter case finds the entry to damage by that text.
    /// </summary>
    private static LetterMap Sample()
    {
        var map = new LetterMap();
        map.Record("EN", LetterMode.Names, "A", true);
        map.Record("EN", LetterMode.Names, "E", false);
        map.AddConfusion("EN", LetterMode.Names, "E", "I");
        foreach (var r in "111")
        {
            map.Record("EN", LetterMode.Sounds, "ae", r == '1');
        }

        foreach (var r in "101")
        {
            map.Record("RU", LetterMode.Names, "b1", r == '1');
        }

        map.AddConfusion("RU", LetterMode.Names, "b1", "c1");
        map.AddConfusion("RU", LetterMode.Names, "b1", "c1");
        return map;
    }
}
