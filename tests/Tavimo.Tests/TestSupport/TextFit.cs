using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Tests.TestSupport;

/// <summary>Whether texts fit their boxes after shrinking, measured as the renderer lays them out.</summary>
internal static class TextFit
{
    /// <summary>A line for each non-empty text that needs more room than its box, naming it with <paramref name="name"/>.</summary>
    public static IEnumerable<string> Overflows(App app, IEnumerable<Text> texts, Func<Text, string> name)
    {
        foreach (var text in texts)
        {
            if (string.IsNullOrWhiteSpace(text.Value))
            {
                continue;
            }

            var size = text.Transform.Size;
            var layout = text.Layout();
            var height = layout.Lines.Count * layout.LineHeight;
            var width = layout.Lines.Max(l => app.Backend.TextMeasurer.MeasureWidth(l, text.ResolvedFont, layout.FontSize));
            if (height > size.Y + 1 || width > size.X + 1)
            {
                yield return $"{name(text)} \"{text.Value}\" needs {width:0}x{height:0}, box {size.X:0}x{size.Y:0}";
            }
        }
    }
}
