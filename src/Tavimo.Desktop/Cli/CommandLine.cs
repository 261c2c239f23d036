/*
 * Turns the raw argument list into a DesktopOptions in one left-to-right pass, then checks the one
 * rule that spans two options. Parse splits each argument at its first equals sign, and its local
 * functions Value and Flag share the loop index and the split-off text, so reading a value can
 * move the loop forward. The first bad argument ends parsing with null and a message, so a
 * half-filled result never reaches the caller. Number does the checking for numeric options, and
 * user text quoted in messages goes through LogText.Clip first.
 */
using System.Globalization;
using Tavimo.Platform.Localization;
using Tavimo.Platform.Storage;
using Vorn.Enums;

namespace Tavimo.Desktop.Cli;

/// <summary>Parses the command line; an unknown option or a bad value is an error that the caller answers with exit code 2.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The usage text spells this number out as 30, so change both together.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The largest window --size accepts (8K UHD): beyond it the window's buffers alone take gigabytes.</summary>
    public const int MaxWidth = 7680;

    /// <summary>
    /// Inclusive, like the width: 7680x4320 passes and 7680x4321 is refused. The usage text repeats
    /// both limits as plain text.
    /// </summary>
    public const int MaxHeight = 4320;

    /// <summary>
    /// Written by hand rather than built from the switch in Parse, so a new option has to be added
    /// in both places. The indentation of the closing quotes is stripped from every line.
    /// </summary>
    public const string Usage = """
        Usage: Tavimo.Desktop [options]
          (from the repository: dotnet run --project src/Tavimo.Desktop -- [options])

        Tavimo, an alphabet and early-reading game for children.

        Options:
          --help, -h            show this help and exit
          --language CODE       start in a language and remember it: DA DE EN ES FI FR JA NL NO RU SV SV_FI ZH
          --fullscreen          start in full screen (F11 switches at any time; the choice is remembered)
          --windowed            start in a window
          --size WxH            window size in pixels (default 1280x720; at most 7680x4320)
          --mute                no sound (the audio device is not opened)
          --data-dir DIR        keep settings, statistics and the log under DIR (DIR/config, DIR/data)
                                instead of the XDG folders (~/.config/tavimo, ~/.local/share/tavimo)
          --scene N             start at scene N (default 0)
          --showcase            show the widget showcase as scene 0
          --set KEY=VALUE       override a setting of assets/settings.json (may be repeated)
          --screenshot FILE     run --frames frames (default 30), save the window as a PNG, exit
          --frames N            run N frames, then exit (with --screenshot: frames before the picture)
          --bench-frames N      run N frames as fast as possible, print frame-time percentiles and
                                the peak working set, exit
          --play LEVEL          start a game at Easy, Medium or Hard once the main menu shows, as the
                                intro's buttons do (with --scene 0 or 1)
          --check-content       check every language's texts, voices and pictures; exit 1 when something is missing

        Exit codes: 0 done, 1 cannot start (no display, no window), 2 bad command line.
        """;

    /// <summary>The options, or null with a message in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the property defaults. A repeated option overwrites the earlier one, while
        // --set collects its keys.
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Null means the argument had no equals sign; an empty string means it had one with
            // nothing after it, as in "--data-dir=".
            string? inline = null;
            // The index must exceed 2 so that a name stands between the dashes and the equals
            // sign. "--size=800x600" splits at index 6 into "--size" and "800x600"; "--=x" stays
            // whole and ends as an unknown option. Only the first equals sign splits, so
            // "--set=a=b" keeps "a=b" as its value.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is > 2 and var eq)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call this at most once per option: without inline text it consumes the next
            // argument, whatever that looks like. Null means the list ended, which each caller
            // turns into its own error.
            string? Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                if (i + 1 < args.Count)
                {
                    // Advancing the loop index here keeps the value from being parsed as an option
                    // on the next turn.
                    return args[++i];
                }

                return null;
            }

            // Guards options that take no value: "--mute=1" fails the guard, falls to the default
            // case and is reported as unknown.
            bool Flag()
            {
                return inline is null;
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?" when Flag():
                    o.Help = true;
                    break;
                case "--fullscreen" when Flag():
                    o.Fullscreen = true;
                    break;
                case "--windowed" when Flag():
                    // Shares one nullable property with --fullscreen, so the later of the two wins
                    // and null remains when neither is given.
                    o.Fullscreen = false;
                    break;
                case "--mute" when Flag():
                    o.Mute = true;
                    break;
                case "--showcase" when Flag():
                    o.Showcase = true;
                    break;
                case "--check-content" when Flag():
                    o.CheckContent = true;
                    break;
                case "--language":
                {
                    var v = Value();
                    // Enum.TryParse also accepts numbers, even undefined ones. IsDefined drops
                    // undefined values, and the int check drops numeric text such as "1" that
                    // happens to match a member, leaving names only.
                    if (v is null || !Enum.TryParse<LanguageCode>(v, ignoreCase: true, out var code) || !Enum.IsDefined(code) || int.TryParse(v, out _))
                    {
                        error = $"--language needs a language code (DA DE EN ES FI FR JA NL NO RU SV SV_FI ZH), not '{LogText.Clip(v)}'.";
                        return null;
                    }

                    o.Language = code;
                    break;
                }

                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }

                    o.DataDirectory = v;
                    break;
                }

                case "--scene":
                    if (!Number(Value(), 0, out var scene))
                    {
                        error = "--scene needs a scene number (0 or more).";
                        return null;
                    }

                    o.Scene = scene;
                    break;
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = "--screenshot needs a file name.";
                        return null;
                    }

                    o.ScreenshotPath = v;
                    break;
                }

                case "--frames":
                    if (!Number(Value(), 1, out var frames))
                    {
                        error = "--frames needs a number of frames (1 or more).";
                        return null;
                    }

                    o.Frames = frames;
                    break;
                case "--bench-frames":
                    if (!Number(Value(), 1, out var bench))
                    {
                        error = "--bench-frames needs a number of frames (1 or more).";
                        return null;
                    }

                    o.BenchFrames = bench;
                    break;
                case "--size":
                {
                    var v = Value();
                    var parts = v?.Split('x', 'X') ?? Array.Empty<string>();
                    // The length test comes first because the indexing after it relies on two
                    // parts. A missing value gives none and "800x600x2" gives three, so both fail.
                    // Each side must be at least 64.
                    if (parts.Length != 2 || !Number(parts[0], 64, out var w) || !Number(parts[1], 64, out var h))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, e.g. 1920x1080, not '{LogText.Clip(v)}'.";
                        return null;
                    }

                    if (w > MaxWidth || h > MaxHeight)
                    {
                        error = $"--size {w}x{h} is larger than the largest window, {MaxWidth}x{MaxHeight}.";
                        return null;
                    }

                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                }

                case "--set":
                {
                    var v = Value();
                    var eqAt = v?.IndexOf('=') ?? -1;
                    // Refuses a missing equals sign (-1) and an empty key (0).
                    if (v is null || eqAt <= 0)
                    {
                        error = $"--set needs KEY=VALUE, not '{LogText.Clip(v)}'.";
                        return null;
                    }

                    // "a=b=c" stores "b=c" under "a", and "a=" stores an empty string. Keys ignore
                    // case, so a later "A=d" replaces the value.
                    o.Settings[v[..eqAt]] = v[(eqAt + 1)..];
                    break;
                }

                case "--play":
                {
                    var v = Value();
                    if (v is null || !Enum.TryParse<GameDifficulty>(v, ignoreCase: true, out var level) || !Enum.IsDefined(level) || int.TryParse(v, out _))
                    {
                        error = $"--play needs a difficulty (Easy, Medium or Hard), not '{LogText.Clip(v)}'.";
                        return null;
                    }

                    o.Play = level;
                    break;
                }

                case "--quit-after-frames":
                    if (!Number(Value(), 1, out var quitAfter))
                    {
                        error = "--quit-after-frames needs a number of frames (1 or more).";
                        return null;
                    }

                    o.QuitAfterFrames = quitAfter;
                    break;
                default:
                    // Quotes the argument as typed, including any "=value" that was cut from arg.
                    error = $"Unknown option '{LogText.Clip(args[i])}'.";
                    return null;
            }
        }

        // Waits until the loop is over because the two options may come in either order. Scene
        // defaults to 0, so --play alone passes.
        if (o.Play is not null && o.Scene is not (0 or 1))
        {
            error = "--play starts from the main menu: use it with --scene 0 or 1.";
            return null;
        }

        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators fail, as do null and
    /// values too large for int. The out value can be set even when the result is false: "0" with a
    /// minimum of 1 gives 0.
    /// </summary>
    private static bool Number(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;
}
