namespace Tavimo.Platform.Storage;

/// <summary>Makes sure the log file's place holds nothing that opening it for appending could block on.</summary>
internal static class LogFile
{
    /// <summary>
    /// Gives <paramref name="path"/> when it is missing or a regular file with content. A link, a folder, or an
    /// empty entry (which may be a pipe or a device, where opening for writing can wait for ever) is removed first;
    /// when that fails, null (the log then keeps no file).
    /// </summary>
    public static string? Prepare(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path) && info.LinkTarget is null)
            {
                return DamagedFiles.KeepAside(path, DateTime.UtcNow) is null ? null : path;
            }

            if (info.LinkTarget is not null || (info.Exists && info.Length == 0))
            {
                info.Delete();
            }

            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
