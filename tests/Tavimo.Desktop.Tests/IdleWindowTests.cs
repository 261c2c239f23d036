using System.Text.RegularExpressions;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// An ordinary run (real time, not scripted) draws a frame only when the picture changes: the main menu is still
/// once shown, the widget showcase turns a spinner in every frame. Frames are counted (the log line at quit), not
/// timed.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class IdleWindowTests
{
    private const int Frames = 120;

    [DisplayTheory]
    [InlineData(false, "--scene", "1")] // the main menu, nothing moving
    [InlineData(true, "--showcase")] // a spinner turns all the time
    public void Only_frames_that_change_the_picture_are_drawn(bool moving, params string[] scene)
    {
        var dir = DesktopProcess.TempFolder();
        var args = scene.Concat(new[] { "--quit-after-frames", $"{Frames}", "--size", "640x360", "--mute", "--data-dir", dir });

        var run = DesktopProcess.Run(args);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.DoesNotContain("frames run", run.All); // a developer's note: in the log file only
        var log = File.ReadAllText(Path.Combine(dir, "data", "tavimo.log"));
        var line = Regex.Match(log, @"Desktop: (\d+) frames run, (\d+) drawn, the last drawn at frame (\d+)\.");
        Assert.True(line.Success, "no frame count in the log\n" + log);
        var (ran, drawn, lastDrawn) = (int.Parse(line.Groups[1].Value), int.Parse(line.Groups[2].Value), int.Parse(line.Groups[3].Value));
        Assert.Equal(Frames, ran);
        if (moving)
        {
            Assert.Equal(Frames, drawn);
        }
        else
        {
            // the menu is on screen after its first frames and then nothing is drawn again
            Assert.InRange(drawn, 1, 10);
            Assert.True(lastDrawn <= 10, $"a still menu was drawn again at frame {lastDrawn}");
        }
    }
}
