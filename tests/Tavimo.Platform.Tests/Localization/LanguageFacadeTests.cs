/*
 * Checks that the static Language class acts on whichever app is current. The tests build hosts
 * over a shared assets folder and call Language inside WithCurrent, then compare with the app's
 * own Localization. One test clears App.Current to see the failure without an app.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Tests.Storage;

namespace Tavimo.Platform.Tests.Localization;

/// <summary>The static <see cref="Language"/> forwards to the app running on the current thread.</summary>
public sealed class LanguageFacadeTests : IDisposable
{
    private readonly TempFolder _assets = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder, removed again
    /// in Dispose.
    /// </summary>
    public LanguageFacadeTests()
    {
        _assets.Write("Text/Tavimo/EN.json", "{\"PARENTS\": \"Parents\"}");
        _assets.Write("Text/Tavimo/FI.json", "{\"PARENTS\": \"Vanhemmat\"}");
        // GOT_IT exists only in the Default sheet, which is the one Language.Get uses when no
        // sheet is named.
        _assets.Write("Text/Default/FI.json", "{\"GOT_IT\": \"Selvä\"}");
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Forwards_to_the_current_apps_localization()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { AssetsPath = _assets.Path });

        host.App.WithCurrent(() =>
        {
            Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());
            Assert.Equal("Parents", Language.Get("PARENTS", "Tavimo"));
            Language.SwitchLanguage(LanguageCode.FI);
            Assert.Equal("Vanhemmat", Language.Get("PARENTS", "Tavimo"));
            Assert.Equal("Selvä", Language.Get("GOT_IT"));
            Assert.Null(Language.GetAssetSprite("banner"));
            Assert.Null(Language.GetAsset("banner"));
        });

        // The switch made through the static class must have changed this app's own object.
        Assert.Equal(LanguageCode.FI, host.App.Localization.CurrentLanguage);
    }

    [Fact]
    public void Two_apps_keep_their_own_language()
    {
        using var first = new HeadlessHost(options: new HeadlessOptions { AssetsPath = _assets.Path });
        using var second = new HeadlessHost(options: new HeadlessOptions { AssetsPath = _assets.Path });

        first.App.WithCurrent(() => Language.SwitchLanguage(LanguageCode.FI));

        // The first app's switch to FI must not show here, so the language can't be kept in static
        // state.
        second.App.WithCurrent(() => Assert.Equal(LanguageCode.EN, Language.CurrentLanguage()));
        first.App.WithCurrent(() => Assert.Equal(LanguageCode.FI, Language.CurrentLanguage()));
    }

    [Fact]
    public void Without_a_running_app_it_says_so()
    {
        var previous = App.Current;
        App.Current = null;
        try
        {
            var ex = Assert.Throws<InvalidOperationException>(() => Language.Get("PARENTS"));
            Assert.Contains("Language", ex.Message);
        }
        finally
        {
            // Put back even when an assertion fails, so that code running later on this thread
            // finds the app it had before.
            App.Current = previous;
        }
    }
}
