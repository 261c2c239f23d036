using Raylib_cs;

namespace Tavimo.Desktop.Tests;

/// <summary>The pixels of a PNG screenshot, and how much of one picture differs from another.</summary>
public static class ScreenshotPixels
{
    public static unsafe Color[] Read(string path, out int width, out int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"{path} is not a readable PNG");
            width = image.Width;
            height = image.Height;
            var colours = Raylib.LoadImageColors(image);
            try
            {
                return new Span<Color>(colours, width * height).ToArray();
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of pixels whose colour differs clearly (by more than 60 summed over red, green and blue).</summary>
    public static double DifferingShare(Color[] a, Color[] b)
    {
        Assert.Equal(a.Length, b.Length);
        var differing = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B) > 60)
            {
                differing++;
            }
        }

        return differing / (double)a.Length;
    }
}
