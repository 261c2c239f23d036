/*
 * Plants one awkward file-system object at the given path, picked by a kind name, after creating
 * the parent folder; the link kinds need a path where nothing exists yet.
 */
using System.Diagnostics;

namespace Tavimo.Desktop.Tests.Shell;

/// <summary>Puts something that is no small regular file where a desktop entry should be.</summary>
internal static class HostileEntry
{
    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link-to-fifo":
                // The pipe lies beside the link: for a path ending in a.desktop it is
                // a.desktop.fifo.
                Make("fifo", path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            case "dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                using (var f = new FileStream(path, FileMode.Create))
                {
                    f.Write("[Desktop Entry]\nType=Application\nExec=tavimo-numbers\n"u8);
                    // Grows by length alone to 3 GiB (3,221,225,472 bytes), more than one byte
                    // array can hold, behind a plausible beginning.
                    f.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case "link-loop":
                // The link names itself, so resolving it never reaches a file.
                File.CreateSymbolicLink(path, path);
                break;
            case "not-utf8":
                // 0xFF and 0xFE occur nowhere in valid UTF-8, so the Name value cannot be decoded
                // strictly.
                File.WriteAllBytes(path, [.. "[Desktop Entry]\nType=Application\nExec=tavimo-numbers\nName="u8, 0xFF, 0xFE]);
                break;
            default:
                throw new ArgumentException($"HostileEntry: no kind '{kind}'.", nameof(kind));
        }
    }
}
