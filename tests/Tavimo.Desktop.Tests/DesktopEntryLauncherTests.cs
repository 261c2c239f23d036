/*
 * Checks how DesktopEntryLauncher finds and starts sibling apps, using desktop entries and a small
 * program written into a temporary folder. Tests place files with Program and Entry, then build a
 * launcher whose environment lookup points only into that folder and whose start step records the
 * ProcessStartInfo instead of running it. Assertions read the launcher's answers, the recorded
 * starts in _started and the addresses that reached the FakeShell. Files must be in place before
 * the call that looks for them, since looks run inline by default; one test moves them to the
 * thread pool to check which thread does the work.
 */
using System.Diagnostics;
using Tavimo.Desktop.Shell;
using Tavimo.Platform.Tests.Storage;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// Sibling apps known through desktop entries in a temporary XDG folder: what counts as installed, and that
/// starting one runs its program with the Exec line's arguments, never through a shell.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopEntryLauncherTests : IDisposable
{
    private const string Id = "com.vornoy.tavimo_numbers";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and both
    /// recorders start out empty every time.
    /// </summary>
    private readonly TempFolder _root = new();
    private readonly List<ProcessStartInfo> _started = new();
    private readonly FakeShell _inner = new();

    private string DataHome => Path.Combine(_root.Path, "home");

    private string DataDir => Path.Combine(_root.Path, "dirs");

    private string Bin => Path.Combine(_root.Path, "bin");

    public void Dispose() => _root.Dispose();

    // Looks run at once on the asking thread unless a background is given, so the rules can be read off one call.
    private DesktopEntryLauncher Launcher(bool withDataHome = true, Action<Action>? background = null, Action? onLook = null) => new(_inner, new AppLog(null, null), name =>
    {
        // Runs on whichever thread asks for a variable, which lets a test record where a look
        // takes place.
        onLook?.Invoke();
        // Both search lists begin with a relative folder ahead of the real one, so a lookup has to
        // get past it to succeed. HOME names a folder that is never created, so without
        // XDG_DATA_HOME only DataDir can supply an entry.
        return name switch
        {
            "XDG_DATA_HOME" => withDataHome ? DataHome : null,
            "XDG_DATA_DIRS" => "relative/ignored:" + DataDir,
            "HOME" => Path.Combine(_root.Path, "nohome"),
            "PATH" => "relative:" + Bin,
            _ => null,
        };
    }, info =>
    {
        // Returning true reports a successful start, so LaunchApp can be checked without a process
        // being created.
        _started.Add(info);
        return true;
    }, background ?? (look => look()));

    /// <summary>
    /// The mode is set explicitly in both cases; with executable false the file exists but lacks
    /// the execute bit, which separates "missing" from "cannot run".
    /// </summary>
    private string Program(string name = "tavimo-numbers", bool executable = true)
    {
        Directory.CreateDirectory(Bin);
        var path = Path.Combine(Bin, name);
        File.WriteAllText(path, "#!/bin/sh\n");
        File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        return path;
    }

    /// <summary>
    /// The body continues the [Desktop Entry] group, so each case supplies only the keys it tests
    /// and a body without Exec leaves the entry with no command.
    /// </summary>
    private void Entry(string folder, string body, string id = Id)
    {
        var applications = Path.Combine(folder, "applications");
        Directory.CreateDirectory(applications);
        File.WriteAllText(Path.Combine(applications, id + ".desktop"), "[Desktop Entry]\nType=Application\nName=Numbers\n" + body);
    }

    [Theory]
    [InlineData("Exec=tavimo-numbers\n", true)]
    [InlineData("Exec=tavimo-numbers %U\nNoDisplay=true\n", true)] // kept out of menus, still installed
    [InlineData("Exec=tavimo-numbers\nHidden=true\n", false)] // a hidden entry counts as deleted
    [InlineData("Exec=missing-program\n", false)]
    [InlineData("Exec=tavimo-numbers\nTryExec=missing-program\n", false)]
    [InlineData("Exec=tavimo-numbers\nTryExec=tavimo-numbers\n", true)]
    [InlineData("Exec=\"tavimo-numbers\n", false)] // an unclosed quote
    [InlineData("Exec=\n", false)]
    [InlineData("Name=only a name\n", false)]
    [InlineData("Exec=../bin/tavimo-numbers\n", false)] // relative paths are not looked up
    public void An_app_is_installed_when_its_entry_is_shown_and_its_program_exists(string body, bool installed)
    {
        // The program exists in every case, so a false answer comes from what the entry says.
        Program();
        Entry(DataHome, body);
        Assert.Equal(installed, Launcher().IsAppInstalled(Id));
    }

    [Fact]
    public void No_entry_or_a_program_that_cannot_run_is_not_installed()
    {
        Assert.False(Launcher().IsAppInstalled(Id));
        Program(executable: false);
        Entry(DataHome, "Exec=tavimo-numbers\n");
        // Each assertion builds a new launcher, so no answer remembered from before the files were
        // written can affect it.
        Assert.False(Launcher().IsAppInstalled(Id));
        Assert.False(Launcher().LaunchApp(Id));
        Assert.Empty(_started);
    }

    [Fact]
    public void Entries_are_found_in_the_data_dirs_and_the_home_entry_wins()
    {
        Program();
        Entry(DataDir, "Exec=tavimo-numbers --from-dirs\n");
        Assert.True(Launcher(withDataHome: false).IsAppInstalled(Id));

        // The usable entry in DataDir is still there, so a false answer shows that the search
        // stops at the home entry even when that entry is hidden.
        Entry(DataHome, "Exec=tavimo-numbers\nHidden=true\n");
        Assert.False(Launcher().IsAppInstalled(Id), "a hidden entry in the user's folder hides the system's");
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("com.vornoy.x/../../y")]
    [InlineData("")]
    [InlineData(".hidden")]
    public void An_id_that_is_no_file_name_is_never_looked_up(string id) => Assert.False(Launcher().IsAppInstalled(id));

    [Fact]
    public void Starting_runs_the_program_directly_with_the_exec_arguments()
    {
        var program = Program();
        // The file holds "a\\"b" in its last quoted argument: the entry's string escaping turns
        // the two backslashes into one, and the Exec quoting then turns \" into a plain quote,
        // giving a"b. %f and %U vanish because no file or address is passed, and %% becomes %. The
        // dollar sign, semicolon and backticks come through as literal text.
        Entry(DataHome, "Exec=tavimo-numbers --level \"two words\" %f 100%% \"a\\\\\"b\" $HOME;rm `x` %U\n");
        Assert.True(Launcher().LaunchApp(Id));

        var info = Assert.Single(_started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["--level", "two words", "100%", "a\"b", "$HOME;rm", "`x`"], info.ArgumentList);
        // Process.Start rejects a ProcessStartInfo that fills both Arguments and ArgumentList, so
        // the list has to be the only carrier.
        Assert.Empty(info.Arguments);
        Assert.Empty(_inner.OpenedUrls);
    }

    [Fact]
    public void An_absolute_program_is_used_as_it_is()
    {
        var program = Program("numbers-app");
        Entry(DataDir, $"Exec={program}\n");
        Assert.True(Launcher().LaunchApp(Id));
        Assert.Equal(program, Assert.Single(_started).FileName);
    }

    [Theory]
    [MemberData(nameof(DamagedPlace.Kinds), MemberType = typeof(DamagedPlace))]
    public async Task An_entry_that_is_no_small_regular_file_is_not_installed_and_never_blocks(string kind)
    {
        Program();
        var path = Path.Combine(DataHome, "applications", Id + ".desktop");
        DamagedPlace.Make(kind, path);
        var launcher = Launcher();

        // The look runs on its own task so that one which blocks on the entry fails at the
        // time-out below instead of hanging the test run.
        var look = Task.Run(() =>
        {
            // This counter covers the current thread only; it sees the launcher's allocations
            // because the default background runs the look inline.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // LaunchApp runs only when IsAppInstalled says false, so the expected outcome
            // exercises both calls.
            var installed = launcher.IsAppInstalled(Id) || launcher.LaunchApp(Id);
            return (installed, GC.GetAllocatedBytesForCurrentThread() - before);
        });

        var ended = await Task.WhenAny(look, Task.Delay(TimeSpan.FromSeconds(60))) == look;
        Assert.True(ended, $"the look at a {kind} entry did not end");
        var (installed, allocated) = await look;
        Assert.False(installed);
        // The limit of 8 MiB fails a look that loads a huge entry into memory before rejecting it.
        Assert.True(allocated < 8 * 1024 * 1024, $"{allocated} bytes allocated to look at a {kind} entry");
        Assert.Empty(_started);
    }

    [Fact]
    public void The_asking_thread_never_reads_an_entry_and_the_answer_comes_with_a_later_call()
    {
        Program();
        Entry(DataHome, "Exec=tavimo-numbers\n");
        var asking = Environment.CurrentManagedThreadId;
        // Pool threads add to this while the test thread is still running, hence a concurrent
        // collection.
        var lookedOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        var launcher = Launcher(background: look => ThreadPool.QueueUserWorkItem(_ => look()), onLook: () => lookedOn.Add(Environment.CurrentManagedThreadId));

        var first = launcher.IsAppInstalled(Id);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Polling gives the queued look up to 30 seconds; if it runs out, the assertion after the
        // loop reports the failure.
        while (!launcher.IsAppInstalled(Id) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.False(first, "nothing is known before the first look has been made");
        Assert.True(launcher.IsAppInstalled(Id));
        Assert.True(launcher.LaunchApp(Id));
        // Without this, the next check would pass on an empty bag. The test is synchronous and
        // keeps its thread throughout, so no pool look can share its id.
        Assert.NotEmpty(lookedOn);
        Assert.DoesNotContain(asking, lookedOn);
    }

    [Fact]
    public void Addresses_go_to_the_inner_shell()
    {
        Launcher().OpenUrl("appstream:" + Id);
        Assert.Equal(["appstream:" + Id], _inner.OpenedUrls);
    }
}
