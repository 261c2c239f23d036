using Tavimo.Core;
using Tavimo.Desktop.Audio;
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Rendering;
using Tavimo.Desktop.Shell;
using Tavimo.Desktop.Showcase;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Core;

namespace Tavimo.Desktop.Host;

/// <summary>The app on the desktop backend, with the game registered and its first scene built (it touches no window).</summary>
internal static class DesktopApp
{
    /// <summary>Builds the app on the desktop backend, registers the game and builds the first scene.</summary>
    public static (App App, string? Error) Build(DesktopOptions options, string assets, RaylibAudioDevice audio, RaylibRenderer renderer, FontLibrary fonts, LateShell shell, DeferredWarnings warnings)
    {
        var app = new App(new AppOptions
        {
            AssetsPath = assets,
            DataDirectory = options.DataDirectory,
            SettingOverrides = options.Settings,
            Product = Product.Info,
            Backend = new PlatformBackend
            {
                TextMeasurer = new RaylibTextMeasurer(fonts),
                AudioDevice = audio,
                Shell = shell,
                Renderer = renderer,
            },
        });
        warnings.Attach(app.Log);
        shell.Attach(new Tavimo.Desktop.Shell.DesktopEntryLauncher(new DesktopShell(app.Log), app.Log));
        app.Audio.MasterMute = options.Mute;
        app.Canvas.SetWindowSize(options.WindowWidth, options.WindowHeight);
        app.Device.ScreenWidth = options.WindowWidth;
        app.Device.ScreenHeight = options.WindowHeight;
        string? error = null;
        app.WithCurrent(() =>
        {
            GameRegistration.Register(app);
            if (options.Showcase)
            {
                ShowcaseScene.Register(app, 0);
            }

            if (options.Language is { } language)
            {
                app.Localization.SwitchLanguage(language);
            }

            if (!app.Scenes.IsRegistered(options.Scene))
            {
                error = $"Tavimo: there is no scene {options.Scene}.";
                return;
            }

            app.Scenes.LoadScene(options.Scene);
            app.Scenes.ApplyRequestedLoad(); // so that the very first frame shows the scene
        });
        return (app, error);
    }
}
