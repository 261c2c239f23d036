/*
 * Exercises whole-file writing and reading through AtomicFile, and folder flushing through
 * FolderSync, on real files. Each test builds its own TempFolder and disposes it at the end, so no
 * state passes between tests. The write tests look at the raw bytes or at the folder listing as
 * well as the text, because a byte-order mark or a leftover temporary file shows up only there.
 * The last theory puts non-files in the target's place through DamagedPlace.
 */
using System.Text;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Whole-file replacement: UTF-8 without BOM, the old file kept on failure, no temporary files left.</summary>
public class AtomicFileTests
{
    [Fact]
    public void Writes_utf8_without_bom_and_creates_the_folder()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("a", "b", "file.txt");

        AtomicFile.WriteAllText(path, "Ää ж");

        // Encoding.UTF8.GetBytes adds no preamble, so a byte-order mark in the file would show as
        // three extra leading bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("Ää ж"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Replaces_an_existing_file_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        // Longer than the new text, so writing over it without truncating would leave a tail
        // behind "new".
        var path = temp.Write("file.txt", "old content that is longer");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_failure_before_the_replace_keeps_the_old_file_and_removes_the_temporary_one()
    {
        using var temp = new TempFolder();
        var path = temp.Write("file.txt", "old");
        string? tempFile = null;

        // The callback gets the temporary file's path once the new text is in it but before the
        // target is touched; throwing there stands for a failure at that moment.
        var ex = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new", t =>
        {
            tempFile = t;
            Assert.Equal("new", File.ReadAllText(t));
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", ex.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotNull(tempFile);
        // The temporary file must share the target's folder, since a rename is atomic only within
        // one file system.
        Assert.Equal(temp.Path, Path.GetDirectoryName(tempFile));
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_keeps_the_old_content_and_throws_IOException()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("file.txt");
        Directory.CreateDirectory(path);
        // A folder with something in it cannot be replaced by renaming a file over it, which
        // forces the final step to fail.
        File.WriteAllText(Path.Combine(path, "inside"), "old");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("old", File.ReadAllText(Path.Combine(path, "inside")));
        // GetFiles would leave out the target, which is a folder here, so all entries are listed.
        Assert.Equal([path], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void ReadAllText_skips_a_byte_order_mark()
    {
        using var temp = new TempFolder();
        var path = temp.Write("bom.txt", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", AtomicFile.ReadAllText(path));
    }

    [Fact]
    public void ReadAllText_of_a_missing_file_throws_IOException()
    {
        using var temp = new TempFolder();

        // FileNotFoundException derives from IOException; ThrowsAny accepts subclasses where
        // Throws wants the exact type.
        Assert.ThrowsAny<IOException>(() => AtomicFile.ReadAllText(temp.Combine("none.txt")));
        Assert.False(AtomicFile.Exists(temp.Combine("none.txt")));
    }

    [Fact]
    public void The_folder_of_a_replaced_file_can_be_flushed()
    {
        using var temp = new TempFolder();

        Assert.True(FolderSync.Flush(temp.Path));
        Assert.False(FolderSync.Flush(temp.Combine("missing")));
    }

    /// <summary>
    /// A null text means that reading must throw. A fifo has no writer here, so an ordinary open
    /// would wait forever; the expected result is empty text.
    /// </summary>
    [Theory]
    [InlineData("fifo", "")]
    [InlineData("link-to-fifo", "")]
    [InlineData("empty", "")]
    [InlineData("folder", null)]
    [InlineData("huge", null)]
    [InlineData("not-utf8", null)]
    public void Reading_never_blocks_and_refuses_what_is_not_a_text_file(string kind, string? text)
    {
        using var temp = new TempFolder();
        var path = temp.Combine("file.txt");
        DamagedPlace.Make(kind, path);

        if (text is null)
        {
            Assert.ThrowsAny<IOException>(() => AtomicFile.ReadAllText(path));
        }
        else
        {
            Assert.Equal(text, AtomicFile.ReadAllText(path));
        }
    }
}
