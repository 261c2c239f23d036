/*
 * Checks the font files at two levels: TrueTypeInfo reads one file's characters and advances,
 * while FontLibrary measures text by font name and chooses substitutes. The FontLibrary tests
 * collect its warnings in a list, which separates a silent per-character substitution from a
 * reported missing font.
 */
using Tavimo.Desktop.Rendering;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;

namespace Tavimo.Desktop.Tests;

/// <summary>The game's fonts as the desktop measures them (no window needed: measuring reads the files only).</summary>
public sealed class FontTests
{
    private static readonly string Fonts = Path.Combine(AssetsLocator.Find(), "Fonts");

    /// <summary>
    /// TryRead gives null for data it cannot read; throwing here makes the failure name the font.
    /// </summary>
    private static TrueTypeInfo Info(string name) =>
        TrueTypeInfo.TryRead(File.ReadAllBytes(Path.Combine(Fonts, name + ".ttf"))) ?? throw new InvalidOperationException(name);

    [Fact]
    public void The_fonts_cover_their_scripts()
    {
        var andika = Info("Andika-Bold");
        Assert.All("AÄÖÅÜØÆÍÓÚäöåüøæíóúБЩёж", c => Assert.True(andika.Has(c), $"Andika-Bold lacks {c}"));
        Assert.False(andika.Has('保'));
        Assert.True(Info("Tavimo-JA").Has('保'));
        Assert.True(Info("Tavimo-ZH").Has('家'));
        Assert.True(andika.Advance('m') > andika.Advance('i'));
    }

    [Fact]
    public void Widths_add_up_and_missing_characters_come_from_another_font()
    {
        var warnings = new List<string>();
        using var fonts = new FontLibrary(Fonts, (_, m) => warnings.Add(m));

        var ab = fonts.MeasureWidth("ab", "Andika-Bold", 100);
        // The width is a plain sum of advances, with no kerning between the pair, and it scales
        // linearly: size 50 doubled equals size 100.
        Assert.Equal(fonts.MeasureWidth("a", "Andika-Bold", 100) + fonts.MeasureWidth("b", "Andika-Bold", 100), ab, 3);
        Assert.Equal(2 * fonts.MeasureWidth("ab", "Andika-Bold", 50), ab, 3);
        Assert.True(fonts.MeasureWidth("家长", "Andika-Bold", 100) > 150); // drawn with the Chinese font
        // Borrowing single characters from another font raises no warning, unlike an unknown font
        // name.
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_missing_font_falls_back_to_Andika_Bold_with_a_warning()
    {
        var warnings = new List<string>();
        using var fonts = new FontLibrary(Fonts, (_, m) => warnings.Add(m));

        // Compared without tolerance, because both calls should measure with the same font.
        Assert.Equal(fonts.MeasureWidth("Tavimo", "Andika-Bold", 40), fonts.MeasureWidth("Tavimo", "No-Such-Font", 40));
        Assert.Contains(warnings, w => w.Contains("No-Such-Font"));
        Assert.Null(TrueTypeInfo.TryRead(new byte[100]));
    }
}
