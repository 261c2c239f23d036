/*
 * Checks DesktopShell without opening a browser or starting a program. Create passes in a starter
 * that stores each ProcessStartInfo in _started and reports success, and an environment lookup
 * that knows only PATH. The tests then read the recorded start info to see what would have run.
 * The missing opener test instead leaves out the starter, so a real start fails. xUnit builds a
 * new instance for each test, so _started begins empty.
 */
using System.Diagnostics;
using Tavimo.Desktop.Shell;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;

namespace Tavimo.Desktop.Tests.Shell;

/// <summary>The desktop shell: how the opener is started, and how sibling apps are found and started.</summary>
public sealed class DesktopShellTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly AppLog _log = new(null, null);
    private readonly List<ProcessStartInfo> _started = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("https://example.invalid/?a=1&b=$(touch /tmp/x);`id`")]
    [InlineData("mailto:a@b.c?subject=x%20y")]
    public void An_address_is_the_openers_only_argument_without_a_shell(string url)
    {
        var shell = Create();

        Assert.True(shell.OpenUrl(url));

        // The address holds shell syntax such as $(...) and backquotes; as one ArgumentList entry
        // with UseShellExecute off it reaches the opener as plain text.
        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void A_missing_opener_gives_false_and_a_warning()
    {
        var shell = new DesktopShell(_log, opener: _temp.Combine("no-such-opener"));

        Assert.False(shell.OpenUrl("https://example.invalid/"));
        Assert.Single(_log.Lines, l => l.StartsWith("Warning: DesktopShell:", StringComparison.Ordinal));
    }

    [Fact]
    public void Apps_are_found_by_their_mapped_executable_on_path()
    {
        // The test depends on Unix permission bits, so it ends early on Windows.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var bin = _temp.Combine("bin");
        var program = _temp.Write("bin/sibling-game", "#!/bin/sh\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _temp.Write("bin/not-executable", "data");
        // The "sneaky" name would resolve from bin to the same runnable file as "sibling", so its
        // false result comes from the path in the name and not from a missing file.
        var shell = Create(new Dictionary<string, string>
        {
            ["sibling"] = "sibling-game",
            ["plain"] = "not-executable",
            ["absent"] = "no-such-program",
            ["sneaky"] = "../bin/sibling-game",
        }, bin);

        Assert.True(shell.IsAppInstalled("sibling"));
        Assert.False(shell.IsAppInstalled("plain"));
        Assert.False(shell.IsAppInstalled("absent"));
        Assert.False(shell.IsAppInstalled("sneaky"));
        Assert.False(shell.IsAppInstalled("unknown"));
        Assert.False(shell.LaunchApp("unknown"));
        // Neither the lookups nor the refused launch may have started anything.
        Assert.Empty(_started);

        Assert.True(shell.LaunchApp("sibling"));
        var info = Assert.Single(_started);
        Assert.Equal(program, info.FileName);
        Assert.Empty(info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void Screen_awake_is_remembered_only()
    {
        var shell = Create();

        shell.SetScreenAwake(true);

        Assert.True(shell.ScreenAwake);
        Assert.Empty(_started);
    }

    private DesktopShell Create(IReadOnlyDictionary<string, string>? apps = null, string? path = null) =>
        new(_log, apps, "xdg-open", info =>
        {
            _started.Add(info);
            return true;
        }, name => name == "PATH" ? path : null);
}
