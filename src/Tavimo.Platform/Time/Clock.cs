namespace Tavimo.Platform.Time;

/// <summary>
/// The engine clock. The host advances it once at the start of each frame; within a frame every reading is
/// the same. Times are seconds as 32-bit floats, kept internally in double precision.
/// </summary>
public sealed class Clock
{
    /// <summary>
    /// Seconds by which a clock reading may fall short of a due time and still count as reaching it: frame steps
    /// summed in binary (1/60 s sixty times is a hair under 1 s) and float seconds (0.3f) carry rounding errors
    /// far below any frame step, and a wait of 0.5 s must end in frame 30 at 60 frames a second, not frame 31.
    /// </summary>
    public const double DueTolerance = 1e-5;

    private double _now;
    private double _sceneLoadedAt;

    /// <summary>Seconds since the app started, as of this frame.</summary>
    public float Now => (float)_now;

    /// <summary>Seconds since the app started, in double precision.</summary>
    public double NowPrecise => _now;

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(_now - _sceneLoadedAt);

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            seconds = 0;
        }

        _now += seconds;
        DeltaTime = (float)seconds;
        FrameCount++;
    }

    internal void MarkSceneLoaded() => _sceneLoadedAt = _now;
}
