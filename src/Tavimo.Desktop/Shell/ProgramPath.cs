using System.Diagnostics;

namespace Tavimo.Desktop.Shell;

/// <summary>Finding and starting programs the way the desktop does: an absolute path, or a bare name looked up in the
/// absolute folders of PATH; only executable files count. A program is always started directly, never through a shell.</summary>
internal static class ProgramPath
{
    /// <summary>The full path of <paramref name="name"/>, or null when it is not an executable file (a relative path
    /// with a folder in it is never looked up).</summary>
    public static string? Find(string name, Func<string, string?> environment)
    {
        if (Path.IsPathRooted(name))
        {
            return IsExecutable(name) ? name : null;
        }

        if (name.Contains('/', StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var folder in (environment("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (Path.IsPathRooted(folder) && Path.Combine(folder, name) is var candidate && IsExecutable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Starts the program of <paramref name="info"/>; true when a process came up.</summary>
    public static bool Start(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    private static bool IsExecutable(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
