/*
 * Measures the parents' page as it is really laid out, at several screen sizes and in every
 * language. Each test opens the page through ParentsScreenHost, fetches objects by name, hidden
 * ones included where closed pop-ups matter, and compares their sizes and positions in canvas
 * units. Two helpers carry the checks: AssertFits lays a text out and compares it with its box,
 * and Rect turns an object into its edges. Pop-ups whose texts are filled on opening have to be
 * shown once before they are measured.
 */
using Tavimo.Parents;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Scenes;
using Tavimo.Tests.Screens;

namespace Tavimo.Tests.Parents;

/// <summary>The parents' page on screens of every shape and in every language.</summary>
public sealed class ParentsScreenLayoutTests
{
    /// <summary>A text may shrink to fit its box, but not below this share of its size: it stays readable.</summary>
    private const float ReadableShare = 0.6f;

    /// <summary>
    /// Built from the enum, so a language added there is tested without touching this class.
    /// </summary>
    public static TheoryData<LanguageCode> Languages()
    {
        var data = new TheoryData<LanguageCode>();
        foreach (var code in Enum.GetValues<LanguageCode>())
        {
            data.Add(code);
        }

        return data;
    }

    /// <summary>
    /// The limit is an aspect of 2.15 and is included: 2322 / 1080 is exactly 2.15 and moves the
    /// button, while 2321 / 1080 is just below and does not. 2580 x 1200 has the same aspect at
    /// another height, which brings the scale into play.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(2268, 1080, false)]
    [InlineData(2321, 1080, false)]
    [InlineData(2322, 1080, true)]
    [InlineData(2376, 1080, true)]
    [InlineData(2580, 1200, true)]
    public void The_back_button_moves_to_a_thirtieth_of_the_width_only_from_aspect_215(int width, int height, bool moves)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN, width, height);
        var button = g.Host.Find("MenuButton").Transform;
        var canvasX = g.Host.Find("Canvas").Transform.Position.X;
        var scale = height / 1080f;
        var pinnedX = -g.App.Canvas.Width / 2 + UiKit.Margin + UiKit.GameButton / 2;
        // The divisions are done in whole pixels before scaling to canvas units. At 2322 the sum
        // is -1161 + 77 = -1084; at 2580 x 1200 it is -1290 + 86 = -1204, divided by 1200 / 1080
        // to about -1083.6.
        var movedX = canvasX + (-(width / 2) + width / 30) / scale;
        var pinnedY = g.App.Canvas.CanvasHeight / 2 - UiKit.Margin - UiKit.GameButton / 2;

        Assert.Equal(moves ? movedX : pinnedX, button.Position.X, 0.01f);
        Assert.Equal(pinnedY, button.Position.Y, 0.01f);
        Assert.Equal(0f, button.Position.Z);
    }

    /// <summary>
    /// Both divisions drop their remainders: 1919 gives -959 + 63 = -896, and 29 gives -14 + 0 =
    /// -14.
    /// </summary>
    [Theory]
    [InlineData(2322, -1084)]
    [InlineData(2340, -1092)]
    [InlineData(1001, -467)]
    [InlineData(1919, -896)]
    [InlineData(29, -14)]
    public void The_wide_screen_offset_divides_whole_pixels(int screenWidth, int offset)
    {
        Assert.Equal(offset, ParentsSceneScaler.LeftEdgeOffsetPixels(screenWidth));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box_in_every_language(LanguageCode language)
    {
        foreach (var (width, height) in new[] { (1440, 1080), (1920, 1080) })
        {
            using var g = ParentsScreenHost.Open(language, width, height);
            var page = g.Named("ParentsScreen");
            var texts = g.Run(() => page.GetComponentsInChildren<Text>(includeInactive: true));
            Assert.NotEmpty(texts);
            foreach (var text in texts)
            {
                AssertFits(g, text, language + " " + text.GameObject.Name);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_players_and_the_newsletter_fits_in_every_language(LanguageCode language)
    {
        using var g = ParentsScreenHost.Open(language, 1440, 1080, PlayersHost.Newsletter("https://news.example"));
        // AssertFits rejects blank texts, so the delete confirmation and the separator notice are
        // activated once to fill theirs before anything is measured.
        g.Run(() =>
        {
            g.Get<GroupDeleteButton>().Activate();
            g.Groups().Notices!.ActivateSeparatorNotice(GDD.SEPARATOR);
            g.Groups().Notices!.Deactivate();
        });

        // The pop-ups with fields fill their mirrors' placeholders when first shown.
        g.Pick(0);
        g.Run(() => g.Subscriber().ActivateEmailInputPopup());
        g.Host.Frames();
        // Text entered by the user may be empty or of any length, so the text behind each input
        // field is exempt; placeholders and labels are still checked.
        var typed = new HashSet<Text>();
        foreach (var field in g.Run(() => g.App.Objects.FindObjectsOfType<InputField>(includeInactive: true)))
        {
            typed.Add(field.TextComponent!);
        }

        var roots = new[]
        {
            "PlayersPanel", "GroupInputContainer", "GroupNameErrorPopup", "GroupDeletionConfirmation", "EmailInputContainer",
            "EmailInputErrorPopup", "EmailInputSuccessPopup",
        };
        foreach (var root in roots)
        {
            var texts = g.Run(() => g.Named(root).GetComponentsInChildren<Text>(includeInactive: true));
            Assert.NotEmpty(texts);
            foreach (var text in texts.Where(t => !typed.Contains(t) && t.GameObject.Name != "DeleteGroupName"))
            {
                AssertFits(g, text, language + " " + root + "/" + text.GameObject.Name);
            }
        }
    }

    [Fact]
    public void Every_button_and_field_of_the_players_and_the_newsletter_is_child_sized()
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN, 1440, 1080, PlayersHost.Newsletter("https://news.example"));
        var roots = new[] { "PlayersPanel", "GroupInputContainer", "GroupNameErrorPopup", "GroupDeletionConfirmation", "Newsletter" };
        var checkedCount = 0;
        foreach (var root in roots)
        {
            var node = g.Named(root);
            // Gathers buttons, fields that accept input and dropdowns, hidden ones too, so closed
            // pop-ups count. The gates and objects named "...Calculator" are left out of this size
            // rule.
            var tappable = g.Run(() => node.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.Transform)
                .Concat(node.GetComponentsInChildren<InputField>(includeInactive: true).Where(f => f.Interactable).Select(f => f.Transform))
                .Concat(node.GetComponentsInChildren<Dropdown>(includeInactive: true).Select(d => d.Transform))
                .Where(t => !t.GameObject.Name.EndsWith("Calculator", StringComparison.Ordinal) && t.GameObject.GetComponentInParent<ParentalGate>() is null)
                .ToArray());
            foreach (var t in tappable)
            {
                // The shorter side decides, so a wide but flat button fails.
                Assert.True(Math.Min(t.Size.X, t.Size.Y) >= UiKit.GrownUpButton, root + "/" + t.GameObject.Name + " is " + t.Size);
                checkedCount++;
            }
        }

        // Guards against an empty pass: if the search stopped finding controls, the loop above
        // would check nothing and still succeed.
        Assert.True(checkedCount >= 10, "found " + checkedCount);
        Assert.True(g.Groups().Selection!.RowHeight >= UiKit.GrownUpButton);
    }

    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2376, 1080)]
    public void The_panels_lie_inside_the_canvas_and_apart(int width, int height)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN, width, height, PlayersHost.Newsletter("https://news.example"));
        var halfWidth = g.App.Canvas.Width / 2;
        var halfHeight = g.App.Canvas.CanvasHeight / 2;
        var names = new[] { "MenuButton", "EntriesPanel", "PhonicSwitch", "ContentPanel", "GroupSelection", "NewsletterButton" };
        var rects = names.Select(n => Rect(g, n)).ToArray();
        foreach (var (name, r) in names.Zip(rects))
        {
            Assert.True(r.Left >= -halfWidth && r.Right <= halfWidth && r.Bottom >= -halfHeight && r.Top <= halfHeight, name + " leaves the canvas");
        }

        // Starting at i + 1 takes each pair once, 15 for the six panels. Two panels are apart when
        // one ends where the other begins or earlier on either axis, so touching edges are
        // allowed.
        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                var apart = a.Right <= b.Left || b.Right <= a.Left || a.Top <= b.Bottom || b.Top <= a.Bottom;
                Assert.True(apart, names[i] + " overlaps " + names[j]);
            }
        }
    }

    private static void AssertFits(Tests.TestSupport.GameHost g, Text text, string name)
    {
        Assert.False(string.IsNullOrWhiteSpace(text.Value), name + " is empty");
        g.Run(() =>
        {
            // The layout has already shrunk the font to fit, so first the shrinking is limited: a
            // text of size 50 may go down to 30. Height and line widths are then measured at the
            // shrunken size, with half a unit of tolerance for rounding.
            var layout = text.Layout();
            Assert.True(layout.FontSize >= text.FontSize * ReadableShare, name + " shrinks to " + layout.FontSize);
            var box = text.Transform.Size;
            var measurer = g.App.Backend.TextMeasurer;
            Assert.True(layout.Lines.Count * layout.LineHeight <= box.Y + 0.5f, name + " is too high");
            foreach (var line in layout.Lines)
            {
                Assert.True(measurer.MeasureWidth(line, text.ResolvedFont, layout.FontSize) <= box.X + 0.5f, name + " is too wide: " + line);
            }
        });
    }

    private static (float Left, float Right, float Bottom, float Top) Rect(Tests.TestSupport.GameHost g, string name)
    {
        var t = g.Host.Find(name).Transform;
        var p = t.Position;
        var s = t.Size;
        // The position is treated as the centre and y grows upwards: a centre x of 100 with a
        // width of 40 gives a left edge of 80 and a right edge of 120.
        return (p.X - s.X / 2, p.X + s.X / 2, p.Y - s.Y / 2, p.Y + s.Y / 2);
    }
}
