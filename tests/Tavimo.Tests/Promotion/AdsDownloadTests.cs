/*
 * Drives the start screen's ad downloader against a local HTTP server and checks which addresses
 * it asks for, which pictures it accepts and what stays in place when the content is bad. Start
 * points a game host at the server, sets the language and loads the start scene, which itself
 * begins the download; UntilDownloaded then steps frames until the downloader reports that it is
 * done. Content for that first download must therefore be served before the scene loads, and the
 * server's recorded targets are read afterwards. The naming, choosing, parsing and resolving rules
 * are tested by direct calls, with neither host nor server.
 */
using System.Diagnostics;
using System.Text;
using Tavimo.Core;
using Tavimo.Platform.Core;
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
    /// <summary>
    /// A real picture from the game's own assets, so it decodes. It is read once when the class is
    /// first used, and a missing asset fails the tests of the whole class.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(AssetsLocator.Find(), "Sprites", "UI", "coin.png"));

    /// <summary>
    /// Gives a host whose ads folder is "dynads/" on the test server. The trailing slash matters:
    /// relative picture names resolve beneath a base address only when it ends in one.
    /// </summary>
    private static GameHost Start(LocalHttpServer server, LanguageCode language = LanguageCode.FI)
    {
        var g = ScreenHost.Create(settings: new Dictionary<string, string?>
        {
            ["PromotionLink"] = "https://promotion.example/product",
            ["ContentServer"] = server.BaseUrl + "dynads/",
        });
        // The language goes in before the scene loads, because loading starts the download and the
        // ads file's name is built from the language.
        g.SwitchLanguage(language);
        g.Host.LoadScene(SceneNumber.Start);
        return g;
    }

    /// <summary>Runs frames until the download is over; returns the slowest frame's milliseconds.</summary>
    private static double UntilDownloaded(GameHost g, DynamicAdDownloader downloader)
    {
        var worst = 0.0;
        // The limit is wall time, not game time, because the answers come from a real server on
        // other threads.
        var end = DateTime.UtcNow.AddSeconds(30);
        while (g.Run(() => downloader.IsDownloading) && DateTime.UtcNow < end)
        {
            var started = Stopwatch.GetTimestamp();
            g.Host.Frames();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            // Sleeping outside the measured span lets the server work without counting towards the
            // slowest frame.
            Thread.Sleep(1);
        }

        // The loop also ends when the time runs out, so this tells a finished download from one
        // that hangs.
        Assert.False(g.Run(() => downloader.IsDownloading), "the download ended");
        return worst;
    }

    /// <summary>
    /// Type A adds nothing to the stem and type B adds its letter before the underscore; the
    /// language code follows in lower case, so B with SV_FI gives dynamicB_sv_fi.ads.
    /// </summary>
    [Theory]
    [InlineData(DynamicAdType.A, LanguageCode.FI, "dynamic_fi.ads")]
    [InlineData(DynamicAdType.B, LanguageCode.FI, "dynamicB_fi.ads")]
    [InlineData(DynamicAdType.B, LanguageCode.SV_FI, "dynamicB_sv_fi.ads")]
    [InlineData(DynamicAdType.A, LanguageCode.EN, "dynamic_en.ads")]
    public void The_ads_file_is_named_by_type_and_language(DynamicAdType type, LanguageCode language, string name) =>
        Assert.Equal(name, AdsFolder.FileName(type, language));

    [Fact]
    public void The_first_other_game_is_the_ad_and_the_pro_record_the_featured_picture()
    {
        using var server = new LocalHttpServer();
        // The first record carries the running game's own id and must be passed over, which makes
        // tavimo_numbers the ad. The ipad list is there to show that its entries are ignored.
        server.Serve("/dynads/dynamic_fi.ads", """
            { "play": [ { "id": "tavimo_lite", "img": "own.png" }, { "id": "tavimo_numbers", "img": "numbers.png" },
                        { "id": "pro", "img": "pics/pro.png" } ], "ipad": [ { "id": "x", "img": "ipad.png" } ] }
            """);
        server.Serve("/dynads/numbers.png", Png);
        server.Serve("/dynads/pics/pro.png", Png);
        using var g = Start(server);
        var downloader = g.Get<DynamicAdDownloader>();
        output.WriteLine($"slowest frame: {UntilDownloaded(g, downloader):0.0} ms");

        // The order is part of the check: the featured picture is fetched before the ad's,
        // although its record comes later in the file.
        Assert.Equal(["/dynads/dynamic_fi.ads", "/dynads/pics/pro.png", "/dynads/numbers.png"], server.Targets);
        Assert.Equal("tavimo_numbers", downloader.AdGameId);
        Assert.Equal("pro", g.Game.DynamicAd?.Id);
        Assert.Equal(server.BaseUrl + "dynads/numbers.png", downloader.AdImage!.Sprite!.Texture.Path);
        Assert.True(g.Shows("AdBorder"));
        // Three is the play list alone, with the game's own record still in it: choosing an ad
        // does not remove records.
        Assert.Equal(3, g.Run(() => DynamicAdDownloader.AdsByOS!.play.Count));
        Assert.False(g.Shows("LoadingPaw"));
        Assert.False(g.Shows("Spinner"));
    }

    /// <summary>
    /// The ad is the first play record whose id differs from the running game's. Featured picture
    /// names are joined in file order: in the second row plexa_pro and pro both count, so "b" and
    /// "c" give "bc", while the ad is plexa_pro with "b". With only the game's own record, both ids
    /// are empty and both names null.
    /// </summary>
    [Theory]
    [InlineData("""{"play":[{"id":"pro","img":"p.png"}]}""", "pro", "p.png", "pro", "p.png")] // both from one record
    [InlineData("""{"play":[{"id":"tavimo_lite","img":"a"},{"id":"plexa_pro","img":"b"},{"id":"pro","img":"c"}]}""", "plexa_pro", "b", "pro", "bc")]
    [InlineData("""{"play":[{"id":"tavimo_lite","img":"a"}]}""", "", null, "", null)]
    [InlineData("""{"play":[{"id":"TAVIMO_LITE","img":"a"}]}""", "TAVIMO_LITE", "a", "", null)] // the id compares exactly
    public void The_choice_follows_the_file_order(string json, string adId, string? ad, string featuredId, string? featured) =>
        Assert.Equal(new AdChoice(adId, ad, featuredId, featured), AdsFolder.Choose(Root.Parse(json), DynamicAdDownloader.CurrentGameId));

    /// <summary>
    /// Records are written as "id,img" and joined by a bar. A lone surrogate empties just the
    /// string that holds it, so the first row keeps a.png beside an empty id, and a bad property
    /// name loses that property but not its record. Nesting past the bound is different: it
    /// discards the whole file, even the good pro record before it.
    /// </summary>
    [Theory]
    [InlineData("""{"play":[{"id":"\ud800","img":"a.png"},{"id":"pro","img":"p.png"}]}""", ",a.png|pro,p.png")]
    [InlineData("""{"play":[{"id":"tavimo_numbers","img":"\udfff.png"}]}""", "tavimo_numbers,")]
    [InlineData("""{"play":[{"\udc00":"x","id":"tavimo_numbers","img":"n.png"}]}""", "tavimo_numbers,n.png")]
    [InlineData("""{"\udc00":[1],"play":[{"id":"pro","img":"p.png"}]}""", "pro,p.png")]
    [InlineData("""{"pl\u0061y":[{"\u0069d":"pro","img":"p\u002epng"}]}""", "pro,p.png")] // escapes that are text
    [InlineData("""{"play":[{"id":"pro","img":"p.png","x":{"y":{"z":{"w":[[[[[[[[[[[[[[1]]]]]]]]]]]]]]}}}}]}""", "")] // too deep
    public void A_bad_string_spoils_only_itself_and_depth_is_bounded(string json, string records) =>
        Assert.Equal(records, string.Join("|", Root.Parse(json).play.Select(e => e.id + "," + e.img)));

    [Fact]
    public void Many_featured_records_are_joined_in_one_pass_and_too_long_a_name_is_refused()
    {
        // Unbounded, 20,000 names of 8 characters would join to 160,000 characters.
        var json = "{\"play\":[" + string.Join(",", Enumerable.Repeat("{\"id\":\"pro\",\"img\":\"abcdefgh\"}", 20000)) + "]}";
        var choice = AdsFolder.Choose(Root.Parse(json), DynamicAdDownloader.CurrentGameId);
        // The 8 is the length of one name: joining may overshoot the limit by the name that
        // crosses it, but not go on from there.
        Assert.True(choice.FeaturedPicture!.Length <= AdsFolder.MaxPictureName + 8);
        // The cut name is still too long to resolve, so an overlong join ends in no request
        // instead of a request for a shortened name.
        Assert.Null(AdsFolder.Resolve(new Uri("http://127.0.0.1/dynads/"), choice.FeaturedPicture));
    }

    /// <summary>
    /// Just relative names that stay under dynads/ give an address. An encoded space passes
    /// unchanged, but dots or slashes that climb out are refused in plain and in encoded form, as
    /// are another host, a root path, a query, a backslash and an empty or null name.
    /// </summary>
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
    public void Picture_names_resolve_only_inside_the_ads_folder(string? name, string? address) =>
        Assert.Equal(address, AdsFolder.Resolve(new Uri("http://127.0.0.1:8/dynads/"), name));

    /// <summary>
    /// Builds the ads file for a named case. A name without an arm of its own, such as "not JSON",
    /// gets the HTML page at the end.
    /// </summary>
    private static byte[] HostileFile(string what)
    {
        var deep = "{\"play\":" + new string('[', 10000) + new string(']', 10000) + "}";
        // Puts the same picture name in an ad record and in the featured record, so that both
        // downloads meet the hostile name.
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

    /// <summary>
    /// The flag tells whether a parsed root is left behind. The two oversized files are refused
    /// before parsing and leave null; the others yield a root object, even when their content is
    /// nonsense.
    /// </summary>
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
    public void Hostile_content_leaves_the_earlier_state_and_stays_in_the_folder(string what, bool parsed)
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_fi.ads", HostileFile(what));
        server.Serve("/dynads/text.png", "hello, not a picture");
        server.Serve("/dynads/huge.png", TestPictures.Header(100_000, 100_000));
        using var g = Start(server);
        var downloader = g.Get<DynamicAdDownloader>();
        // Taken before UntilDownloaded runs its frames, so it is the picture from before the
        // download and can be compared by reference afterwards.
        var picture = downloader.AdImage!.Sprite;
        var worst = UntilDownloaded(g, downloader);
        output.WriteLine($"{what}: slowest frame {worst:0.0} ms");

        Assert.All(server.Targets, path => Assert.StartsWith("/dynads/", path, StringComparison.Ordinal));
        Assert.Null(g.Game.DynamicAd);
        Assert.Same(picture, downloader.AdImage!.Sprite);
        Assert.Equal(parsed, g.Run(() => DynamicAdDownloader.AdsByOS) is not null);
        Assert.False(g.Shows("LoadingPaw"));
        Assert.Equal(SceneNumber.Start, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void A_missing_file_ends_quietly_and_a_failed_picture_keeps_the_earlier_one()
    {
        // Nothing is served yet, so the download that the scene starts gets no ads file.
        using var server = new LocalHttpServer();
        using var g = Start(server);
        var downloader = g.Get<DynamicAdDownloader>();
        UntilDownloaded(g, downloader);
        // One target means that the missing file was neither asked for again nor followed by a
        // picture request.
        Assert.Equal(["/dynads/dynamic_fi.ads"], server.Targets);
        Assert.Null(g.Run(() => DynamicAdDownloader.AdsByOS));

        // The file exists this time but its picture does not, which moves the failure to the
        // second step. Type B has another file name, so the earlier request cannot be mistaken for
        // this one.
        server.Serve("/dynads/dynamicB_fi.ads", """{"play":[{"id":"pro","img":"gone.png"}]}""");
        var held = new DynamicAd("old", new Platform.Sprites.Texture("old", 1, 1));
        g.Run(() => g.Game.DynamicAd = held);
        var run = g.Run(() => downloader.StartCoroutine(downloader.GetAdsFile(DynamicAdType.B)));
        // WaitALittle returns false, so the condition stays unmet and each unsuccessful poll
        // merely pauses for the server.
        Assert.True(g.Host.Until(() => !run.IsRunning || WaitALittle()));
        Assert.Same(held, g.Game.DynamicAd);
        // Proves that the picture was really asked for; without this, the held ad would also
        // survive a run that stopped earlier.
        Assert.Equal("/dynads/gone.png", server.Targets[^1]);
    }

    [Fact]
    public void Without_the_content_server_nothing_is_asked_for()
    {
        using var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["PromotionLink"] = "https://promotion.example/p" });
        g.SwitchLanguage(LanguageCode.DA);
        g.Host.LoadScene(SceneNumber.Start);
        var downloader = g.Get<DynamicAdDownloader>();
        var run = g.Run(() => downloader.StartCoroutine(downloader.GetAdsFile(DynamicAdType.A)));

        // The coroutine is over as soon as it is started, without waiting for an answer, and the
        // next check finds no request under way.
        Assert.False(run.IsRunning);
        Assert.Equal(0, g.App.Web.PendingCount);
        Assert.True(g.Shows("AdBorder"));
    }

    /// <summary>
    /// The limit is 2048 pixels a side, and both sides are tested: 2048x1 is accepted, 2049x1 and
    /// 1x2049 are not. A header without its pixels is not enough either.
    /// </summary>
    [Theory]
    [InlineData("65535x65535 header", false)]
    [InlineData("truncated", false)]
    [InlineData("not a picture", false)]
    [InlineData("2049x1", false)]
    [InlineData("1x2049", false)]
    [InlineData("4097x1", false)]
    [InlineData("2048x1", true)]
    public void A_picture_counts_only_once_decoded_in_full_within_the_limit(string picture, bool accepted)
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_fi.ads", """{"play":[{"id":"tavimo_numbers","img":"ad.png"},{"id":"pro","img":"pro.png"}]}""");
        server.Serve("/dynads/ad.png", TestPictures.Of(picture));
        server.Serve("/dynads/pro.png", TestPictures.Of(picture));
        // Built by hand rather than through Start, because the held ad has to be in place before
        // the scene loads and starts the download.
        var g = ScreenHost.Create(settings: new Dictionary<string, string?>
        {
            ["PromotionLink"] = "https://promotion.example/product",
            ["ContentServer"] = server.BaseUrl + "dynads/",
        });
        using var _ = g;
        var held = new DynamicAd("old", new Platform.Sprites.Texture("old", 1, 1));
        g.Run(() => g.Game.DynamicAd = held);
        g.SwitchLanguage(LanguageCode.FI);
        g.Host.LoadScene(SceneNumber.Start);
        var downloader = g.Get<DynamicAdDownloader>();
        var shown = downloader.AdImage!.Sprite;
        UntilDownloaded(g, downloader);

        // Both pictures are requested in the refused cases too, so the refusal comes after the
        // download, when the bytes are decoded.
        Assert.Equal(["/dynads/dynamic_fi.ads", "/dynads/pro.png", "/dynads/ad.png"], server.Targets);
        if (accepted)
        {
            Assert.Equal(("pro", 2048, 1), (g.Game.DynamicAd!.Id, g.Game.DynamicAd.Texture.Width, g.Game.DynamicAd.Texture.Height));
            Assert.Equal("tavimo_numbers", downloader.AdGameId);
            // The texture keeps the downloaded bytes as they were, not a re-encoded copy.
            Assert.Equal(TestPictures.Of(picture), downloader.AdImage.Sprite!.Texture.EncodedBytes);
        }
        else
        {
            Assert.Same(held, g.Game.DynamicAd);
            Assert.Same(shown, downloader.AdImage.Sprite);
            // The ad's game id is filled in only along with an accepted picture; a refused one
            // leaves it empty.
            Assert.Equal("", downloader.AdGameId);
        }

        Assert.False(g.Shows("LoadingPaw"));
    }

    /// <summary>
    /// Pauses and returns false, to be placed after || in a polling condition: the wait happens
    /// just when the real condition is not met yet.
    /// </summary>
    private static bool WaitALittle()
    {
        Thread.Sleep(2);
        return false;
    }
}
