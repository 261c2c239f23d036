/*
 * Turns the parsed options into the scripts of one run: the warm-up comes first, then one script
 * for each option that is set, so several can run together.
 */
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Scripts;

/// <summary>The scripts the game's own command line asks for.</summary>
internal static class FrameScripts
{
    public static List<IFrameScript> For(DesktopOptions options)
    {
        var scripts = new List<IFrameScript> { new StartupWarmUp(compileGame: !options.Showcase) };

        if (options.BenchFrames is { } bench)
        {
            scripts.Add(new BenchFramesScript(bench));
        }

        // A screenshot path alone is enough; the frame count then falls back to BenchFrames, so a
        // 300-frame bench is pictured at frame 300.
        if (options.Frames is not null || options.ScreenshotPath is not null)
        {
            scripts.Add(new FramesScript(options.Frames ?? options.BenchFrames ?? CommandLine.DefaultScreenshotFrames, options.ScreenshotPath));
        }

        if (options.Play is { } level)
        {
            scripts.Add(new PlayScript(level));
        }

        if (options.QuitAfterFrames is { } quitAfter)
        {
            scripts.Add(new QuitAfterFramesScript(quitAfter));
        }

        return scripts;
    }
}
