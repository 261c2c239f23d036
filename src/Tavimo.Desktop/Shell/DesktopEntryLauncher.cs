using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Tavimo.Platform.Backend;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Desktop.Shell;

/// <summary>
/// Finds and starts other apps the way the Linux desktop knows them: through freedesktop desktop entries. An app
/// id (a package name such as "com.vornoy.tavimo_numbers") is installed when "&lt;id&gt;.desktop" is found in
/// $XDG_DATA_HOME/applications (default ~/.local/share) or, failing that, in the "applications" folder of each of
/// $XDG_DATA_DIRS (default /usr/local/share:/usr/share), in that order (the first entry found wins), and that
/// entry is an application, is not Hidden (a hidden entry counts as deleted), names a program that exists
/// (TryExec and the Exec program, absolute or on PATH) and has a well-formed Exec line. NoDisplay only keeps an
/// app out of menus, so such an entry still counts. Starting runs the Exec line as an argument vector (quoting and
/// escapes of freedesktop desktop entries, field codes dropped) directly, never through a shell.
/// <para>
/// An entry is read as the app's own files are (<see cref="BoundedFile"/>): only a regular file (a link is judged by
/// its target) of at most <see cref="MaxEntryBytes"/>, so a pipe, a device, a folder or a huge file there is simply
/// not an installed app and nothing can block on it. And never on the thread that asks, which runs the frames:
/// <see cref="IsAppInstalled"/> answers from the last look at that app (not installed until one has been made) and
/// starts a new look in the background (one at a time per app, at most every <see cref="MinSecondsBetweenLooks"/>),
/// whose answer the next call gives. <see cref="LaunchApp"/> starts what the last look found.
/// </para>
/// Opening addresses and the screen-awake switch are passed on to <paramref name="inner"/>.
/// </summary>
public sealed class DesktopEntryLauncher : ISystemShell
{
    /// <summary>The largest desktop entry read; real ones take a few kilobytes.</summary>
    public const int MaxEntryBytes = 64 * 1024;

    /// <summary>Seconds after a look at an app before asking again starts another one.</summary>
    public const double MinSecondsBetweenLooks = 0.25;

    /// <summary>Apps remembered at most (the sibling games of the settings are a handful).</summary>
    private const int MaxApps = 64;

    private readonly ISystemShell _inner;
    private readonly AppLog _log;
    private readonly Func<string, string?> _environment;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Action<Action> _background;
    private readonly ConcurrentDictionary<string, Look> _looks = new(StringComparer.Ordinal);

