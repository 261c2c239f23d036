/*
 * Checks how TextLayout.Lay breaks text into lines and shrinks its font size. The tests go through
 * Lay, which fixes the font name, turns wrapping on and passes one shared approximate measurer, so
 * expected lines follow from arithmetic and not from a real font. At the default size of 10 a CJK
 * character is 10 wide and most Latin letters are 5, which is how to read the widths in the data
 * rows.
 */
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>Line breaking and shrink-to-fit (with the headless metrics: CJK 1 em, most Latin letters 0.5 em).</summary>
public sealed class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Metrics = new();

    private static TextLayout.Result Lay(string text, float width, float height = 10_000, bool shrink = false, float size = 10, float min = 1) =>
        TextLayout.Lay(text, "f", size, width, height, wrap: true, shrink: shrink, minSize: min, Metrics);

    [Theory]
    [InlineData("aaaa bbbb cccc", 30, new[] { "aaaa", "bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 45, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 100, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaaaaaaaaaaaaa", 20, new[] { "aaaaaaaaaaaaaaa" })] // one long word is never cut
    [InlineData("ab\ncd", 1000, new[] { "ab", "cd" })]
    [InlineData("ひらがなカタカナ", 40, new[] { "ひらがな", "カタカナ" })] // CJK breaks between any two characters
    public void Lines_break_at_spaces_or_between_CJK_characters(string text, float width, string[] lines) =>
        Assert.Equal(lines, Lay(text, width).Lines);

    /// <summary>
    /// At width 80, "むずかしさを" takes 60 and "えらぼう" 40, so the second phrase moves down whole. In the
    /// row with nine characters before the space, that phrase needs 90 of 60 and breaks after six.
    /// </summary>
    [Theory]
    [InlineData("むずかしさを えらぼう", 80, new[] { "むずかしさを", "えらぼう" })] // a space-separated phrase stays whole
    [InlineData("むずかしさを　えらぼう", 80, new[] { "むずかしさを", "えらぼう" })] // also at an ideographic space
    [InlineData("もじを ならべて ことばを", 60, new[] { "もじを", "ならべて", "ことばを" })]
    [InlineData("もじを ならべて ことばを", 100, new[] { "もじを ならべて", "ことばを" })]
    [InlineData("もじを ならべて ことばを", 130, new[] { "もじを ならべて ことばを" })]
    [InlineData("ながいながいことば を", 60, new[] { "ながいながい", "ことば を" })] // a phrase wider than the line still breaks
    [InlineData("好的 继续", 30, new[] { "好的", "继续" })]
    public void Japanese_written_with_spaces_breaks_only_at_its_spaces(string text, float width, string[] lines) =>
        Assert.Equal(lines, Lay(text, width).Lines);

    [Theory]
    [InlineData("がんばったね。", 60)]
    [InlineData("继续加油！好的", 40)]
    [InlineData("ちょっと", 10)]
    public void Closing_punctuation_and_small_kana_never_start_a_line(string text, float width)
    {
        var lines = Lay(text, width).Lines;
        // Six characters fit in 60, so a plain break would put "。" at the start of line two. The
        // first line is skipped because no break precedes it.
        Assert.All(lines.Skip(1), l => Assert.False(TextLayout.IsNoLineStart(l), $"line '{l}' starts with a closing mark"));
        Assert.Equal(text, string.Concat(lines));
    }

    [Fact]
    public void ShrinkToFit_lowers_the_size_until_the_lines_fit_the_box()
    {
        var fitted = Lay("aaaa bbbb cccc dddd", width: 100, height: 12, shrink: true, size: 40, min: 2);
        Assert.True(fitted.FontSize < 40);
        Assert.True(fitted.Lines.Count * fitted.LineHeight <= 12.5f);
        Assert.All(fitted.Lines, l => Assert.True(Metrics.MeasureWidth(l, "f", fitted.FontSize) <= 100.5f));

        // At size 8 "aaaa" is still about 16 wide in a box of 10, so shrinking has to stop at the
        // minimum.
        var floor = Lay("aaaa bbbb cccc dddd", width: 10, height: 1, shrink: true, size: 40, min: 8);
        Assert.Equal(8, floor.FontSize);
    }
}
