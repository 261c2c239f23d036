using Tavimo.Platform.Core;

namespace Tavimo.Desktop.Host;

/// <summary>What the host tells the <see cref="IFrameScript"/>s about the frame being run, and what they may ask of it.</summary>
internal sealed class FrameContext
{
    public FrameContext(App app) => App = app;

    public App App { get; }

    /// <summary>A new frame, not drawn yet, with no screenshot asked for.</summary>
    public void Begin(int frame)
    {
        Frame = frame;
        Drawn = false;
        ScreenshotPath = null;
        ScreenshotSaved = null;
    }

    /// <summary>The frame's number, from 1.</summary>
    public int Frame { get; internal set; }

    /// <summary>Frames drawn (shown) so far, this one included once it is drawn.</summary>
    public int FramesDrawn { get; internal set; }

    /// <summary>Whether this frame was drawn (after the frame; false when nothing on screen changed).</summary>
    public bool Drawn { get; internal set; }

    /// <summary>Where the frame's time went (after the frame).</summary>
    public FrameTiming Timing { get; internal set; }

    /// <summary>Milliseconds from Main to the window being open.</summary>
    public double WindowOpenMs { get; internal set; }

    /// <summary>Milliseconds from Main to the end of the first frame (shown).</summary>
    public double FirstFrameMs { get; internal set; }

    /// <summary>Set before the frame: the file the frame's picture is saved to once drawn.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>After a frame with <see cref="ScreenshotPath"/>: whether the picture was written.</summary>
    public bool? ScreenshotSaved { get; internal set; }

    /// <summary>Set by a script: the longest sleep before the next frame (else the pacer's own).</summary>
    public double? LongestWaitSeconds { get; set; }

    /// <summary>Gives back the pictures the last frame drawn did not draw (after a scene's first frame); the bytes given back.</summary>
    public Func<long>? ReleasePicturesNotDrawn { get; internal set; }

    /// <summary>The renderer's counts, for reports.</summary>
    public Func<string>? DescribeAssets { get; internal set; }

    public Func<string>? DescribeWindow { get; internal set; }
}
