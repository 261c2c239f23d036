/*
 * Checks that BoundedFile.Read answers with a FileReadResult (status, text and problem) whatever
 * it finds at a path, and takes in no more than the given limit. Each test puts a file or a
 * damaged place into its own temporary folder and reads it once or twice. A status that counts as
 * damage is kept apart from Denied and Missing.
 */
using System.Text;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Only regular files of bounded size are opened; anything else is reported as damaged at once.</summary>
public class BoundedFileTests
{
    [Theory]
    [MemberData(nameof(DamagedPlace.Kinds), MemberType = typeof(DamagedPlace))]
    public void Damaged_places_are_reported_without_blocking_or_reading_them_whole(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.Combine("file.json");
        DamagedPlace.Make(kind, path);

        var result = BoundedFile.Read(path, 1024);

        Assert.True(result.IsDamaged, result.Status.ToString());
        Assert.True(result.Text.Length <= 1024);
        Assert.NotEmpty(result.Problem);
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_denied_not_damaged_and_an_io_error_is_damage()
    {
        using var temp = new TempFolder();
        var path = temp.Write("file.txt", "sound content");

        // The third argument takes the place of opening the file, so both failures can be produced
        // without changing real permissions or needing a faulty disk.
        var denied = BoundedFile.Read(path, 64, p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied."));
        var failed = BoundedFile.Read(path, 64, _ => throw new IOException("Input/output error"));

        Assert.Equal(FileReadStatus.Denied, denied.Status);
        Assert.False(denied.IsDamaged);
        Assert.Contains("permission", denied.Problem, StringComparison.Ordinal);
        Assert.Equal(FileReadStatus.Unreadable, failed.Status);
        Assert.True(failed.IsDamaged);
    }

    [Fact]
    public void A_good_file_is_read_whole_and_a_missing_one_is_missing()
    {
        using var temp = new TempFolder();
        var path = temp.Write("file.txt", "\uFEFFÄä ж");

        // The byte order mark at the start of the file is not part of the text returned.
        Assert.Equal(new FileReadResult(FileReadStatus.Read, "Ää ж", string.Empty), BoundedFile.Read(path, 64));
        Assert.Equal(FileReadStatus.Missing, BoundedFile.Read(temp.Combine("none"), 64).Status);
    }

    [Fact]
    public void A_file_over_the_limit_gives_its_beginning()
    {
        using var temp = new TempFolder();
        // The file holds 104 bytes against a limit of 100, so the text must stop just before
        // "tail".
        var path = temp.Write("file.txt", new string('a', 100) + "tail");

        var result = BoundedFile.Read(path, 100);

        Assert.Equal(FileReadStatus.TooLarge, result.Status);
        Assert.Equal(new string('a', 100), result.Text);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_damage_but_the_readable_text_stays()
    {
        using var temp = new TempFolder();
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the bytes between
        // the two ASCII parts are invalid.
        var path = temp.Write("file.txt", [.. Encoding.ASCII.GetBytes("ok "), 0xC3, 0x28, .. Encoding.ASCII.GetBytes(" end")]);

        var result = BoundedFile.Read(path, 100);

        Assert.Equal(FileReadStatus.NotText, result.Status);
        Assert.StartsWith("ok ", result.Text);
        Assert.EndsWith(" end", result.Text);
    }
}
