/*
 * Checks that DamagedFiles.KeepAside moves whatever stands at a path to a dated name beside it,
 * and that CopiesOf lists those copies from oldest to newest. Times are passed in, so names and
 * order can be predicted.
 */
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Damaged files are kept beside their replacement as dated copies, a few at most.</summary>
public class DamagedFilesTests
{
    [Fact]
    public void Only_the_newest_copies_are_kept_and_each_holds_what_was_there()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("settings.json");
        var when = new DateTime(2026, 12, 24, 14, 0, 0, DateTimeKind.Utc);
        var asides = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            File.WriteAllText(path, "bad " + i);
            // Integer division gives offsets of 0, 0, 1, 1 and 2 seconds, so two pairs of copies
            // share a timestamp and must still get different names.
            asides.Add(DamagedFiles.KeepAside(path, when.AddSeconds(i / 2)));
        }

        var copies = DamagedFiles.CopiesOf(path);
        Assert.Equal(DamagedFiles.MaxKept, copies.Count);
        Assert.Equal(["bad 2", "bad 3", "bad 4"], copies.Select(File.ReadAllText));
        Assert.Equal(asides[4], copies[^1]);
        // The fifth copy is alone in its second (14:00:02), so its name ends with the bare
        // timestamp.
        Assert.EndsWith("settings.json.damaged-20261224-140002", copies[^1]);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_folder_in_the_way_is_moved_aside_and_nothing_gives_null()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("Tavimoconfig.xml");
        Directory.CreateDirectory(Path.Combine(path, "inner"));

        var aside = DamagedFiles.KeepAside(path, DateTime.UtcNow);

        Assert.NotNull(aside);
        Assert.True(Directory.Exists(Path.Combine(aside, "inner")));
        Assert.False(Directory.Exists(path));
        // The first call already moved the folder away, so nothing is left to keep.
        Assert.Null(DamagedFiles.KeepAside(path, DateTime.UtcNow));
    }
}
