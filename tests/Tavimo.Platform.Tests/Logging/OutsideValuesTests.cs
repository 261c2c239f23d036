using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;

namespace Tavimo.Platform.Tests.Logging;

/// <summary>Values from files reach the log clipped: a huge stored value never makes a huge line, in the log file or the terminal.</summary>
public class OutsideValuesTests
{
    [Theory]
    [InlineData("{\"Tavimo.Language\": \"#\"}", 'x', true)] // an unknown stored language
    [InlineData("{\"Tavimo.Language\": \"FI\", \"#\": 1.5}", 'k', true)] // a damaged value under a huge key
    [InlineData("{\"Tavimo.Language\": \"FI\", \"openTimes\": #}", '9', false)] // a huge number
    public void A_huge_stored_value_gives_short_lines(string settings, char fill, bool quoted)
    {
        using var data = new TempFolder();
        data.Write("config/settings.json", settings.Replace("#", new string(fill, 100_000), StringComparison.Ordinal));
        var terminal = new StringWriter();

        using (var host = new HeadlessHost(options: new HeadlessOptions { DataDirectory = data.Path, LogWriter = terminal }))
        {
            host.App.WithCurrent(() => _ = Language.CurrentLanguage());
            Assert.NotEmpty(host.Log.Lines);
            Assert.All(host.Log.Lines, l => Assert.True(l.Length < 500, $"a log line of {l.Length} characters"));
        }

        var lines = File.ReadAllLines(data.Combine("data", ProductInfo.Unnamed.LogFileName)).Concat(terminal.ToString().Split('\n')).ToList();
        Assert.Equal(quoted, lines.Any(l => l.Contains("… (100000 characters)", StringComparison.Ordinal)));
        Assert.All(lines, l => Assert.True(l.Length < 530, $"a line of {l.Length} characters"));
    }
}
