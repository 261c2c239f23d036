/*
 * Checks which addresses UrlOpener passes on to the system shell and what it logs when it doesn't.
 * RecordingShell shows what would have been opened, and ThrowingShell stands for a system whose
 * opener fails.
 */
using Tavimo.Platform.Logging;
using Tavimo.Platform.Web;

namespace Tavimo.Platform.Tests.Web;

/// <summary>Which addresses reach the system's opener.</summary>
public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.invalid/moregames/index.html?id=tavimo_lite&l=fi&m=play&g=&isA=A", true)]
    [InlineData("http://127.0.0.1/page", true)]
    [InlineData("HTTPS://EXAMPLE.INVALID/", true)]
    [InlineData("mailto:feedback@example.invalid?subject=Hello%20there&body=", true)]
    [InlineData("market://details?id=com.vornoy.game&referrer=utm_source%3Dx%26utm_medium%3Dreferral", true)]
    [InlineData("itms-apps://itunes.apple.com/app/id1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.invalid/", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("smb://host/share", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.invalid/a b", false)]
    [InlineData("https://example.invalid/\n--x", false)]
    [InlineData(" https://example.invalid/", false)]
    [InlineData("marketing://x", false)]
    public void Only_allowed_schemes_are_opened(string url, bool opened)
    {
        var shell = new RecordingShell();
        var log = new AppLog(null, null);

        var result = new UrlOpener(shell, log).Open(url);

        Assert.Equal(opened, result);
        // An accepted address must reach the shell once and unchanged, upper case included; a
        // refused one must not reach it at all.
        Assert.Equal(opened ? [url] : [], shell.Opened);
        // A refusal leaves exactly one warning, and an opened address leaves none.
        Assert.Equal(opened ? 0 : 1, log.Lines.Count(l => l.StartsWith("Warning: UrlOpener: refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shell_that_throws_gives_false_and_a_warning()
    {
        var log = new AppLog(null, null);
        var opener = new UrlOpener(new ThrowingShell(), log);

        // This address passes the scheme check, so the failure comes from the shell, and Open has
        // to turn the exception into false.
        Assert.False(opener.Open("https://example.invalid/"));
        Assert.Single(log.Lines, l => l.Contains("could not open", StringComparison.Ordinal));
    }

    private sealed class ThrowingShell : Tavimo.Platform.Backend.ISystemShell
    {
        public bool OpenUrl(string url) => throw new InvalidOperationException("no opener");

        public bool IsAppInstalled(string appId) => false;

        public bool LaunchApp(string appId) => false;

        public void SetScreenAwake(bool awake)
        {
        }
    }
}
