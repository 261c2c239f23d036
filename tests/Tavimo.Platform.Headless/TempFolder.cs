namespace Tavimo.Platform.Headless;

/// <summary>A fresh folder under the system's temporary folder for a test, removed with its contents on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = NewPath();
        Directory.CreateDirectory(Path);
    }

    private static string NewPath() => System.IO.Path.Combine(System.IO.Path.GetTempPath(), "headless-test-" + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    /// <summary>A path inside the folder (not created).</summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Writes a UTF-8 file (without byte-order mark) inside the folder, creating its subfolders; returns its path.</summary>
    public string Write(string relativePath, string text) => Write(relativePath, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes a binary file inside the folder, creating its subfolders; returns its path.</summary>
    public string Write(string relativePath, byte[] bytes)
    {
        var path = Combine(relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
