/*
 * Drives a HeadlessHost the way other tests do and checks what each helper promises. Each test
 * builds its own host, queues input, opens addresses or loads a scene, and moves time on through
 * the host. Results are read back from host.App, from the fake Shell and Log, or from the journal
 * and hook of a Probe component. The order matters: objects and hooks must exist before the frames
 * that are meant to reach them.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.Tests.UI;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.Headless;

/// <summary>The test host's clock, input helpers, fake backends and isolation.</summary>
public class HeadlessHostTests
{
    [Fact]
    public void Frames_Seconds_and_Until_advance_the_manual_clock_by_whole_steps()
    {
        using var host = new HeadlessHost();

        host.Frames(3);
        var afterFrames = host.App.Time.FrameCount;
        // One second is 60 steps, so the count goes from 3 to 3 + 60 = 63.
        host.Seconds(1);
        var afterSecond = host.App.Time.FrameCount;
        // A condition that already holds costs no frame: the count read on the next line is still
        // 63.
        var metAtOnce = host.Until(() => true);
        var framesBeforeUntil = host.App.Time.FrameCount;
        var met = host.Until(() => host.App.Time.FrameCount == framesBeforeUntil + 10);
        // The condition can't come true, so the half-second limit is what ends the wait, with
        // false as the result.
        var never = host.Until(() => false, maxSeconds: 0.5);

        Assert.Equal(3, afterFrames);
        Assert.Equal(63, afterSecond);
        Assert.True(metAtOnce);
        Assert.Equal(63, framesBeforeUntil);
        Assert.True(met);
        Assert.False(never);
        Assert.True(host.Ticks > 1000);
        Assert.Equal(host.Ticks, host.App.Device.TickCount);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 800)]
    public void Click_by_name_hits_the_object_at_every_window_size(int width, int height)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { WindowWidth = width, WindowHeight = height });
        var canvas = UiScene.Canvas(host);
        var clicked = new List<string>();
        // The boxes sit on opposite sides of the canvas, and are clicked in the reverse of their
        // creation order, so a wrong mapping from canvas to window or a lookup that ignores the
        // name would show.
        foreach (var (name, x, y) in new[] { ("Left", -600f, 400f), ("Right", 600f, -400f) })
        {
            UiScene.Box(host, name, canvas, x, y, 100, 100).AddComponent<Button>().OnClick.AddListener(() => clicked.Add(name));
        }

        host.Frames();
        host.Click("Right");
        host.Click("Left");

        Assert.Equal(new[] { "Right", "Left" }, clicked);
    }

    [Fact]
    public void Typed_text_and_pressed_keys_reach_the_input_of_one_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var probe = new GameObject(host.App, "Reader").AddComponent<Probe>();
        probe.Hook = call =>
        {
            if (call == "Update")
            {
                seen.Add(host.App.Input.TypedText + (host.App.Input.GetKeyDown(Key.Escape) ? "+Esc" : ""));
            }
        };

        host.Type("Äö日");
        host.PressKey(Key.Escape);
        host.Frames();

        // Type and PressKey each let their input land in a frame of its own, and the last frame
        // shows that neither carries over. Only the last three records are compared, so earlier
        // updates don't matter.
        Assert.Equal(new[] { "Äö日", "+Esc", "" }, seen.Skip(seen.Count - 3));
    }

    [Fact]
    public void The_fake_backends_record_urls_apps_and_log_lines()
    {
        using var host = new HeadlessHost();
        host.Shell.InstalledApps.Add("com.example.sibling");

        host.App.Urls.Open("https://example.org/page?x=1");
        // Only the https address may reach the shell; the file address is dropped on the way.
        host.App.Urls.Open("file:///etc/passwd");
        host.Shell.LaunchApp("com.example.sibling");
        host.Shell.LaunchApp("com.example.missing");
        host.Log.Warning("something odd");

        Assert.Equal(new[] { "https://example.org/page?x=1" }, host.Shell.OpenedUrls);
        Assert.Equal(new[] { "com.example.sibling" }, host.Shell.LaunchedApps);
        Assert.Contains(host.Log.Lines, l => l.Contains("something odd"));
    }

    [Fact]
    public void Every_host_has_its_own_state_and_data_folder_removed_on_dispose()
    {
        string folder;
        using (var first = new HeadlessHost())
        using (var second = new HeadlessHost())
        {
            Probe.JournalOf(first.App).Add("first only");
            // Copied out because the check that the folder is gone has to run after both hosts are
            // disposed.
            folder = first.DataDirectory;

            Assert.Empty(Probe.JournalOf(second.App));
            Assert.NotEqual(first.DataDirectory, second.DataDirectory);
            Assert.True(Directory.Exists(folder));
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void LoadScene_leaves_the_scene_woken_and_started()
    {
        using var host = new HeadlessHost(app => app.Scenes.Register(3, a => new GameObject(a, "Root").AddComponent<Probe>()));

        host.LoadScene(3);

        Assert.Contains("Root.Start", Probe.JournalOf(host.App));
        // An object without a position of its own appears at (960, 540), the middle of a 1920 by
        // 1080 window.
        Assert.Equal(new Vector2(960, 540), host.ScreenPointOf(host.Find("Root")));
    }
}
