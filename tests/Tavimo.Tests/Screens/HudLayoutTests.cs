/*
 * Runs the real scenes in a headless host and compares rectangles in canvas units to find things
 * that overlap. The large test starts a game per window shape, measures the corner controls and
 * sky pictures once, then places a probe of each task type and writes its instructions into it one
 * after another. Smaller tests cover the sun on the menu and intro screens, the close button of
 * the language gate and the round marker's count. RectOf gives an object's whole box and TextRect
 * the area its lines fill; Touch decides whether two such areas come too close. Scene objects are
 * read inside g.Run, and frames are stepped outside it so that changes are laid out before they
 * are measured.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>
/// The game scene's heads-up display at every window shape from 4:3 to 21:9 and in a portrait window (where the
/// instruction runs under the corner buttons): the corners never overlap, and every instruction of every language, laid out in
/// every task, stays clear of the corners, the clouds and the task's own pictures and controls; nothing of a task is
/// cut off at the sides.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>The least free space between a laid-out text and anything else, in canvas units.</summary>
    private const float CLEARANCE = 8f;

    private static readonly (int Width, int Height)[] Shapes = [(1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (600, 800)];

    /// <summary>Each task kind with the keys of the instructions it can show.</summary>
    private static readonly (TaskType Type, string[] Keys)[] Instructions =
    [
        (TaskType.WhichLetterTask, ["WhichLetter_TaskDescription", "WhichLetter_Phonic_TaskDescription"]),
        (TaskType.TouchLetterTask, ["TouchLetter_TaskDescription", "TouchLetter_Phonic_TaskDescription"]),
        (TaskType.WhatWordTask, ["WhatWord_TaskDescription"]),
        (TaskType.PhonicWhatWordTask, ["WhatWord_Phonic_TaskDescription"]),
        (TaskType.WhichWordTask, ["WhichWord_TaskDescription", "WhichWord_Phonic_TaskDescription"]),
        (TaskType.DragLettersTask, ["DragLetters_TaskDescription", "DragLetters_Phonic_TaskDescription"]),
        (TaskType.MemoryTask, ["Memory_TaskDescription"]),
        (TaskType.Shop, ["Shop_TaskDescription"]),
    ];

    /// <summary>
    /// Tested against each other for overlap and, together with the sky pictures, against the
    /// instruction texts.
    /// </summary>
    private static readonly string[] HudNames = ["PauseButton", "RepeatButton", "CoinCounter", "RoundProgress"];

    /// <summary>
    /// Obstacles for the instructions, but not tested against each other or against the corner
    /// controls.
    /// </summary>
    private static readonly string[] SkyNames = ["Cloud1", "Cloud2", "Sun"];

    [Theory]
    [MemberData(nameof(LayoutFitTests.Languages), MemberType = typeof(LayoutFitTests))]
    public void Every_instruction_keeps_clear_of_the_corners_the_clouds_and_its_task(LanguageCode language)
    {
        // Faults are gathered and asserted once at the end, so a single run lists the clashes of
        // all shapes and tasks for the language.
        var faults = new List<string>();
        var laidOut = 0;
        foreach (var (width, height) in Shapes)
        {
            using var g = new GameHost(new HeadlessOptions { WindowWidth = width, WindowHeight = height }, testTasks: false);
            g.App.Device.ScreenWidth = width;
            g.App.Device.ScreenHeight = height;
            g.SwitchLanguage(language);
            g.Host.LoadScene(SceneNumber.Menu);
            g.StartGame(GameDifficulty.Medium);
            g.Host.Seconds(0.5);
            var shape = $"{width}x{height}";
            // ToList matters here: it measures the rectangles inside g.Run, while a lazy query
            // would read the scene later, outside it. A name that is not found fails at once
            // instead of dropping out of the check.
            var fixedRects = g.Run(() => HudNames.Concat(SkyNames).Select(n => (Name: n, Rect: RectOf(g.App.Objects.Find(n)!.Transform))).ToList());
            var hud = fixedRects.Where(r => HudNames.Contains(r.Name)).ToList();
            foreach (var a in hud)
            {
                // The ordinal comparison takes each pair once and skips a control paired with
                // itself. With clearance 0, controls whose edges just meet are accepted.
                foreach (var b in hud.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0 && Touch(a.Rect, b.Rect, 0)))
                {
                    faults.Add($"{shape}: {a.Name} overlaps {b.Name}");
                }
            }

            foreach (var (type, keys) in Instructions)
            {
                // The probe is an extra copy of the task, put under the same holder as the game's
                // own tasks so that it gets their position and scale. Two frames then pass before
                // it is measured.
                var probe = g.Run(() => g.App.Templates.Instantiate("Tasks/" + type, g.App.Objects.Find("TaskHolder")!.Transform)!);
                g.Host.Frames(2);
                g.Run(() =>
                {
                    // Canvas x runs from -half to +half with 0 in the middle; on a canvas 1920
                    // wide the sides lie at -960 and 960, and one more unit is allowed for
                    // rounding.
                    var half = g.App.Canvas.Width / 2;
                    foreach (var part in OwnGraphics(probe, null))
                    {
                        var rect = RectOf(part.Transform);
                        if (rect.Min.X < -half - 1 || rect.Max.X > half + 1)
                        {
                            faults.Add($"{shape} {type}: {part.GameObject.Name} is cut off at the side");
                        }
                    }
                });
                foreach (var key in keys)
                {
                    var format = g.Run(() => Language.Get(key, OptionList.SHEET));
                    // A blank result or the key itself counts as no text for this language. Such
                    // an instruction is skipped and not counted in laidOut.
                    if (string.IsNullOrWhiteSpace(format) || format == key)
                    {
                        continue;
                    }

                    var description = g.Run(() => probe.Transform.Find(HudLayout.DESCRIPTION)!.GameObject.GetComponent<Text>()!);
                    // The placeholder gets a broad letter, Cyrillic for Russian and Latin
                    // otherwise, so the line is measured near its widest. Texts without a
                    // placeholder stay unchanged.
                    g.Run(() => description.Value = format.Replace("{0}", language == LanguageCode.RU ? "ш" : "m", StringComparison.Ordinal));
                    g.Host.Frames(1);
                    laidOut++;
                    g.Run(() =>
                    {
                        var text = TextRect(g.App, description);
                        // The instruction is left out of the task's own graphics, as it would
                        // otherwise be reported for touching itself. The query is lazy but is used
                        // up inside this same g.Run.
                        var own = OwnGraphics(probe, description).Select(o => (Name: o.GameObject.Name, Rect: RectOf(o.Transform)));
                        foreach (var (name, rect) in fixedRects.Concat(own))
                        {
                            if (Touch(text, rect, CLEARANCE))
                            {
                                faults.Add($"{shape} {type} {key}: \"{description.Value}\" touches {name}");
                            }
                        }
                    });
                }

                // The probe goes, and a frame passes, before the next task type is placed;
                // otherwise two probes would share the holder.
                g.Run(() => Component.Destroy(probe));
                g.Host.Frames(1);
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // Guards against a pass in which nothing was measured. The table holds 12 keys, so five
        // shapes give at most 60 layouts; at least 40 are required, which leaves room for keys a
        // language lacks.
        Assert.True(laidOut >= Shapes.Length * 8, $"only {laidOut} instructions laid out");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1440, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(600, 800)]
    public void The_title_the_intro_bubble_and_the_mascot_leave_the_sun_free(int width, int height)
    {
        using var g = ScreenHost.Create(width, height);
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        // The intro screen is switched on directly, without a click on the start button, since
        // just its layout matters here.
        g.Run(() => g.Get<IntroScreen>().ChangeActiveState(true));
        g.Host.Frames(2);
        g.Run(() =>
        {
            // Both screens have an object named Sun, so each search starts from its own screen's
            // root; a search by name over the whole scene could return the other one.
            var menu = g.App.Objects.Find("MainMenuObjects")!.Transform;
            var intro = g.App.Objects.Find("IntroObjects")!.Transform;
            var menuSun = RectOf(menu.FindDeep("Sun")!);
            var introSun = RectOf(intro.FindDeep("Sun")!);
            foreach (var name in new[] { "Title", "GrownUpButtons", "LanguageAndSoundButtons", "Light" })
            {
                Assert.False(Touch(RectOf(menu.FindDeep(name)!), menuSun, 0), $"{name} covers the sun on the menu at {width}x{height}");
            }

            foreach (var name in new[] { "IntroPanel", "Mascot", "HomeButton" })
            {
                Assert.False(Touch(RectOf(intro.FindDeep(name)!), introSun, 0), $"{name} covers the sun on the intro screen at {width}x{height}");
            }
        });
    }

    [Fact]
    public void The_gates_line_keeps_clear_of_its_close_button()
    {
        using var g = ScreenHost.Create(1024, 768);
        g.SwitchLanguage(LanguageCode.JA);
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("FlagButton");
        g.Host.Frames(2);
        g.Run(() =>
        {
            var panel = g.App.Objects.Find("FlagGate")!.Transform.FindDeep("Panel")!;
            var line = panel.FindDeep("Description")!.GameObject.GetComponent<Text>()!;
            // An empty line would make the clearance check below meaningless, so the text must be
            // there first.
            Assert.False(string.IsNullOrWhiteSpace(line.Value));
            // The box, not only today's lines: a font with wider letters fills it.
            Assert.False(Touch(RectOf(line.Transform), RectOf(panel.FindDeep("Close")!), CLEARANCE), $"\"{line.Value}\" can touch the close button");
        });
    }

    [Fact]
    public void The_round_marker_counts_the_solved_tasks_of_the_round_and_not_the_shop()
    {
        using var g = ScreenHost.Create();
        g.StartGame(GameDifficulty.Easy);
        var marker = g.Get<RoundProgress>();
        // The expected total is taken from the round's own task list without the shop, so the test
        // does not depend on how many tasks an easy round has.
        var total = g.Run(() => g.Tasks.Count(t => t.GetTaskType() != TaskType.Shop));
        Assert.Equal((0, total), marker.Shown);

        g.SolveCurrent();
        g.SolveCurrent();
        Assert.Equal((2, total), marker.Shown);
        // The marker shows one active child per task, solved or not: after two solved tasks the
        // number of active children is still the total.
        Assert.Equal(total, g.Run(() => g.App.Objects.Find("RoundProgress")!.Transform.Children.Count(c => c.GameObject.ActiveSelf)));

        g.PlayToShop();
        // Reaching the shop means that all counted tasks are solved; the shop itself must not
        // raise either number.
        Assert.Equal((total, total), marker.Shown);

        // The next round starts again from none, though it keeps the finished round's shop at its head.
        g.PlaceGift();
        g.Host.Seconds(1);
        g.Run(() => g.Game.StartNextRound());
        g.Host.Seconds(1.2);
        // The total is counted again because the task list has changed with the new round.
        Assert.Equal((0, g.Run(() => g.Tasks.Count(t => t.GetTaskType() != TaskType.Shop))), marker.Shown);
    }

    /// <summary>The visible pictures and texts of a task, except its full-size layers and its instruction.</summary>
    private static IEnumerable<Graphic> OwnGraphics(GameObject task, Text? description) =>
        task.GetComponentsInChildren<Graphic>(includeInactive: false)
            .Where(c => c != description && c.IsActiveAndEnabled && c.Color.A > 0.02f
                && (c is not Text t || !string.IsNullOrWhiteSpace(t.Value))
                && c.Transform.Size.X < TaskSizeLimit && c.Transform.Size.Y < TaskSizeLimit);

    /// <summary>
    /// Compared with the unscaled size, and reaching it on one axis is enough: a strip of 1200 by
    /// 50 is left out just like a full-size layer.
    /// </summary>
    private const float TaskSizeLimit = 1000f;

    /// <summary>Where a centred text's lines actually lie, in canvas units.</summary>
    private static (Vector2 Min, Vector2 Max) TextRect(App app, Text text)
    {
        // The text must have at least one line, since Max throws on an empty list; the caller
        // skips blank instructions. Two lines of height 40, the widest 300, at scale 1 reach 150
        // to each side of the centre and 40 up and down.
        var layout = text.Layout();
        var width = layout.Lines.Max(l => app.Backend.TextMeasurer.MeasureWidth(l, text.ResolvedFont, layout.FontSize));
        var scale = text.Transform.LossyScale;
        // Absolute scales keep Min below Max when a parent is mirrored.
        var half = new Vector2(width, layout.Lines.Count * layout.LineHeight) * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) / 2;
        var centre = new Vector2(text.Transform.Position.X, text.Transform.Position.Y);
        return (centre - half, centre + half);
    }

    private static (Vector2 Min, Vector2 Max) RectOf(Transform t) => LayoutCheck.RectOf(t);

    /// <summary>
    /// True when the gap is below the clearance on both axes. With clearance 8, a box ending at x
    /// 100 touches one starting at 107 (107 &lt; 108) but not one starting at 108, provided they
    /// are also close vertically. The order of the two boxes does not matter.
    /// </summary>
    private static bool Touch((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b, float clearance) =>
        a.Min.X - clearance < b.Max.X && b.Min.X < a.Max.X + clearance
        && a.Min.Y - clearance < b.Max.Y && b.Min.Y < a.Max.Y + clearance;
}
