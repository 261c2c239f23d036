/*
 * Feeds the same addresses to the features that talk to outside servers and expects one verdict
 * from all of them, then checks what the remote logger makes of stack traces. A feature shows its
 * verdict in its own way: a null result, a status, or a logger that does not listen and leaves a
 * warning.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Config;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Web;
using Tavimo.Promotion;
using Tavimo.Tests.Screens;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// One rule for every outside address setting (content server, remote log, newsletter, analytics): https, or plain
/// http only to this machine. Nothing is sent in these tests: an address is only judged, or a feature switched on
/// without anything to send.
/// </summary>
public class AddressSettingTests
{
    /// <summary>
    /// The host has to match as a whole: "localhost.example.com" and "127.0.0.1.example.com" merely
    /// begin like this machine. The scheme counts in capitals too, and an address without a scheme
    /// or host is refused.
    /// </summary>
    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://services.example.com/app/", true },
        { "http://services.example.com/app/", false },
        { "HTTP://services.example.com/app/", false },
        { "http://localhost:8080/app/", true },
        { "http://127.0.0.1:8080/app/", true },
        { "http://[::1]:8080/app/", true },
        { "http://localhost.example.com/app/", false },
        { "http://127.0.0.1.example.com/app/", false },
        { "ftp://services.example.com/app/", false },
        { "services.example.com/app/", false },
        { "https:///app/", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Every_address_setting_follows_the_same_rule(string address, bool used)
    {
        Assert.Equal(used, ServiceAddress.Usable(address) is not null);
        Assert.Equal(used, AdsFolder.Folder(address + "dynads/") is not null);
        Assert.Equal(used, NewsletterForm.Create(address, "acc", "list") is not null);
        // The app id and secret are filled in, so the address alone decides the status.
        var analytics = new AppConfig("/nonexistent/settings.json", new Dictionary<string, string?>
        {
            [ConfigKeys.AnalyticsEndpoint] = address + "mp/collect",
            [ConfigKeys.AnalyticsAppId] = "app1",
            [ConfigKeys.AnalyticsApiSecret] = "secret1",
        }, new AppLog(null, null));
        Assert.Equal(used, AnalyticsClient.Check(analytics, out _) == Tavimo.Promotion.DependencyStatus.Available);

        using var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["RemoteLogEndpoint"] = address + "zunalog.php" });
        g.Host.LoadScene(SceneNumber.Start);
        g.Host.Frames(2);
        Assert.Equal(used, g.Get<RemoteLogger>().IsListening);
        // The warning must appear exactly when the address is refused, so a logger that is off for
        // this reason says so in the log.
        Assert.Equal(!used, g.App.Log.Lines.Any(l => l.StartsWith("Warning: RemoteLogger: the remote log stays off", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The folder is cut between " in " and the file name. The rows cover a parameter itself called
    /// "in", Windows paths, folders with spaces, and lines without a source path, which stay as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData("   at Tavimo.Core.GameManager.LoadData() in /home/builder/work/tavimo/src/Tavimo/core/GameManager.Statistics.cs:line 77",
        "   at Tavimo.Core.GameManager.LoadData() in GameManager.Statistics.cs:line 77")]
    [InlineData("   at Game.Run(String in) in C:\\agent\\_work\\1\\s\\src\\Game.cs:line 5\n   at Main() in /src/Program.cs:line 9",
        "   at Game.Run(String in) in Game.cs:line 5\n   at Main() in Program.cs:line 9")]
    [InlineData("   at Native.Call()\n---> System.IO.IOException: x\n   at A.B() in /opt/build/dir with spaces/A.cs:line 12",
        "   at Native.Call()\n---> System.IO.IOException: x\n   at A.B() in A.cs:line 12")]
    public void Posted_traces_name_source_files_without_the_build_machines_folders(string trace, string posted)
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Start);
        var logger = g.Get<RemoteLogger>();
        // None of the traces lies under this folder, so the shortening cannot come from hiding the
        // home folder.
        logger.HomeFolder = "/home/ann";

        Assert.Equal("LogString: boom StackTrace: " + posted, logger.Record("boom", trace));
    }
}
