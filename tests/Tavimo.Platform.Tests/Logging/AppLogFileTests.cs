/*
 * Covers the file side of AppLog with real files in a temporary folder. Tests that read the file
 * back dispose the log first, so that it is closed and complete. The failure tests give the log a
 * path or writer that can't be used and check that the caller gets no exception while Lines still
 * receives the message.
 */
using System.Text;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Logging;

/// <summary>The log file sink: appended, UTF-8, folder created, failures never thrown.</summary>
public class AppLogFileTests
{
    [Fact]
    public void Lines_are_appended_as_utf8_in_a_created_folder()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("deep", "folder", "tavimo.log");

        using (var log = new AppLog(null, path))
        {
            log.Log("first Ä ж 日本");
        }

        // A second log on the same path must add to the file, which is why two lines are expected
        // below.
        using (var log = new AppLog(null, path))
        {
            log.Warning("second");
        }

        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
        var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Only the end is compared, which leaves room for a prefix before the message.
        Assert.EndsWith("Log: first Ä ж 日本", lines[0]);
        Assert.EndsWith("Warning: second", lines[1]);
    }

    [Fact]
    public void An_oversized_file_is_moved_aside_when_the_log_opens_it()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("tavimo.log");
        // One byte over the limit is enough for the file to be moved when the log opens it.
        File.WriteAllBytes(path, new byte[AppLog.MaxFileBytes + 1]);

        using (var log = new AppLog(null, path))
        {
            log.Log("fresh");
        }

        Assert.EndsWith("Log: fresh\n", File.ReadAllText(path));
        // The old content is kept whole under the .old name, while the new file takes the fresh
        // line.
        Assert.Equal(AppLog.MaxFileBytes + 1, new FileInfo(path + ".old").Length);
    }

    [Fact]
    public void Error_stack_trace_goes_to_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("tavimo.log");

        using (var log = new AppLog(null, path))
        {
            log.Error("bad");
        }

        // The trace must reach back to the caller, so this test's own name has to be in it.
        Assert.Contains(nameof(Error_stack_trace_goes_to_the_file), File.ReadAllText(path));
    }

    [Fact]
    public void An_unwritable_log_file_is_switched_off_without_throwing()
    {
        using var temp = new TempFolder();
        // A plain file stands where the folder should be, so the log folder can't be created.
        var blocker = temp.Write("not-a-folder", "a file where the log folder should be");
        var writer = new StringWriter();
        using var log = new AppLog(writer, Path.Combine(blocker, "tavimo.log"));

        log.Log("one");
        log.Log("two");

        Assert.Null(log.FilePath);
        Assert.Equal(["Log: one", "Log: two"], log.Lines);
        // Two messages give one notice. It goes to the writer only, as Lines above holds just the
        // two messages.
        Assert.Single(writer.ToString().Split('\n'), l => l.Contains("file logging is off", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_writer_does_not_throw()
    {
        var writer = new StringWriter();
        // A disposed StringWriter throws on each write, which makes it a simple failing writer.
        writer.Dispose();
        var log = new AppLog(writer, null);

        log.Error("still fine");

        Assert.Equal(["Error: still fine"], log.Lines);
    }

    [Fact]
    public void Logging_after_dispose_still_reaches_the_lines()
    {
        using var temp = new TempFolder();
        var log = new AppLog(null, temp.Combine("tavimo.log"));
        // Closes the file side only; messages are still kept in memory.
        log.Dispose();

        log.Log("late");

        Assert.Equal(["Log: late"], log.Lines);
    }
}
