using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    public bool Help { get; set; }
    public LanguageCode? Language { get; set; }

    /// <summary>True for --fullscreen, false for --windowed, null to use the remembered choice.</summary>
    public bool? Fullscreen { get; set; }

    public bool Mute { get; set; }
    public string? DataDirectory { get; set; }
    public int Scene { get; set; }
    public bool Showcase { get; set; }
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to run before the screenshot is taken or the app exits; null to run until closed.</summary>
    public int? Frames { get; set; }

    public int? BenchFrames { get; set; }

    /// <summary>--play: a game started at this difficulty once the main menu shows, as the intro's buttons start one.</summary>
    public GameDifficulty? Play { get; set; }

    /// <summary>--quit-after-frames: an ordinary (real-time) run that quits normally after this many frames.</summary>
    public int? QuitAfterFrames { get; set; }
    public bool CheckContent { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public Dictionary<string, string?> Settings { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the run ends by itself after a number of frames (screenshot, benchmark, --frames).</summary>
    public bool IsScripted => ScreenshotPath is not null || BenchFrames is not null || Frames is not null;
}
