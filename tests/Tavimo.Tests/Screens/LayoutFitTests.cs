/*
 * Walks through the four scenes and measures texts and tappable objects, collecting all misfits
 * before asserting. EveryScene builds a new host per scene and hands it over; the test that
 * receives it disposes it before asking for the next. Both tests also count what they looked at
 * per scene, so a scene that shows nothing cannot pass unnoticed.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>
/// Every scene in every language: texts fit their boxes after shrinking, and everything a child can tap is at
/// least 48 units (pixels at 1080p) in both directions.
/// </summary>
public sealed class LayoutFitTests
{
    /// <summary>
    /// Also supplies the languages for the instruction test in HudLayoutTests, so a language added
    /// here is checked there as well.
    /// </summary>
    public static TheoryData<LanguageCode> Languages()
    {
        var data = new TheoryData<LanguageCode>();
        foreach (var code in new[]
        {
            LanguageCode.EN, LanguageCode.FI, LanguageCode.SV, LanguageCode.SV_FI, LanguageCode.RU, LanguageCode.DA,
            LanguageCode.NO, LanguageCode.NL, LanguageCode.FR, LanguageCode.ES, LanguageCode.DE, LanguageCode.JA, LanguageCode.ZH,
        })
        {
            data.Add(code);
        }

        return data;
    }

    /// <summary>
    /// Runs lazily: a host is created when the loop asks for it, and the caller owns it and must
    /// dispose it. The scene number goes along as the key for the per-scene counts.
    /// </summary>
    private static IEnumerable<(int Scene, GameHost Host)> EveryScene(LanguageCode language)
    {
        foreach (var scene in new[] { 1, 3, 4 })
        {
            var g = new GameHost(testTasks: false);
            g.SwitchLanguage(language);
            g.Host.LoadScene(scene);
            yield return (scene, g);
        }

        // The game scene is entered through the menu by starting a game, not loaded directly like
        // the others, so that it is measured with a running round. It therefore comes last, as
        // scene 2.
        var game = new GameHost(testTasks: false);
        game.SwitchLanguage(language);
        game.Host.LoadScene(SceneNumber.Menu);
        game.StartGame(GameDifficulty.Medium);
        game.Host.Seconds(1);
        yield return (2, game);
    }

    private static string PathOf(GameObject go) => LayoutCheck.PathOf(go);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_fit_their_boxes(LanguageCode language)
    {
        var overflows = new List<string>();
        var checkedTexts = new Dictionary<int, int>();
        foreach (var (scene, g) in EveryScene(language))
        {
            using (g)
            {
                g.Run(() =>
                {
                    // Inactive objects are included, so texts of closed pop-ups and hidden screens
                    // are measured as well.
                    foreach (var text in g.App.Objects.FindObjectsOfType<Text>(includeInactive: true))
                    {
                        if (string.IsNullOrWhiteSpace(text.Value))
                        {
                            continue;
                        }

                        checkedTexts[scene] = checkedTexts.GetValueOrDefault(scene) + 1;
                        // Box and layout are both in the text's own units, so no scale is applied,
                        // unlike in the tap size check.
                        var size = text.Transform.Size;
                        var layout = text.Layout();
                        var height = layout.Lines.Count * layout.LineHeight;
                        var width = layout.Lines.Max(l => g.App.Backend.TextMeasurer.MeasureWidth(l, text.ResolvedFont, layout.FontSize));
                        // One unit of rounding is allowed: two lines of height 30.4 need 60.8 and
                        // pass in a box 60 high, while two of 31 need 62 and are reported.
                        if (height > size.Y + 1 || width > size.X + 1)
                        {
                            overflows.Add($"scene {scene}: {PathOf(text.GameObject)} \"{text.Value}\" needs {width:0}x{height:0}, box {size.X:0}x{size.Y:0}");
                        }
                    }
                });
            }
        }

        Assert.True(overflows.Count == 0, string.Join('\n', overflows));
        // A scene that was never counted reads as 0 here and fails, as does one with fewer than
        // five texts.
        Assert.All(new[] { 1, 2, 3, 4 }, scene => Assert.True(checkedTexts.GetValueOrDefault(scene) >= 5, $"scene {scene}: few texts checked"));
    }

    [Fact]
    public void Everything_tappable_is_at_least_48_units_in_both_directions()
    {
        var small = new List<string>();
        var tappable = new Dictionary<int, int>();
        foreach (var (scene, g) in EveryScene(LanguageCode.EN))
        {
            using (g)
            {
                g.Run(() =>
                {
                    foreach (var go in g.App.Objects.All())
                    {
                        // The type tests form a single pattern, so the component must be active
                        // and enabled whichever of the four types matches. Inactive objects are
                        // passed over, as they cannot be tapped.
                        if (!go.ActiveInHierarchy || !go.Components.Any(c => c.IsActiveAndEnabled && c is Button or IPointerClickHandler or IBeginDragHandler or IDragHandler))
                        {
                            continue;
                        }

                        tappable[scene] = tappable.GetValueOrDefault(scene) + 1;
                        var scale = go.Transform.LossyScale;
                        // The size as shown counts, parents' scales included: a button 60 wide
                        // under a scale of 0.75 is 45 wide and is reported.
                        var size = go.Transform.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y));
                        if (size.X < 48 || size.Y < 48)
                        {
                            small.Add($"scene {scene}: {PathOf(go)} is {size.X:0}x{size.Y:0}");
                        }
                    }
                });
            }
        }

        Assert.True(small.Count == 0, string.Join('\n', small));
        Assert.All(new[] { 1, 2, 3, 4 }, scene => Assert.True(tappable.GetValueOrDefault(scene) >= 2, $"scene {scene}: few tappable objects found"));
    }
}
