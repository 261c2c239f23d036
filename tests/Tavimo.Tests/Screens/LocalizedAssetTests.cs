/*
 * Builds a throwaway assets folder and runs a headless host on it, so the tests do not depend on
 * which real pictures are localized. xUnit creates the class anew for each test case, so the
 * constructor and Dispose give each case its own folder and host. Run makes the host's app current
 * around a call, and PictureObject uses it to build an image with the helper under test attached.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.UI;
using Tavimo.Screens;

namespace Tavimo.Tests.Screens;

/// <summary>The localized-picture helpers, on a small assets folder with one picture that has a Finnish version.</summary>
public sealed class LocalizedAssetTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "tavimo-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public LocalizedAssetTests()
    {
        // All three files are copies of one picture, so tests tell sprites apart by reference or
        // name, not by content. "fallback" exists only in the Finnish folder.
        var png = Path.Combine(AssetsLocator.Find(), "Sprites", "UI", "star.png");
        Directory.CreateDirectory(Path.Combine(_assets, "Sprites", "UI"));
        Directory.CreateDirectory(Path.Combine(_assets, "Localized", "FI"));
        File.Copy(png, Path.Combine(_assets, "Sprites", "UI", "sign.png"));
        File.Copy(png, Path.Combine(_assets, "Localized", "FI", "sign.png"));
        File.Copy(png, Path.Combine(_assets, "Localized", "FI", "fallback.png"));
        _host = new HeadlessHost(options: new HeadlessOptions { AssetsPath = _assets });
    }

    /// <summary>
    /// WithCurrent takes an action without a result, so the value is carried out through a captured
    /// variable.
    /// </summary>
    private T Run<T>(Func<T> f)
    {
        T result = default!;
        _host.App.WithCurrent(() => result = f());
        return result;
    }

    private Image PictureObject(string name, Action<GameObject> addComponent)
    {
        var image = Run(() =>
        {
            // Built like a scene: the fields are set before the components come to life.
            using var building = _host.App.Lifecycle.BeginConstruction();
            var go = new GameObject(name);
            var i = go.AddComponent<Image>();
            i.Sprite = _host.App.Resources.LoadSprite("UI/sign");
            addComponent(go);
            return i;
        });
        // Lets the new components run before the caller looks at the sprite.
        _host.Frames();
        return image;
    }

    [Theory]
    [InlineData(LanguageCode.FI, true)]
    [InlineData(LanguageCode.EN, false)]
    public void Pictures_swap_for_the_languages_version_when_one_exists(LanguageCode language, bool swapped)
    {
        // The language must be set before the pictures are built. The 0 is there only because Run
        // expects a value.
        Run(() => { Language.SwitchLanguage(language); return 0; });
        // The English row needs LoadSprite to give the same object for the same path, since an
        // unswapped picture is recognised by reference.
        var original = Run(() => _host.App.Resources.LoadSprite("UI/sign"));
        var a = PictureObject("A", go => go.AddComponent<LocalizedAsset>());
        var b = PictureObject("B", go => go.AddComponent<VornLocalizedAsset>());
        Assert.Equal(swapped, !ReferenceEquals(original, a.Sprite));
        Assert.Equal(swapped, !ReferenceEquals(original, b.Sprite));
        Assert.Equal("sign", a.Sprite!.Name);
    }

    [Fact]
    public void An_empty_graphic_name_falls_back_and_is_kept()
    {
        Run(() => { Language.SwitchLanguage(LanguageCode.FI); return 0; });
        VornLocalizeAssetWithName? named = null;
        var image = PictureObject("C", go =>
        {
            named = go.AddComponent<VornLocalizeAssetWithName>();
            // Set inside the callback, while construction is still open, so the component already
            // sees both names when it starts.
            named._graphicName = "";
            named._graphicNameIfNull = "fallback";
        });
        // The fallback name is written back into the empty field, not just used for loading.
        Assert.Equal("fallback", named!._graphicName);
        Assert.Equal("fallback", image.Sprite!.Name);
    }

    [Fact]
    public void Letter_pictures_are_found_ignoring_case()
    {
        var texture = new Texture("a.png", 1, 1);
        // One name is stored in upper case and one in lower, so the lookup is tried in both
        // directions.
        var manager = new LetterSpriteManager { _letterSprites = [new Sprite("A", texture), new Sprite("b1", texture)] };
        Assert.Same(manager.GetSprite("a"), manager.GetSprite("A"));
        Assert.NotNull(manager.GetSprite("B1"));
        Assert.Null(manager.GetSprite("c"));
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer using the folder when that is deleted.
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }
}
