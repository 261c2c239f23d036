/*
 * Creates, for a kind given by name, an obstacle at a path where the code under test expects a
 * small text file. Kinds feeds theories in several test classes, and each name in it needs a case
 * in Make, which throws on an unknown one. It relies on the mkfifo command and /dev/zero, so it
 * needs a Unix-like system.
 */
using System.Diagnostics;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Puts one kind of damaged thing where a small text file should be (the cases of the damage tables).</summary>
internal static class DamagedPlace
{
    /// <summary>The names used in the tables.</summary>
    public static readonly TheoryData<string> Kinds = new() { "folder", "fifo", "link-to-fifo", "dev-zero", "huge", "empty", "not-utf8", "dangling-link" };

    /// <summary>
    /// The path needs a folder part, which is created if absent, and should still be free, because
    /// creating a link over an existing entry fails.
    /// </summary>
    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "folder":
                // The inner folder keeps the obstacle from being empty, so a plain non-recursive
                // delete cannot remove it.
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link-to-fifo":
                // The fifo is made beside the path, so the path itself holds only the link.
                Make("fifo", path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            case "dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                using (var f = new FileStream(path, FileMode.Create))
                {
                    f.Write("{\"k\": 1, "u8);
                    // Extends the file to 3,221,225,472 bytes, more than an int can count, while
                    // the readable start stays in place.
                    f.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "not-utf8":
                // Braces around bytes that are invalid UTF-8: 0xFF and 0xFE occur in no sequence,
                // and 0x80 is a continuation without a lead.
                File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x80, 0x7D]);
                break;
            case "dangling-link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "DamagedPlace: unknown kind");
        }
    }
}
