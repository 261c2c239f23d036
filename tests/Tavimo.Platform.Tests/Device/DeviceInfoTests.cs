/*
 * Checks the device state object on its own, without a host. The tick source and the system shell
 * are optional constructor arguments, which lets the tests pass in a lambda and a recording shell.
 * The other tests set properties or call the quit request and read the result back.
 */
using Tavimo.Platform.Device;

namespace Tavimo.Platform.Tests.Device;

/// <summary>Screen size, quit, back key, sleep time-out, frame rate and the tick count.</summary>
public class DeviceInfoTests
{
    [Fact]
    public void Defaults()
    {
        var device = new DeviceInfo();

        Assert.Equal(60, device.TargetFrameRate);
        Assert.False(device.BackKeyExits);
        Assert.Equal(DeviceInfo.SystemSetting, device.SleepTimeout);
        Assert.False(device.QuitRequested);
    }

    /// <summary>
    /// A size of 0 by 0 is raised to at least 1 by 1, so the ratio is 1 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 16f / 9f)]
    [InlineData(1080, 1080, 1f)]
    [InlineData(2400, 1080, 2400f / 1080f)]
    [InlineData(0, 0, 1f)]
    public void Aspect_ratio_follows_the_screen_size(int width, int height, float ratio)
    {
        var device = new DeviceInfo { ScreenWidth = width, ScreenHeight = height };

        Assert.Equal(ratio, device.AspectRatio, 5);
        Assert.True(device.ScreenWidth >= 1 && device.ScreenHeight >= 1);
    }

    [Fact]
    public void RequestQuit_sets_the_flag()
    {
        var device = new DeviceInfo();

        device.RequestQuit();
        device.RequestQuit();

        Assert.True(device.QuitRequested);
    }

    [Fact]
    public void Tick_count_comes_from_the_given_source()
    {
        var now = 1000;
        var device = new DeviceInfo(() => now);

        Assert.Equal(1000, device.TickCount);
        // The lambda captures the variable itself, so the new value shows that the source is read
        // again on each access.
        now = int.MaxValue;
        Assert.Equal(int.MaxValue, device.TickCount);
    }

    [Fact]
    public void Never_sleep_keeps_the_screen_awake_through_the_shell()
    {
        var shell = new AwakeShell();
        var device = new DeviceInfo(shell: shell);

        // The shell is told only when the awake state changes: the first NeverSleep sends true,
        // the repeat nothing, 30 sends false, and SystemSetting nothing more.
        device.SleepTimeout = DeviceInfo.NeverSleep;
        device.SleepTimeout = DeviceInfo.NeverSleep;
        device.SleepTimeout = 30;
        device.SleepTimeout = DeviceInfo.SystemSetting;

        Assert.Equal([true, false], shell.Calls);
        Assert.Equal(DeviceInfo.SystemSetting, device.SleepTimeout);
    }

    /// <summary>
    /// Records the awake calls in order; the other shell operations just report failure.
    /// </summary>
    private sealed class AwakeShell : Tavimo.Platform.Backend.ISystemShell
    {
        public List<bool> Calls { get; } = new();

        public bool OpenUrl(string url) => false;

        public bool IsAppInstalled(string appId) => false;

        public bool LaunchApp(string appId) => false;

        public void SetScreenAwake(bool awake) => Calls.Add(awake);
    }
}