    /// <param name="inner">Opens addresses and keeps the screen awake.</param>
    /// <param name="log">Where a failed start is reported.</param>
    /// <param name="environment">Reads XDG_DATA_HOME, XDG_DATA_DIRS, HOME and PATH; null for the process's own.</param>
    /// <param name="start">Starts a program; null to start a real process.</param>
    /// <param name="background">Runs a look at an app's entry; null for the thread pool (tests run it at once).</param>
    public DesktopEntryLauncher(ISystemShell inner, AppLog log, Func<string, string?>? environment = null, Func<ProcessStartInfo, bool>? start = null,
        Action<Action>? background = null)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _start = start ?? ProgramPath.Start;
        _background = background ?? (work => ThreadPool.UnsafeQueueUserWorkItem(_ => work(), null));
    }

    /// <inheritdoc/>
    public bool OpenUrl(string url) => _inner.OpenUrl(url);

    /// <inheritdoc/>
    public void SetScreenAwake(bool awake) => _inner.SetScreenAwake(awake);

    /// <summary>
    /// Whether the last look found the app installed (false until a look has been made); starts a new look in the
    /// background, whose answer a later call gives. Never reads a file on the calling thread.
    /// </summary>
    public bool IsAppInstalled(string appId) => Known(appId) is not null;

    /// <inheritdoc/>
    public bool LaunchApp(string appId)
    {
        if (Known(appId) is not { } argv)
        {
            return false;
        }

        var info = new ProcessStartInfo(argv[0]) { UseShellExecute = false };
        foreach (var arg in argv.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            return _start(info);
        }
        catch (Exception ex)
        {
            _log.Warning($"DesktopEntryLauncher: cannot start '{appId}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// The program (full path) and arguments that start the app, or null when it is not installed: the look itself,
    /// made here and now (it reads files; the launcher makes it off the frame).
    /// </summary>
    public IReadOnlyList<string>? Resolve(string? appId)
    {
        if (!IsAppId(appId) || FindEntry(appId!) is not { } path)
        {
            return null;
        }

        var entry = ReadEntry(path);
        if (entry is null
            || !string.Equals(Value(entry, "Type"), "Application", StringComparison.Ordinal)
            || IsTrue(Value(entry, "Hidden")))
        {
            return null;
        }

        if (Value(entry, "TryExec") is { Length: > 0 } tryExec && FindProgram(tryExec) is null)
        {
            return null;
        }

        if (Value(entry, "Exec") is not { Length: > 0 } exec || SplitExec(exec) is not { Count: > 0 } argv)
        {
            return null;
        }

        if (FindProgram(argv[0]) is not { } program)
        {
            return null;
        }

        argv[0] = program;
        return argv;
    }

    /// <summary>
    /// Splits an Exec value into arguments: backslash escapes of string values, double-quoted arguments with
    /// their escapes, field codes removed ("%%" is a percent sign). Null when the value is malformed.
    /// </summary>
    public static List<string>? SplitExec(string exec)
    {
        var value = UnescapeString(exec);
        var args = new List<string>();
        var current = new StringBuilder();
        var inArg = false;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c == '"')
            {
                inArg = true;
                for (i++; ; i++)
                {
                    if (i >= value.Length)
                    {
                        return null;
                    }

                    var q = value[i];
                    if (q == '"')
                    {
                        break;
                    }

                    if (q == '\\' && i + 1 < value.Length && value[i + 1] is '"' or '`' or '$' or '\\')
                    {
                        i++;
                        q = value[i];
                    }

                    current.Append(q);
                }
            }
            else if (c is ' ' or '\t')
            {
                if (inArg)
                {
                    args.Add(current.ToString());
                    current.Clear();
                    inArg = false;
                }
            }
            else if (c == '%' && i + 1 < value.Length)
            {
                i++;
                if (value[i] == '%')
                {
                    current.Append('%');
                    inArg = true;
                }

                // Any other field code is dropped; an argument that was only a field code disappears.
            }
            else
            {
                current.Append(c);
                inArg = true;
            }
        }

        if (inArg)
        {
            args.Add(current.ToString());
        }

        return args;
    }

    /// <summary>What the last look found, after starting the next one when it is due.</summary>
    private IReadOnlyList<string>? Known(string? appId)
    {
        if (!IsAppId(appId))
        {
            return null;
        }

        if (_looks.Count >= MaxApps && !_looks.ContainsKey(appId!))
        {
            _looks.Clear();
        }

        var look = _looks.GetOrAdd(appId!, _ => new Look());
        if (look.TryBegin(Stopwatch.GetTimestamp()))
        {
            try
            {
                _background(() =>
                {
                    try
                    {
                        look.Found = Resolve(appId);
                    }
                    catch (Exception ex)
                    {
                        _log.Warning($"DesktopEntryLauncher: cannot look for '{appId}': {LogText.Clip(ex.Message, 300)}");
                        look.Found = null;
                    }
                    finally
                    {
                        look.End();
                    }
                });
            }
            catch (NotSupportedException)
            {
                look.End(); // no worker to be had: the next call tries again
            }
        }

        return look.Found;
    }

    private static bool IsAppId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 255 && !id.StartsWith('.') && !id.Contains("..", StringComparison.Ordinal)
        && id.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.');

    /// <summary>The escapes of a string value: \s, \n, \t, \r and \\; any other backslash is kept for the Exec quoting.</summary>
    private static string UnescapeString(string value)
    {
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            char? mapped = value[i] == '\\' && i + 1 < value.Length
                ? value[i + 1] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => null }
                : null;
            if (mapped is { } m)
            {
                text.Append(m);
                i++;
            }
            else
            {
                text.Append(value[i]);
            }
        }

        return text.ToString();
    }

    private static bool IsTrue(string? value) => string.Equals(value, "true", StringComparison.Ordinal);

    private static string? Value(Dictionary<string, string> entry, string key) => entry.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// The keys of the "[Desktop Entry]" group (untranslated ones only), or null when it is not a regular, readable
    /// UTF-8 file of at most <see cref="MaxEntryBytes"/>.
    /// </summary>
    private static Dictionary<string, string>? ReadEntry(string path)
    {
        var file = BoundedFile.Read(path, MaxEntryBytes);
        if (file.Status != FileReadStatus.Read)
        {
            return null;
        }

        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var inMain = false;
        foreach (var raw in file.Text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (line[0] == '[')
            {
                inMain = line == "[Desktop Entry]";
                continue;
            }

            var eq = line.IndexOf('=');
            if (!inMain || eq <= 0)
            {
                continue;
            }

            var key = line[..eq].Trim();
            if (!key.Contains('[') && !keys.ContainsKey(key))
            {
                keys[key] = line[(eq + 1)..].Trim();
            }
        }

        return keys;
    }

    private string? FindEntry(string appId)
    {
        var name = appId + ".desktop";
        foreach (var folder in DataFolders())
        {
            var candidate = Path.Combine(folder, "applications", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private IEnumerable<string> DataFolders()
    {
        var home = _environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            var user = _environment("HOME");
            home = string.IsNullOrEmpty(user) ? null : Path.Combine(user, ".local", "share");
        }

        if (home is not null)
        {
            yield return home;
        }

        var dirs = _environment("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dirs))
        {
            dirs = "/usr/local/share/:/usr/share/";
        }

        foreach (var dir in dirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Path.IsPathRooted(dir))
            {
                yield return dir;
            }
        }
    }

    /// <summary>The full path of a program named absolutely or found on PATH (only absolute PATH folders), if executable.</summary>
    private string? FindProgram(string program) => ProgramPath.Find(program, _environment);
}
