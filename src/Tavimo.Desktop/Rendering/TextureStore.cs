using System.Numerics;
using Raylib_cs;
using PlatformTexture = Tavimo.Platform.Sprites.Texture;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// Uploads the engine's textures on first use and keeps the GPU handle in <see cref="PlatformTexture.BackendHandle"/>.
/// Pictures come from their file or, for downloaded ones, from their encoded bytes (PNG or JPG). They are stored with
/// premultiplied alpha (so filtering never darkens edges), with mipmaps once a frame draws them shrunk (so shrunken
/// pictures stay smooth; pictures drawn at about their size, most of them, do without the third more memory and
/// the time to make them) and clamped at the border. A picture with wide transparent margins keeps only the part
/// around its visible pixels (<see cref="PictureCoverage.Crop"/>; <see cref="PlacementOf"/> says where it lies):
/// the margins take no memory and are not drawn. A missing or corrupt picture draws nothing, with a warning once.
/// Filtering is bilinear, chosen per frame (<see cref="UseMipmaps"/>): a picture that the frame draws nowhere shrunk
/// so much that a smaller mipmap level would be chosen is filtered from its full-size level only (it looks exactly
/// the same), the others bilinearly in the mipmap level nearest their drawn size. Software renderers (llvmpipe under
/// Xvfb) draw pictures without mipmaps through a much faster path, and nearest-level sampling costs half of blending
/// two levels (trilinear).
/// <para>
/// Uploaded pictures are bounded (<see cref="BudgetBytes"/>): while more than that is uploaded, the pictures that no
/// drawn frame has used for <see cref="IdleFrames"/> frames are unloaded, the longest unused first, and load again
/// when a frame draws them. A long play meets picture after picture (each round its words and letters, each
/// language its own); without the bound every one would stay in memory for the rest of the run.
/// </para>
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    /// <summary>Uploaded picture data kept at most, beyond what the last <see cref="IdleFrames"/> drawn frames used.</summary>
    public const long BudgetBytes = 40L * 1024 * 1024;

    /// <summary>Drawn frames a picture stays loaded without being drawn, whatever the budget.</summary>
    public const int IdleFrames = 120;

    private readonly Action<string, string> _warnOnce;
    private readonly List<Texture2D> _loaded = new();
    private readonly List<PlatformTexture> _attached = new();
    private long _frame;

    public TextureStore(Action<string, string> warnOnce) => _warnOnce = warnOnce;

    /// <summary>Bytes of picture data uploaded so far (with mipmaps).</summary>
    public long UploadedBytes { get; private set; }

    public int Count => _loaded.Count;

    /// <summary>The uploaded texture, or null when the picture could not be loaded (loaded without mipmaps when new).</summary>
    public Texture2D? Get(PlatformTexture texture) => Get(texture, mipmaps: false);

    /// <summary>The uploaded texture; a new one is loaded with its mipmaps when <paramref name="mipmaps"/>.</summary>
    public Texture2D? Get(PlatformTexture texture, bool mipmaps)
    {
        if (texture.BackendHandle is Handle h)
        {
            return h.Valid ? h.Texture : null;
        }

        var decoded = Decode(texture, mipmaps);
        var loaded = Upload(texture, decoded);
        Attach(texture, loaded, decoded);
        return loaded;
    }

    /// <summary>
    /// Filters an uploaded picture with its mipmaps (bilinear in the nearest level, for a frame that draws it shrunk
    /// somewhere) or from its full-size level only. Call before anything of the frame is drawn. Pictures are loaded
    /// without mipmaps until a frame draws them shrunk: then they are loaded again with them.
    /// </summary>
    public void UseMipmaps(PlatformTexture texture, bool mipmaps)
    {
        if (texture.BackendHandle is not Handle { Valid: true } h || h.Mipmapped == mipmaps)
        {
            return;
        }

        if (h.Texture.Mipmaps <= 1)
        {
            if (!mipmaps || Math.Max(h.Texture.Width, h.Texture.Height) <= 1)
            {
                return;
            }

            // first drawn shrunk: the picture again, with its mipmaps, in place of the one without
            var decoded = Decode(texture, mipmaps: true, measure: false); // the coverage measured at first upload stays
            if (Upload(texture, decoded) is not { } again)
            {
                return;
            }

            _loaded.Remove(h.Texture);
            UploadedBytes -= Bytes(h.Texture);
            Raylib.UnloadTexture(h.Texture);
            Attach(texture, again, decoded with { Coverage = h.Coverage, Gradient = h.Gradient });
            return;
        }

        h.Mipmapped = mipmaps;
        Rlgl.TextureParameters(h.Texture.Id, GlTextureMinFilter, mipmaps ? GlLinearMipmapNearest : GlLinear);
    }

    /// <summary>
    /// Loads the given pictures that are not loaded yet: the decoding (file, PNG or JPG, mipmaps, premultiplying)
    /// of up to four at a time runs on worker threads, the upload then here, on the thread that owns the window. A scene's
    /// first frame, which meets all its pictures at once, is shown that much sooner.
    /// </summary>
    public void Preload(IReadOnlyList<PlatformTexture> textures, Func<PlatformTexture, bool> mipmaps)
    {
        var pending = new List<PlatformTexture>();
        foreach (var t in textures)
        {
            if (t.BackendHandle is null && !pending.Contains(t))
            {
                pending.Add(t);
            }
        }

        if (pending.Count < 2)
        {
            return; // one picture decodes as fast here
        }

        var decoded = new Decoded[pending.Count];
        Parallel.For(0, pending.Count, new ParallelOptions { MaxDegreeOfParallelism = ParallelDecodes }, i => decoded[i] = Decode(pending[i], mipmaps(pending[i])));
        for (var i = 0; i < pending.Count; i++)
        {
            Attach(pending[i], Upload(pending[i], decoded[i]), decoded[i]);
        }
    }

    /// <summary>Notes that the frame being drawn (<see cref="NextFrame"/>) draws the picture.</summary>
    public void MarkDrawn(PlatformTexture texture)
    {
        if (texture.BackendHandle is Handle h)
        {
            h.LastDrawn = _frame;
        }
    }

    /// <summary>A new frame is being drawn (for <see cref="MarkDrawn"/>).</summary>
    public void NextFrame() => _frame++;

    /// <summary>Pictures unloaded so far to keep within the budget.</summary>
    public int Evicted { get; private set; }

    /// <summary>After a drawn frame: unloads the longest unused pictures while more than the budget is uploaded.</summary>
    public void EndFrame()
    {
        if (UploadedBytes <= BudgetBytes)
        {
            return;
        }

        var idle = _attached
            .Where(t => t.BackendHandle is Handle { Valid: true } h && _frame - h.LastDrawn > IdleFrames)
            .OrderBy(t => ((Handle)t.BackendHandle!).LastDrawn)
            .ToList();
        foreach (var texture in idle)
        {
            if (UploadedBytes <= BudgetBytes)
            {
                break;
            }

            var h = (Handle)texture.BackendHandle!;
            _loaded.Remove(h.Texture);
            UploadedBytes -= Bytes(h.Texture);
            Raylib.UnloadTexture(h.Texture);
            texture.BackendHandle = null;
            _attached.Remove(texture);
            Evicted++;
        }
    }

    /// <summary>
    /// Gives back every picture that the last frame drawn did not draw (they are loaded again when drawn again):
    /// called after a scene's first frame, so that the pictures of the scenes left do not stay in memory.
    /// Returns the bytes given back.
    /// </summary>
    public long ReleaseNotDrawnLastFrame()
    {
        long released = 0;
        for (var i = _attached.Count - 1; i >= 0; i--)
        {
            var texture = _attached[i];
            if (texture.BackendHandle is not Handle h)
            {
                _attached.RemoveAt(i);
                continue;
            }

            if (h.LastDrawn == _frame)
            {
                continue;
            }

            _attached.RemoveAt(i);
            texture.BackendHandle = null;
            if (h.Valid)
            {
                var bytes = Bytes(h.Texture);
                released += bytes;
                UploadedBytes -= bytes;
                _loaded.Remove(h.Texture);
                Raylib.UnloadTexture(h.Texture);
            }
        }

        return released;
    }

    /// <summary>
    /// Where an uploaded picture's texture lies in the picture: the rectangle kept (x, y, width, height in the
    /// picture's texels; the rest was transparent and cropped away) and the picture's whole size.
    /// </summary>
    public static (Vector4 Kept, Vector2 FullSize) PlacementOf(PlatformTexture texture, Texture2D uploaded) =>
        texture.BackendHandle is Handle { Valid: true } h && h.FullSize.X > 0
            ? (h.Kept, h.FullSize)
            : (new Vector4(0, 0, uploaded.Width, uploaded.Height), new Vector2(uploaded.Width, uploaded.Height));

    /// <summary>An uploaded picture's rows as colour stops, when each of its rows is one colour (see <see cref="RowGradient"/>).</summary>
    public static RowGradient? GradientOf(PlatformTexture texture) => texture.BackendHandle is Handle { Valid: true } h ? h.Gradient : null;

    /// <summary>Where an uploaded picture has anything to draw, and whether it is filtered from its full-size level only now.</summary>
    public static (PictureCoverage Coverage, bool FullSizeOnly) CoverageOf(PlatformTexture texture) =>
        texture.BackendHandle is Handle { Valid: true } h ? (h.Coverage, !h.Mipmapped) : (PictureCoverage.Whole, false);

    private void Attach(PlatformTexture texture, Texture2D? loaded, Decoded decoded)
    {
        if (texture.BackendHandle is null)
        {
            _attached.Add(texture);
        }

        texture.BackendHandle = loaded is { } t
            ? new Handle(t, true) { Mipmapped = t.Mipmaps > 1, Coverage = decoded.Coverage ?? PictureCoverage.Whole, LastDrawn = _frame, Kept = decoded.Kept, FullSize = decoded.FullSize, Gradient = decoded.Gradient }
            : new Handle(default, false) { LastDrawn = _frame };
    }

    private static long Bytes(Texture2D t) => (long)t.Width * t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3;

    /// <summary>Reads and decodes a picture, with its mipmaps when asked, premultiplied (no window needed; any thread).</summary>
    internal static Decoded Decode(PlatformTexture texture, bool mipmaps, bool measure = true)
    {
        Image image;
        if (texture.Pixels is { Length: > 0 } pixels && pixels.Length == (long)texture.Width * texture.Height * 4)
        {
            image = FromPixels(pixels, texture.Width, texture.Height); // decoded once already, when it arrived
        }
        else if (texture.EncodedBytes is { Length: > 0 } bytes)
        {
            var ext = bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg" : ".png";
            image = Raylib.LoadImageFromMemory(ext, bytes);
        }
        else if (File.Exists(texture.Path))
        {
            image = Raylib.LoadImage(texture.Path);
        }
        else
        {
            return new Decoded(default, $"Picture '{texture.Path}' is missing; it draws as nothing.");
        }

        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return new Decoded(default, $"Picture '{texture.Path}' cannot be decoded; it draws as nothing.");
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        var coverage = measure ? PictureCoverage.Measure((byte*)image.Data, image.Width, image.Height) : null;
        var gradient = measure ? RowGradient.Measure((byte*)image.Data, image.Width, image.Height) : null;
        var full = new Vector2(image.Width, image.Height);
        var crop = PictureCoverage.Crop((byte*)image.Data, image.Width, image.Height);
        if (crop is { } c)
        {
            Raylib.ImageCrop(ref image, new Rectangle(c.X, c.Y, c.Z, c.W)); // its transparent margins are not kept
        }

        // mipmaps on the CPU (the GPU's mipmap generation costs a shader compile, 150 ms, on software renderers),
        // made from straight alpha (the resizer weights by alpha), then every level is premultiplied
        if (mipmaps)
        {
            Raylib.ImageMipmaps(ref image);
        }

        PremultiplyAllLevels(image);
        return new Decoded(image, null, coverage, crop ?? new Vector4(0, 0, full.X, full.Y), full, gradient);
    }

    /// <summary>An image in the window library's memory holding a copy of decoded RGBA pixels.</summary>
    private static Image FromPixels(byte[] pixels, int width, int height)
    {
        var data = Raylib.MemAlloc((uint)pixels.Length);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, (nint)data, pixels.Length);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Uploads a decoded picture (on the window's thread) and frees the decoded pixels.</summary>
    private Texture2D? Upload(PlatformTexture texture, Decoded decoded)
    {
        if (decoded.Error is { } error)
        {
            _warnOnce("texture:" + texture.Path, error);
            return null;
        }

        var image = decoded.Image;
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(tex))
        {
            _warnOnce("texture:" + texture.Path, $"Picture '{texture.Path}' could not be uploaded; it draws as nothing.");
            return null;
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear); // with mipmaps: nearest level, bilinear within it
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _loaded.Add(tex);
        UploadedBytes += Bytes(tex);
        return tex;
    }

    private static void PremultiplyAllLevels(Image image)
    {
        long pixels = 0;
        int w = image.Width, h = image.Height;
        for (var level = 0; level < image.Mipmaps; level++)
        {
            pixels += (long)w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        var p = (byte*)image.Data;
        for (long i = 0; i < pixels; i++, p += 4)
        {
            var a = p[3];
            if (a != 255)
            {
                p[0] = (byte)(((p[0] * a) + 127) / 255);
                p[1] = (byte)(((p[1] * a) + 127) / 255);
                p[2] = (byte)(((p[2] * a) + 127) / 255);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _loaded)
        {
            Raylib.UnloadTexture(t);
        }

        _loaded.Clear();
        _attached.Clear();
    }

    // more decodes side by side hardly shorten a scene's first frame but hold more pictures in memory at once
    private const int ParallelDecodes = 4;

    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;
    private const int GlLinearMipmapNearest = 0x2701;

    /// <summary>A decoded picture, or why there is none.</summary>
    internal readonly record struct Decoded(Image Image, string? Error, PictureCoverage? Coverage = null, Vector4 Kept = default, Vector2 FullSize = default, RowGradient? Gradient = null);

    private sealed record Handle(Texture2D Texture, bool Valid)
    {
        /// <summary>Where the picture has anything to draw.</summary>
        public PictureCoverage Coverage { get; init; } = PictureCoverage.Whole;

        /// <summary>Whether the minifying filter uses the mipmaps now.</summary>
        public bool Mipmapped { get; set; }

        /// <summary>The picture's rows as colour stops when each row is one colour.</summary>
        public RowGradient? Gradient { get; init; }

        /// <summary>The rectangle of the picture (in its texels) that the texture holds.</summary>
        public Vector4 Kept { get; init; }

        /// <summary>The picture's size before cropping.</summary>
        public Vector2 FullSize { get; init; }

        /// <summary>The last frame (<see cref="NextFrame"/>) that drew the picture.</summary>
        public long LastDrawn { get; set; }
    }
}
