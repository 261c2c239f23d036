/*
 * Checks how the main menu swaps a held promotion picture for the one named in the content
 * server's ads file. Menu optionally plants a 1x1 picture with the id "old" and then loads the
 * menu scene, which makes the requests on its own. UntilAnswered steps frames until the server or
 * the game reaches the awaited state, and the tests then compare the server's recorded targets and
 * the id of the held picture. An id that is still "old" means that nothing was replaced.
 */
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Sprites;
using Tavimo.Promotion;
using Tavimo.Screens;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Promotion;

/// <summary>The main menu refreshes a held promotion picture from the content server, and asks nothing otherwise.</summary>
public sealed class PromotionPictureTests
{
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(AssetsLocator.Find(), "Sprites", "UI", "coin.png"));

    /// <summary>
    /// The pro entry under iphone names another picture, so reading the wrong list would show up as
    /// a request for wrong.png. The extra fields must not disturb parsing.
    /// </summary>
    private const string AdsFile = """
        { "iphone": [ { "id": "pro", "img": "wrong.png" } ],
          "play": [ { "id": "tavimo_numbers", "img": "numbers.png", "feature": true, "crc": 12 },
                    { "id": "pro", "img": "pics/pro.png", "extra": 1 } ] }
        """;

    /// <summary>
    /// An empty contentServer turns the feature off.
    /// </summary>
    private static GameHost Menu(LocalHttpServer server, string contentServer, bool holdPicture)
    {
        var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["ContentServer"] = contentServer });
        if (holdPicture)
        {
            // Has to happen before the scene loads, because the menu refreshes only a picture that
            // is already held.
            g.Run(() => g.Game.DynamicAd = new DynamicAd("old", new Texture("old", 1, 1)));
        }

        g.Host.LoadScene(SceneNumber.Menu);
        return g;
    }

    /// <summary>Runs frames until the condition holds, waiting in wall time: the answers come from a real server.</summary>
    private static bool UntilAnswered(GameHost g, Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The condition is tested before the first frame as well, so a state already reached costs
        // no frames.
        while (!g.Run(condition))
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            g.Host.Frames();
            Thread.Sleep(2);
        }

        return true;
    }

    [Fact]
    public void A_held_picture_is_replaced_by_the_featured_entry_of_the_play_list()
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_en.ads", AdsFile);
        server.Serve("/dynads/pics/pro.png", Png);
        using var g = Menu(server, server.BaseUrl + "dynads/", holdPicture: true);

        Assert.True(UntilAnswered(g, () => g.Game.DynamicAd?.Id == "pro"), "the picture was not replaced");
        // The menu asks for the featured picture alone; numbers.png is in the same list but is not
        // fetched here.
        Assert.Equal(new[] { "/dynads/dynamic_en.ads", "/dynads/pics/pro.png" }, server.Targets);
        Assert.True(g.Game.DynamicAd!.Ready);
        // The planted picture is one pixel wide, so a greater width shows that the texture changed
        // and not just the id.
        Assert.True(g.Game.DynamicAd.Texture.Width > 1);
        Assert.Equal(2, g.Run(() => MainMenu.AdsByOS?.play.Count));
    }

    /// <summary>
    /// Each row takes away one of the two things a refresh needs: the address in the first, the
    /// held picture in the second.
    /// </summary>
    [Theory]
    [InlineData(true, false)] // the feature is off: no address
    [InlineData(false, true)] // no picture held yet: nothing to refresh
    public void Nothing_is_requested_when_off_or_when_no_picture_is_held(bool emptyServerSetting, bool serverRunsWithoutPicture)
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_en.ads", AdsFile);
        using var g = Menu(server, emptyServerSetting ? "" : server.BaseUrl + "dynads/", holdPicture: !serverRunsWithoutPicture);
        // Gives the menu a second of game time in which an unwanted request could appear.
        g.Host.Seconds(1);

        Assert.Empty(server.Targets);
        Assert.Equal(emptyServerSetting ? "old" : null, g.Game.DynamicAd?.Id);
    }

    [Fact]
    public void A_failed_picture_download_keeps_the_old_picture()
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_en.ads", AdsFile);
        using var g = Menu(server, server.BaseUrl + "dynads/", holdPicture: true);

        // The picture is not served, so the second request fails. Waiting first for both requests,
        // then for none pending, then for a few frames lets the menu deal with the failure before
        // the picture is checked.
        Assert.True(UntilAnswered(g, () => server.Targets.Count == 2));
        Assert.True(UntilAnswered(g, () => g.App.Web.PendingCount == 0));
        g.Host.Frames(3);
        Assert.Equal("old", g.Game.DynamicAd?.Id);
    }

    [Theory]
    [InlineData("65535x65535 header")]
    [InlineData("truncated")]
    [InlineData("not a picture")]
    [InlineData("2049x1")]
    public void A_picture_that_does_not_decode_within_the_limit_keeps_the_old_picture(string picture)
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_en.ads", AdsFile);
        server.Serve("/dynads/pics/pro.png", TestPictures.Of(picture));
        using var g = Menu(server, server.BaseUrl + "dynads/", holdPicture: true);

        // Two targets show that the picture was downloaded; it is the decoding that turns it down.
        Assert.True(UntilAnswered(g, () => server.Targets.Count == 2 && g.App.Web.PendingCount == 0));
        g.Host.Frames(3);
        Assert.Equal("old", g.Game.DynamicAd?.Id);
    }

    [Fact]
    public void An_ads_file_over_its_size_limit_is_not_read()
    {
        using var server = new LocalHttpServer();
        // The spaces alone fill the cap, so the total is over it. They leave the JSON valid, which
        // makes size the sole reason for refusal.
        server.Serve("/dynads/dynamic_en.ads", AdsFile + new string(' ', AdsFolder.MaxAdsFileBytes));
        server.Serve("/dynads/pics/pro.png", Png);
        using var g = Menu(server, server.BaseUrl + "dynads/", holdPicture: true);

        Assert.True(UntilAnswered(g, () => server.Targets.Count == 1 && g.App.Web.PendingCount == 0));
        g.Host.Frames(5);
        Assert.Equal(["/dynads/dynamic_en.ads"], server.Targets);
        // No root at all, as opposed to an empty one: the oversized text did not reach the
        // parser's result.
        Assert.Null(g.Run(() => MainMenu.AdsByOS));
        Assert.Equal("old", g.Game.DynamicAd?.Id);
    }

    [Theory]
    [InlineData("../secret.png")]
    [InlineData("http://other-host/x.png")]
    public void A_featured_name_outside_the_ads_folder_is_never_asked_for(string img)
    {
        using var server = new LocalHttpServer();
        server.Serve("/dynads/dynamic_en.ads", "{\"play\": [{\"id\": \"pro\", \"img\": \"" + img + "\"}]}");
        // Served on purpose, so that a request climbing out of the folder would succeed and be
        // recorded.
        server.Serve("/secret.png", Png);
        using var g = Menu(server, server.BaseUrl + "dynads/", holdPicture: true);

        // Once the file is parsed the name is known; the frames that follow leave time for a wrong
        // request to show.
        Assert.True(UntilAnswered(g, () => g.Run(() => MainMenu.AdsByOS) is not null));
        g.Host.Frames(5);
        Assert.Equal(["/dynads/dynamic_en.ads"], server.Targets);
        Assert.Equal("old", g.Game.DynamicAd?.Id);
    }

    /// <summary>
    /// Text that is not a JSON object gives no entries. In a proper play list, entries of the wrong
    /// kind keep their place as blank records: the number 5 as id, the bare string and the object
    /// without an id make three entries, all with an empty id.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("not json", 0)]
    [InlineData("[1,2]", 0)]
    [InlineData("""{"play": [{"id": 5, "img": "a.png"}, "x", {"crc": -1}]}""", 3)]
    public void A_malformed_ads_file_gives_empty_records(string json, int playEntries)
    {
        var root = Root.Parse(json);
        Assert.Equal(playEntries, root.play.Count);
        Assert.All(root.play, e => Assert.Equal("", e.id));
    }
}
