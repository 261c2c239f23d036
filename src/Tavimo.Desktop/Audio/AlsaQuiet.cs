using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavimo.Desktop.Audio;

/// <summary>
/// Keeps ALSA's error lines out of the terminal while the audio device is being opened: without a sound card,
/// libasound prints dozens of configuration errors to stderr before the audio library gives up. Its error handler
/// is set to one that drops them (<c>snd_lib_error_set_handler</c>) for the duration of <see cref="Around"/>;
/// when a device opened, the default handler is put back so that later real errors still show.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static nint _library;
    private static bool _tried;

    /// <summary>Runs <paramref name="open"/> with ALSA's errors dropped; keeps them dropped when it returns false.</summary>
    public static bool Around(Func<bool> open)
    {
        var setHandler = SetHandler();
        if (setHandler is null)
        {
            return open();
        }

        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
        var opened = open();
        if (opened)
        {
            setHandler(0); // libasound's own handler again
        }

        return opened;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
        // the handler is variadic in C; the arguments after the format are ignored here
    }

    private static delegate* unmanaged[Cdecl]<nint, int> SetHandler()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (!_tried)
        {
            _tried = true;
            NativeLibrary.TryLoad("libasound.so.2", out _library);
        }

        if (_library == 0 || !NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var export))
        {
            return null;
        }

        return (delegate* unmanaged[Cdecl]<nint, int>)export;
    }
}
