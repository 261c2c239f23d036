using Raylib_cs;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// Texture pages that rasterised glyphs are packed into as they are first drawn (shelf packing). Pages are
/// grey+alpha with premultiplied alpha (grey = alpha), bilinear, clamped, and keep a transparent border of
/// <see cref="Padding"/> pixels around every glyph so that filtering never bleeds between glyphs. The first page is
/// <see cref="FirstPageSize"/> pixels square (a menu's few glyphs fit in it), later ones <see cref="PageSize"/>.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int FirstPageSize = 512;
    public const int Padding = 2;

    private readonly List<Page> _pages = new();

    public int PageCount => _pages.Count;

    public Texture2D PageTexture(int page) => _pages[page].Texture;

    /// <summary>
    /// Copies an 8-bit coverage bitmap into a page. Returns false when the glyph is larger than a page.
    /// </summary>
    public bool TryAdd(int width, int height, byte* coverage, out int page, out Rectangle source)
    {
        page = -1;
        source = default;
        var w = width + (2 * Padding);
        var h = height + (2 * Padding);
        if (w > PageSize || h > PageSize)
        {
            return false;
        }

        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].TryPlace(w, h, out var x, out var y))
            {
                page = i;
                return Upload(i, x, y, width, height, coverage, out source);
            }
        }

        var size = _pages.Count == 0 && w <= FirstPageSize && h <= FirstPageSize ? FirstPageSize : PageSize;
        var fresh = new Page(CreatePageTexture(size), size);
        _pages.Add(fresh);
        fresh.TryPlace(w, h, out var nx, out var ny);
        page = _pages.Count - 1;
        return Upload(page, nx, ny, width, height, coverage, out source);
    }

    private bool Upload(int page, int x, int y, int width, int height, byte* coverage, out Rectangle source)
    {
        source = new Rectangle(x + Padding, y + Padding, width, height);
        if (width == 0 || height == 0)
        {
            return true;
        }

        var count = width * height;
        var buffer = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var a = coverage[i];
            buffer[2 * i] = a; // premultiplied white: grey = alpha
            buffer[(2 * i) + 1] = a;
        }

        fixed (byte* p = buffer)
        {
            Raylib.UpdateTextureRec(_pages[page].Texture, source, p);
        }

        return true;
    }

    private static Texture2D CreatePageTexture(int size)
    {
        var bytes = size * size * 2;
        var data = System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        foreach (var p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _pages.Clear();
    }

    private sealed class Page(Texture2D texture, int size)
    {
        private readonly List<Shelf> _shelves = new();
        private int _nextY;

        public Texture2D Texture { get; } = texture;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            foreach (var s in _shelves)
            {
                // a shelf takes glyphs up to its height and not much lower, so that rows stay dense
                if (h <= s.Height && h * 4 >= s.Height * 3 && s.Used + w <= size)
                {
                    x = s.Used;
                    y = s.Y;
                    s.Used += w;
                    return true;
                }
            }

            if (_nextY + h > size || w > size)
            {
                // last resort: any shelf that is tall enough
                foreach (var s in _shelves)
                {
                    if (h <= s.Height && s.Used + w <= size)
                    {
                        x = s.Used;
                        y = s.Y;
                        s.Used += w;
                        return true;
                    }
                }

                x = y = 0;
                return false;
            }

            var shelf = new Shelf { Y = _nextY, Height = h, Used = w };
            _shelves.Add(shelf);
            _nextY += h;
            x = 0;
            y = shelf.Y;
            return true;
        }
    }

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int Used;
    }
}
