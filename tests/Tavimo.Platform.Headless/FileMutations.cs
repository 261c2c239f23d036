namespace Tavimo.Platform.Headless;

/// <summary>
/// Damages a good file the way crashes, disks and hand edits do, for fuzz tests with a fixed seed: one to three
/// edits, each a changed byte, an inserted telling byte, a removed byte, an inserted run, or the rest cut off.
/// </summary>
public static class FileMutations
{
    /// <summary>A damaged copy of <paramref name="good"/>; <paramref name="tellingBytes"/> are bytes that mean
    /// something in the file's format, <paramref name="run"/> gives a longer insertion.</summary>
    public static byte[] Mutate(byte[] good, Random random, ReadOnlySpan<byte> tellingBytes, Func<Random, byte[]> run)
    {
        ArgumentNullException.ThrowIfNull(good);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(run);
        var bytes = new List<byte>(good);
        var edits = random.Next(1, 4);
        for (var e = 0; e < edits && bytes.Count > 1; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.Insert(at, tellingBytes[random.Next(tellingBytes.Length)]);
                    break;
                case 2:
                    bytes.RemoveAt(at);
                    break;
                case 3:
                    bytes.InsertRange(at, run(random));
                    break;
                default:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }
        }

        return bytes.ToArray();
    }
}
