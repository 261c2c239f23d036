using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavimo.Desktop.Host;

/// <summary>
/// The few functions of the window library (GLFW) that the host needs beyond raylib's own: GLFW is linked into
/// raylib's shared library without exporting its symbols, but the library keeps its full symbol table, so a
/// hidden function's address is an exported function's address (<see cref="NativeLibrary.GetExport"/>) plus the
/// distance between the two in that table (<see cref="ElfSymbols"/>). The table is read from the very file the
/// exported function was loaded from (found in <c>/proc/self/maps</c>), and a second exported function has to
/// land where the table says before any address is trusted. <see cref="Find"/> gives null on another build of
/// the library (stripped, another system, moved functions); the host then reads the window's state as raylib
/// offers it.
/// </summary>
internal sealed unsafe class GlfwFunctions
{
    /// <summary>Exported functions used as the anchor and as its check.</summary>
    private const string Anchor = "GetWindowHandle";
    private const string Check = "InitWindow";

    private static readonly string[] Hidden = ["glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent"];

    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setMouseButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<double, void> _waitEventsTimeout;
    private readonly delegate* unmanaged[Cdecl]<void> _postEmptyEvent;

    private GlfwFunctions(IReadOnlyDictionary<string, nint> addresses)
    {
        _setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)addresses["glfwSetMouseButtonCallback"];
        _waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)addresses["glfwWaitEventsTimeout"];
        _postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)addresses["glfwPostEmptyEvent"];
    }

    /// <summary>
    /// The functions of the raylib library loaded in this process, or null (and why) when they cannot be found
    /// safely. Loads the library if it is not loaded yet.
    /// </summary>
    public static GlfwFunctions? Find(out string? problem)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            problem = "not a 64-bit Linux process";
            return null;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || !NativeLibrary.TryGetExport(library, Check, out var check))
        {
            problem = "the raylib library or its exported functions were not found";
            return null;
        }

        if (LoadedFrom(anchor) is not { } path)
        {
            problem = "the file of the raylib library was not found in /proc/self/maps";
            return null;
        }

        var addresses = Resolve(path, anchor, check, out problem);
        return addresses is null ? null : new GlfwFunctions(addresses);
    }

    /// <summary>
    /// The addresses of the hidden functions of the library file at <paramref name="path"/>, given where its
    /// exported <c>GetWindowHandle</c> (<paramref name="anchor"/>) and <c>InitWindow</c> (<paramref name="check"/>)
    /// are; null, with the reason, when the file's symbol table lacks any of them or does not match those addresses.
    /// </summary>
    internal static Dictionary<string, nint>? Resolve(string path, nint anchor, nint check, out string? problem)
    {
        var symbols = ElfSymbols.Read(path, [Anchor, Check, .. Hidden], out problem);
        if (symbols is null)
        {
            return null;
        }

        var missing = new[] { Anchor, Check }.Concat(Hidden).Where(n => !symbols.ContainsKey(n)).ToList();
        if (missing.Count > 0)
        {
            problem = $"{path} has no symbol {string.Join(", ", missing)}";
            return null;
        }

        var baseAddress = anchor - (nint)symbols[Anchor];
        if (baseAddress + (nint)symbols[Check] != check)
        {
            problem = $"the symbol table of {path} does not match the loaded library";
            return null;
        }

        return Hidden.ToDictionary(n => n, n => baseAddress + (nint)symbols[n]);
    }

    /// <summary>The file mapped at the address in this process (from /proc/self/maps), if any.</summary>
    internal static string? LoadedFrom(nint address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        var at = (ulong)address;
        foreach (var line in File.ReadLines(maps))
        {
            // "start-end perms offset dev inode   path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var dash = fields.Length == 6 ? fields[0].IndexOf('-', StringComparison.Ordinal) : -1;
            if (dash < 0
                || !ulong.TryParse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            var path = fields[5].Trim();
            if (at >= start && at < end && path.StartsWith('/'))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Sets the window's mouse-button callback (called inside the reads of the window's events); returns the one it replaces.</summary>
    public nint SetMouseButtonCallback(nint window, delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback) =>
        _setMouseButtonCallback(window, (nint)callback);

    /// <summary>
    /// Sleeps until the window has an event, <see cref="PostEmptyEvent"/> is called or the seconds have passed,
    /// then handles the events (the callbacks run). Main thread only.
    /// </summary>
    public void WaitEventsTimeout(double seconds) => _waitEventsTimeout(seconds);

    /// <summary>Wakes <see cref="WaitEventsTimeout"/>; any thread.</summary>
    public void PostEmptyEvent() => _postEmptyEvent();
}
