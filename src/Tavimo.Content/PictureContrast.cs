using StbImageSharp;

namespace Tavimo.Content;

/// <summary>
/// Checks that every word picture stands out from the white card the tasks show it on. A child finds a picture by
/// its outline, so the rule looks at the picture's rim: the opaque pixels within 2 px of a transparent one or of the
/// picture's edge. At least <see cref="MinOutlineShare"/> of them must differ from the card by a colour difference
/// (CIE76, in CIELAB) of at least <see cref="MinColourDifference"/>, which a yellow banana or a grey elephant reach
/// but a white igloo without an outline does not. Colour difference rather than luminance contrast, because a
/// bright yellow or green shape is plain to see on white although its luminance is close.
/// </summary>
internal static class PictureContrast
{
    /// <summary>The card the word pictures lie on.</summary>
    public static readonly (byte R, byte G, byte B) Card = (255, 255, 255);

    /// <summary>The colour difference from the card from which a rim pixel counts as visible.</summary>
    public const double MinColourDifference = 20;

    /// <summary>The share of the rim that must be visible.</summary>
    public const double MinOutlineShare = 0.5;

    private const int RimWidth = 2;

    public static IEnumerable<ContentFinding> Run(SpriteFolder words, IEnumerable<string> names)
    {
        foreach (var name in names.Distinct(StringComparer.OrdinalIgnoreCase).Order(StringComparer.Ordinal))
        {
            var path = words.PathOf(name);
            if (path is null)
            {
                continue; // reported as a missing picture
            }

            double share;
            try
            {
                share = VisibleRim(File.ReadAllBytes(path));
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException)
            {
                continue; // an unreadable picture is the loader's concern; its name is there
            }

            if (share < MinOutlineShare)
            {
                yield return new ContentFinding(
                    string.Empty,
                    FindingKind.LowContrastPicture,
                    words.Atlas + "/" + name,
                    $"{share:P0} of the outline differs from the white card, {MinOutlineShare:P0} needed");
            }
        }
    }

    /// <summary>The share of the picture's rim that stands out from the card; 0 for a picture with nothing opaque.</summary>
    public static double VisibleRim(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var (w, h, data) = (image.Width, image.Height, image.Data);
        bool Opaque(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && data[((y * w) + x) * 4 + 3] >= 128;
        var card = Lab(Card.R, Card.G, Card.B);
        int rim = 0, visible = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!Opaque(x, y))
                {
                    continue;
                }

                var onRim = false;
                for (var d = 1; d <= RimWidth && !onRim; d++)
                {
                    onRim = !Opaque(x + d, y) || !Opaque(x - d, y) || !Opaque(x, y + d) || !Opaque(x, y - d);
                }

                if (!onRim)
                {
                    continue;
                }

                rim++;
                var i = ((y * w) + x) * 4;
                var lab = Lab(data[i], data[i + 1], data[i + 2]);
                var difference = Math.Sqrt(Square(lab.L - card.L) + Square(lab.A - card.A) + Square(lab.B - card.B));
                if (difference >= MinColourDifference)
                {
                    visible++;
                }
            }
        }

        return rim == 0 ? 0 : visible / (double)rim;
    }

    private static double Square(double v) => v * v;

    private static (double L, double A, double B) Lab(byte r, byte g, byte b)
    {
        static double Linear(byte v)
        {
            var c = v / 255.0;
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }

        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        var (lr, lg, lb) = (Linear(r), Linear(g), Linear(b));
        var x = ((0.4124 * lr) + (0.3576 * lg) + (0.1805 * lb)) / 0.95047;
        var y = (0.2126 * lr) + (0.7152 * lg) + (0.0722 * lb);
        var z = ((0.0193 * lr) + (0.1192 * lg) + (0.9505 * lb)) / 1.08883;
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
