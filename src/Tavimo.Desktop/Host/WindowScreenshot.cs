using Raylib_cs;

namespace Tavimo.Desktop.Host;

/// <summary>Saves what the window shows (the frame being drawn, its batch flushed first) as a PNG file.</summary>
internal static class WindowScreenshot
{
    /// <summary>Writes the picture to <paramref name="path"/>; says where on <paramref name="output"/> or why not on <paramref name="error"/>.</summary>
    public static bool Save(string path, TextWriter output, TextWriter error)
    {
        Rlgl.DrawRenderBatchActive(); // the frame is still in rlgl's batch until drawn
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (Raylib.ExportImage(image, full))
            {
                output.WriteLine($"screenshot saved: {full} ({image.Width}x{image.Height})");
                return true;
            }

            error.WriteLine($"Tavimo: the screenshot could not be written to {full}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Tavimo: the screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
