using System.Diagnostics;
using System.Text;

namespace Tavimo.Desktop.Tests;

/// <summary>Runs the real desktop build (Tavimo.Desktop.dll next to the tests) as a separate process.</summary>
public static class DesktopProcess
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string All => Output + Error;
    }

    /// <summary>The game's program.</summary>
    public const string Game = "Tavimo.Desktop.dll";

    /// <summary>The window benchmark's program (bench/Tavimo.Bench.Desktop).</summary>
    public const string Bench = "Tavimo.Bench.Desktop.dll";

    /// <summary>Starts the game (or another program next to the tests) with arguments and extra environment variables (a null value removes one).</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment, StringBuilder output, StringBuilder error, string program = Game)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, program);
        Assert.True(File.Exists(dll), $"the desktop build is missing: {dll}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
        {
            host = "dotnet";
        }

        return StartCommand(host, args.Prepend(dll), environment, output, error);
    }

    /// <summary>Starts any program with arguments and extra environment variables, its output collected as the game's.</summary>
    public static Process StartCommand(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, StringBuilder output, StringBuilder error)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null)
            {
                info.Environment.Remove(k);
            }
            else
            {
                info.Environment[k] = v;
            }
        }

        var p = Process.Start(info) ?? throw new InvalidOperationException("the desktop build did not start");
        p.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            lock (error)
            {
                error.AppendLine(e.Data);
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.StandardInput.Close();
        return p;
    }

    /// <summary>Runs the game to its end (killed after the time-out, which fails the test).</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 90, string program = Game) =>
        Finish((output, error) => Start(args, environment, output, error, program), timeoutSeconds);

    /// <summary>Runs any program to its end, as <see cref="Run"/> runs the game.</summary>
    public static Result RunCommand(string file, IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 90) =>
        Finish((output, error) => StartCommand(file, args, environment, output, error), timeoutSeconds);

    private static Result Finish(Func<StringBuilder, StringBuilder, Process> start, int timeoutSeconds)
    {
        var output = new StringBuilder();
        var error = new StringBuilder();
        using var p = start(output, error);
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the desktop build did not end within {timeoutSeconds} s.\n{output}\n{error}");
        }

        p.WaitForExit(); // drains the output
        return new Result(p.ExitCode, output.ToString(), error.ToString());
    }

    /// <summary>A fresh folder for one test's data and pictures.</summary>
    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tavimo-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
