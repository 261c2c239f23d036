using Tavimo.Platform.Backend;

namespace Tavimo.Platform.Device;

/// <summary>
/// The screen and device as the game sees them: screen size in pixels (set by the host when the window changes),
/// the aspect ratio, quitting, the back-key exit switch, the screen sleep time-out, the target frame rate and the
/// system's millisecond tick count.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The <see cref="SleepTimeout"/> that leaves screen sleep to the system (the default).</summary>
    public const int SystemSetting = -2;

    private readonly Func<int> _tickCount;
    private readonly ISystemShell? _shell;
    private int _screenWidth = 1920;
    private int _screenHeight = 1080;
    private int _sleepTimeout = SystemSetting;

    /// <param name="tickCount">Supplies <see cref="TickCount"/>; null for <see cref="Environment.TickCount"/>.</param>
    /// <param name="shell">Told to keep the screen awake while <see cref="SleepTimeout"/> is <see cref="NeverSleep"/>; null for none.</param>
    public DeviceInfo(Func<int>? tickCount = null, ISystemShell? shell = null)
    {
        _tickCount = tickCount ?? (() => Environment.TickCount);
        _shell = shell;
    }

    /// <summary>The screen (window) width in pixels, at least 1 (a minimised window reports 1).</summary>
    public int ScreenWidth
    {
        get => _screenWidth;
        set => _screenWidth = Math.Max(1, value);
    }

    /// <summary>The screen (window) height in pixels, at least 1.</summary>
    public int ScreenHeight
    {
        get => _screenHeight;
        set => _screenHeight = Math.Max(1, value);
    }

    /// <summary>The main camera's aspect ratio: width / height.</summary>
    public float AspectRatio => (float)_screenWidth / _screenHeight;

    /// <summary>True once <see cref="RequestQuit"/> was called; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether the back key (Escape) leaves the app by itself. Off by default: the screens decide what the key does
    /// (close a pop-up, go back), so a child pressing Escape never quits by accident; a screen may switch it on.
    /// </summary>
    public bool BackKeyExits { get; set; }

    /// <summary>
    /// Seconds of inactivity before the screen may sleep: <see cref="NeverSleep"/> (-1) keeps it on,
    /// <see cref="SystemSetting"/> (-2) leaves it to the system.
    /// </summary>
    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            var wasAwake = _sleepTimeout == NeverSleep;
            _sleepTimeout = value;
            if (wasAwake != (value == NeverSleep))
            {
                _shell?.SetScreenAwake(value == NeverSleep);
            }
        }
    }

    /// <summary>Frames per second the host aims for (60 by default; 0 or less means as fast as possible).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The system's millisecond tick count (wraps around like <see cref="Environment.TickCount"/>).</summary>
    public int TickCount => _tickCount();

    /// <summary>Asks the host to quit after the current frame.</summary>
    public void RequestQuit()
    {
        QuitRequested = true;
    }
}
