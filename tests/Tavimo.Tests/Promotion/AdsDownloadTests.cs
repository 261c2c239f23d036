using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Promotion;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;
using Xunit.Abstractions;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// The start screen's ad download from a content server on 127.0.0.1: the file's name, the choice of the ad and
/// the featured picture, and hostile files and pictures that must neither crash, hang, leave the ads folder nor
/// hold up frames (the slowest frame is written to the test output).
/// </summary>
public sealed class AdsDownloadTests(ITestOutputHelper output)
{
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(AssetsLocator.Find(), "Sprites", "UI", "coin.png"));

    private static GameHost Start(StaticHttpServer server, LanguageCode language = LanguageCode.FI)
    {
        var g = ScreenHost.Create(settings: new Dictionary<string, string?>
        {
            ["PromotionLink"] = "https://promotion.example/product",
            ["ContentServer"] = server.BaseUrl + "dynads/",
        });
        g.SwitchLanguage(language);
        g.Host.LoadScene(0);
        return g;
    }

    /// <summary>Runs frames until the download is over; returns the slowest frame's milliseconds.</summary>
    private static double UntilDownloaded(GameHost g, DynamicAdDownloader downloader)
    {
        var worst = 0.0;
        var end = DateTime.UtcNow.AddSeconds(30);
        while (g.Run(() => downloader.IsDownloading) && DateTime.UtcNow < end)
        {
            var started = Stopwatch.GetTimestamp();
            g.Host.Frames();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            Thread.Sleep(1);
        }

        Assert.False(g.Run(() => downloader.IsDownloading), "the download ended");
        return worst;
    }

    [Theory]
    [InlineData(DynamicAdType.A, LanguageCode.FI, "dynamic_fi.ads")]
    [InlineData(DynamicAdType.B, LanguageCode.FI, "dynamicB_fi.ads")]
    [InlineData(DynamicAdType.B, LanguageCode.SV_FI, "dynamicB_sv_fi.ads")]
    [InlineData(DynamicAdType.A, LanguageCode.EN, "dynamic_en.ads")]
    public void TheAdsFileIsNamedByTypeAndLanguage(DynamicAdType type, LanguageCode language, string name) =>
        Assert.Equal(name, AdsFolder.FileName(type, language));

    [Fact]
    public void TheFirstOtherGameIsTheAdAndTheProRecordTheFeaturedPicture()
    {
        using var server = new StaticHttpServer();
        server.Serve("/dynads/dynamic_fi.ads", """
            { "play": [ { "id": "tavimo_lite", "img": "own.png" }, { "id": "tavimo_numbers", "img": "numbers.png" },
                        { "id": "pro", "img": "pics/pro.png" } ], "ipad": [ { "id": "x", "img": "ipad.png" } ] }
            """);
        server.Serve("/dynads/numbers.png", Png);
        server.Serve("/dynads/pics/pro.png", Png);
        using var g = Start(server);
        var downloader = g.Get<DynamicAdDownloader>();
        output.WriteLine($"slowest frame: {UntilDownloaded(g, downloader):0.0} ms");

        Assert.Equal(["/dynads/dynamic_fi.ads", "/dynads/pics/pro.png", "/dynads/numbers.png"], server.Requested);
        Assert.Equal("tavimo_numbers", downloader.AdGameId);
        Assert.Equal("pro", g.Game.DynamicAd?.Id);
        Assert.Equal(server.BaseUrl + "dynads/numbers.png", downloader.AdImage!.Sprite!.Texture.Path);
        Assert.True(g.Shows("AdBorder"));
        Assert.Equal(3, g.Run(() => DynamicAdDownloader.AdsByOS!.play.Count));
        Assert.False(g.Shows("LoadingPaw"));
        Assert.False(g.Shows("Spinner"));
    }

    [Theory]
    [InlineData("""{"play":[{"id":"pro","img":"p.png"}]}""", "pro", "p.png", "pro", "p.png")] // both from one record
    [InlineData("""{"play":[{"id":"tavimo_lite","img":"a"},{"id":"plexa_pro","img":"b"},{"id":"pro","img":"c"}]}""", "plexa_pro", "b", "pro", "bc")]
    [InlineData("""{"play":[{"id":"tavimo_lite","img":"a"}]}""", "", null, "", null)]
    [InlineData("""{"play":[{"id":"TAVIMO_LITE","img":"a"}]}""", "TAVIMO_LITE", "a", "", null)] // the id compares exactly
    public void TheChoiceFollowsTheFileOrder(string json, string adId, string? ad, string featuredId, string? featured) =>
        Assert.Equal(new AdChoice(adId, ad, featuredId, featured), AdsFolder.Choose(Root.Parse(json), DynamicAdDownloader.CURRENT_GAME_ID));

    [Fact]
    public void ManyFeaturedRecordsAreJoinedInOnePassAndTooLongANameIsRefused()
    {
        var json = "{\"play\":[" + string.Join(",", Enumerable.Repeat("{\"id\":\"pro\",\"img\":\"abcdefgh\"}", 20000)) + "]}";
        var choice = AdsFolder.Choose(Root.Parse(json), DynamicAdDownloader.CURRENT_GAME_ID);
        Assert.True(choice.FeaturedPicture!.Length <= AdsFolder.MaxPictureName + 8);
        Assert.Null(AdsFolder.Resolve(new Uri("http://127.0.0.1/dynads/"), choice.FeaturedPicture));
    }

    [Theory]
    [InlineData("a.png", "http://127.0.0.1:8/dynads/a.png")]
    [InlineData("pics/b%20c.png", "http://127.0.0.1:8/dynads/pics/b%20c.png")]
    [InlineData("../../etc/passwd", null)]
    [InlineData("pics/../../x.png", null)]
    [InlineData("%2e%2e/%2e%2e/etc/passwd", null)]
    [InlineData("..%2fx.png", null)]
    [InlineData("http://other-host/x.png", null)]
    [InlineData("//other-host/x.png", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("a.png?x=1", null)]
    [InlineData("a\\..\\b.png", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void PictureNamesResolveOnlyInsideTheAdsFolder(string? name, string? address) =>
        Assert.Equal(address, AdsFolder.Resolve(new Uri("http://127.0.0.1:8/dynads/"), name));

    private static byte[] HostileFile(string what)
    {
        var deep = "{\"play\":" + new string('[', 10000) + new string(']', 10000) + "}";
        var sibling = (string img) => Encoding.UTF8.GetBytes($$"""{"play":[{"id":"tavimo_numbers","img":"{{img}}"},{"id":"pro","img":"{{img}}"}]}""");
        return what switch
        {
            "50 MB" => new byte[50 * 1024 * 1024],
            "over the ads-file cap" => Encoding.UTF8.GetBytes("{\"play\":[]," + new string(' ', AdsFolder.MaxAdsFileBytes) + "}"),
            "nested 10000 deep" => Encoding.UTF8.GetBytes(deep),
            "up and out" => sibling("../../etc/passwd"),
            "other host" => sibling("http://other-host/x.png"),
            "host-relative" => sibling("//other-host/x.png"),
            "encoded dots" => sibling("%2e%2e/%2e%2e/etc/passwd"),
            "not a picture" => sibling("text.png"),
            "huge picture header" => sibling("huge.png"),
            "lone surrogate" => Encoding.UTF8.GetBytes("""{"play":[{"id":"\ud800","img":"\udfff.png"}]}"""),
            "invalid UTF-8" => [0x7B, 0xFF, 0xFE, 0x7D],
            _ => Encoding.UTF8.GetBytes("<html>nope</html>"),
        };
    }

    [Theory]
    [InlineData("50 MB", false)]
    [InlineData("over the ads-file cap", false)]
    [InlineData("nested 10000 deep", true)]
    [InlineData("up and out", true)]
    [InlineData("other host", true)]
    [InlineData("host-relative", true)]
    [InlineData("encoded dots", true)]
    [InlineData("not a picture", true)]
    [InlineData("huge picture header", true)]
    [InlineData("lone surrogate", true)]
    [InlineData("invalid UTF-8", true)]
    [InlineData("not JSON", true)]
    public void HostileContentLeavesTheEarlierStateAndStaysInTheFolder(string what, bool parsed)
    {
        using var server = new StaticHttpServer();
        server.Serve("/dynads/dynamic_fi.ads", HostileFile(what));
        server.Serve("/dynads/text.png", "hello, not a picture");
        server.Serve("/dynads/huge.png", PngHeader(100_000, 100_000));
        using var g = Start(server);
        var downloader = g.Get<DynamicAdDownloader>();
        var picture = downloader.AdImage!.Sprite;
        var worst = UntilDownloaded(g, downloader);
        output.WriteLine($"{what}: slowest frame {worst:0.0} ms");

        Assert.All(server.Requested, path => Assert.StartsWith("/dynads/", path, StringComparison.Ordinal));
        Assert.Null(g.Game.DynamicAd);
        Assert.Same(picture, downloader.AdImage!.Sprite);
        Assert.Equal(parsed, g.Run(() => DynamicAdDownloader.AdsByOS) is not null);
        Assert.False(g.Shows("LoadingPaw"));
        Assert.Equal(0, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void AMissingFileEndsQuietlyAndAFailedPictureKeepsTheEarlierOne()
    {
        using var server = new StaticHttpServer();
        using var g = Start(server);
        var downloader = g.Get<DynamicAdDownloader>();
        UntilDownloaded(g, downloader);
        Assert.Equal(["/dynads/dynamic_fi.ads"], server.Requested);
        Assert.Null(g.Run(() => DynamicAdDownloader.AdsByOS));

        server.Serve("/dynads/dynamicB_fi.ads", """{"play":[{"id":"pro","img":"gone.png"}]}""");
        var held = new DynamicAd("old", new Platform.Sprites.Texture("old", 1, 1));
        g.Run(() => g.Game.DynamicAd = held);
        var run = g.Run(() => downloader.StartCoroutine(downloader.GetAdsFile(DynamicAdType.B)));
        Assert.True(g.Host.Until(() => !run.IsRunning || WaitALittle()));
        Assert.Same(held, g.Game.DynamicAd);
        Assert.Equal("/dynads/gone.png", server.Requested[^1]);
    }

    [Fact]
    public void WithoutTheContentServerNothingIsAskedFor()
    {
        using var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["PromotionLink"] = "https://promotion.example/p" });
        g.SwitchLanguage(LanguageCode.DA);
        g.Host.LoadScene(0);
        var downloader = g.Get<DynamicAdDownloader>();
        var run = g.Run(() => downloader.StartCoroutine(downloader.GetAdsFile(DynamicAdType.A)));

        Assert.False(run.IsRunning);
        Assert.Equal(0, g.App.Web.PendingCount);
        Assert.True(g.Shows("AdBorder"));
    }

    [Theory]
    [InlineData(2048, 2048, true)]
    [InlineData(2049, 10, false)]
    [InlineData(10, 100_000, false)]
    public void DownloadedPicturesHaveASizeLimit(int width, int height, bool accepted) =>
        Assert.Equal(accepted, DownloadedTexture.FromBytes("x", PngHeader(width, height)) is not null);

    private static bool WaitALittle()
    {
        Thread.Sleep(2);
        return false;
    }

    /// <summary>The signature and header chunk of a PNG of the size (enough for its size to be read).</summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        bytes[24] = 8;
        bytes[25] = 6;
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes.AsSpan(12, 17))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), ~crc);
        return bytes;
    }
}
