/*
 * Covers the score screen shown between rounds: rating, praise, medals and their timing, layout,
 * music, and the promotion panel that replaces the card in some languages. InGame starts a game
 * with a promotion link configured, and Show writes the round's score and mistakes before opening
 * the screen, which turns them into a rating and clears them. Medals appear over engine time, so
 * tests advance the host before counting them. The promotion panel needs both a promotion language
 * and a configured link.
 */
using Tavimo.Platform.Animation;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

public sealed class ScoreScreenTests
{
    private const string PromotionLink = "https://promotion.example/product";

    /// <summary>
    /// Returns the host together with the screen found in its scene. The caller owns the host, and
    /// since a deconstructed tuple cannot be declared with using, the tests put it in a second
    /// variable to have it disposed.
    /// </summary>
    private static (GameHost Game, ScoreScreen Screen) InGame(LanguageCode language = LanguageCode.EN)
    {
        var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["PromotionLink"] = PromotionLink });
        g.SwitchLanguage(language);
        g.StartGame(GameDifficulty.Easy);
        return (g, g.Get<ScoreScreen>());
    }

    /// <summary>
    /// The numbers must be in place before the screen is activated, as it reads and resets them
    /// while opening. Doing it in one Run keeps frames from passing in between.
    /// </summary>
    private static void Show(GameHost g, ScoreScreen screen, int roundScore, int mistakes)
    {
        g.Run(() =>
        {
            g.Game.RoundScore = roundScore;
            g.Game.MistakeCount = mistakes;
            screen.ChangeActiveState(true);
        });
    }

    /// <summary>
    /// The three rows give one, two and three medals (51%, 76% and 100%), because the row has to be
    /// centred again for each number of medals.
    /// </summary>
    [Theory]
    [InlineData(100, 49)]
    [InlineData(100, 24)]
    [InlineData(40, 0)]
    public void The_medals_shown_stand_in_a_row_centred_on_the_card_clear_of_the_continue_button(int roundScore, int mistakes)
    {
        var (g, screen) = InGame();
        using var _ = g;
        Show(g, screen, roundScore, mistakes);
        // The last medal comes one second after opening, so all of them are standing by now.
        g.Host.Seconds(1.5);
        g.Run(() =>
        {
            var card = g.App.Objects.Find("ScorePanel")!.Transform.Position.X;
            var shown = screen.Medals.Where(m => m.ActiveSelf).Select(m => m.Transform).ToList();
            Assert.NotEmpty(shown);
            // Centred means that the average X of the visible medals equals the card's X, to one
            // decimal place. A single medal must therefore stand exactly in the middle.
            Assert.Equal(card, shown.Average(m => m.Position.X), 1);
            Assert.Single(shown.Select(m => m.Position.Y).Distinct());
            var button = g.App.Objects.Find("ContinueButton")!.Transform;
            // Positions are centres with Y growing upwards, so half the height is added for the
            // top edge here and subtracted for a medal's bottom edge. The two must be more than 16
            // units apart.
            var buttonTop = button.Position.Y + button.Size.Y / 2;
            Assert.All(shown, m => Assert.True(m.Position.Y - m.Size.Y / 2 > buttonTop + 16, $"{m.GameObject.Name} touches the continue button"));

            // Nothing on the card touches anything else (the thumb belongs to the mascot).
            var parts = new[] { "ScorePercent", "MedalLabel", "ThumbsUp", "ContinueButton" }
                .Select(n => g.App.Objects.Find(n)!.Transform).Concat(shown).ToList();
            var mascot = g.App.Objects.Find("Mascot")!.Transform;
            foreach (var a in parts.Append(mascot))
            {
                // The mascot is only ever the first of a pair, so it is tested against each part
                // but not against itself, and its pair with the thumb is left out.
                foreach (var b in parts.Where(b => b != a && !(a == mascot && b.GameObject.Name == "ThumbsUp")))
                {
                    Assert.False(Overlap(a, b), $"{a.GameObject.Name} touches {b.GameObject.Name}");
                }
            }
        });
    }

    /// <summary>
    /// NL is a promotion language, so the link alone decides here. Without one, the panel and both
    /// of its buttons stay hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_promotion_button_shows_only_when_the_promotion_link_has_an_address(bool withLink)
    {
        using var g = ScreenHost.Create(settings: withLink ? new Dictionary<string, string?> { ["PromotionLink"] = PromotionLink } : null);
        g.SwitchLanguage(LanguageCode.NL);
        g.StartGame(GameDifficulty.Easy);
        Show(g, g.Get<ScoreScreen>(), 10, 0);
        Assert.Equal(withLink, g.Shows("PROObjects"));
        Assert.Equal(withLink, g.Shows("PROButton"));
        Assert.Equal(withLink, g.Shows("PROContinueButton"));
    }

    /// <summary>
    /// Two boxes overlap when their centres are closer than half the summed sizes on both axes. The
    /// comparison is strict, so boxes that merely share an edge do not count.
    /// </summary>
    private static bool Overlap(Platform.Core.Transform a, Platform.Core.Transform b) =>
        Math.Abs(a.Position.X - b.Position.X) < (a.Size.X + b.Size.X) / 2 && Math.Abs(a.Position.Y - b.Position.Y) < (a.Size.Y + b.Size.Y) / 2;

    private static int MedalsShown(GameHost g) =>
        new[] { "Medal1", "Medal2", "Medal3" }.Count(g.Shows);

    /// <summary>
    /// The rating is (score − mistakes) × 100 / score in whole numbers, kept within 0 to 100: 3 and
    /// 1 give 200 / 3 = 66, 4 and 9 fall below zero and give 0, and 40 and −8 give 120, cut to 100.
    /// A score of 0 gives 0%. The rows around 50/51, 75/76 and 89/90 pin the limits: one medal from
    /// 51%, two from 76%, three from 90%.
    /// </summary>
    [Theory]
    [InlineData(40, 0, "100%", "AMAZING", 3)]
    [InlineData(10, 3, "70%", "CLEVER", 1)]
    [InlineData(3, 1, "66%", "CLEVER", 1)]
    [InlineData(4, 9, "0%", "WAYTOGO", 0)]
    [InlineData(0, 0, "0%", "WAYTOGO", 0)]
    [InlineData(0, 2, "0%", "WAYTOGO", 0)]
    [InlineData(100, 50, "50%", "WAYTOGO", 0)]
    [InlineData(100, 49, "51%", "CLEVER", 1)]
    [InlineData(100, 25, "75%", "CLEVER", 1)]
    [InlineData(100, 24, "76%", "FANTASTIC", 2)]
    [InlineData(100, 11, "89%", "FANTASTIC", 2)]
    [InlineData(100, 10, "90%", "AMAZING", 3)]
    [InlineData(40, -8, "100%", "AMAZING", 3)]
    public void The_round_is_rated_by_its_percentage(int roundScore, int mistakes, string percent, string praiseKey, int medals)
    {
        var (g, screen) = InGame();
        using var _ = g;
        Show(g, screen, roundScore, mistakes);
        g.Host.Seconds(1.1);

        Assert.True(g.Shows("ScoreObjects"));
        Assert.Equal(percent, g.TextOf("ScorePercent"));
        Assert.Equal(g.Run(() => Language.Get(praiseKey, "Tavimo")), g.TextOf("MedalLabel"));
        Assert.Equal(medals, MedalsShown(g));
        Assert.Equal(0, g.Game.RoundScore);
        Assert.Equal(0, g.Game.MistakeCount);
    }

    /// <summary>
    /// int.MaxValue × 100 wraps round to −100, and −100 / int.MaxValue is 0. A score of −1 is
    /// divided like any other: −100 / −1 = 100.
    /// </summary>
    [Fact]
    public void The_percentage_overflows_as_thirty_two_bit_integers_do()
    {
        Assert.Equal(0, ScoreScreen.Percentage(int.MaxValue, 0));
        Assert.Equal(100, ScoreScreen.Percentage(-1, 0));
        Assert.Equal(66, ScoreScreen.Percentage(3, 1));
    }

    [Fact]
    public void Medals_follow_half_a_second_apart()
    {
        var (g, screen) = InGame();
        using var _ = g;
        Show(g, screen, 10, 0);
        var opened = g.Now();
        var shownAt = new double[3];
        Assert.Equal(1, MedalsShown(g));
        shownAt[0] = opened;
        while (g.Now() - opened < 1.5)
        {
            var before = MedalsShown(g);
            g.Host.Frames();
            var after = MedalsShown(g);
            // Each medal that appeared during this frame gets the frame's time. A medal that never
            // comes keeps 0 and fails the range checks below.
            for (var i = before; i < after; i++)
            {
                shownAt[i] = g.Now();
            }
        }

        // One and a half frames of slack, since a medal can only appear on the first frame at or
        // after its due time.
        const double frame = 1.5 / 60;
        Assert.InRange(shownAt[1] - opened, 0.5, 0.5 + frame);
        Assert.InRange(shownAt[2] - opened, 1.0, 1.0 + frame);
    }

    [Fact]
    public void Closing_stops_the_medals_still_due_and_the_next_screen_opens_without_medals()
    {
        var (g, screen) = InGame();
        using var _ = g;
        Show(g, screen, 10, 0);
        // At 0.2 s only the first medal is out; the other two are due at 0.5 s and 1.0 s. The two
        // seconds after closing would reveal them if they still came.
        g.Host.Seconds(0.2);
        g.Run(() => screen.ChangeActiveState(false));
        g.Host.Seconds(2);
        Assert.Equal(0, g.Run(() => screen.Medals.Count(m => m.ActiveSelf)));
        Assert.Equal("ferolin2", g.Game.AudioManager.MusicSource!.Clip!.Name);

        // 10 and 4 give 60%, which earns one medal. A count still at one after 1.1 s shows that
        // nothing was left over from the earlier opening.
        Show(g, screen, 10, 4);
        Assert.Equal(1, MedalsShown(g));
        g.Host.Seconds(1.1);
        Assert.Equal(1, MedalsShown(g));
    }

    [Fact]
    public void The_score_music_plays_while_shown_and_the_mascot_gives_a_thumbs_up()
    {
        var (g, screen) = InGame();
        using var _ = g;
        // 8 mistakes on a score of 8 rate as 0%, so the thumbs up does not depend on a good
        // result.
        Show(g, screen, 8, 8);
        Assert.Equal("scoreBgMusic", g.Game.AudioManager.MusicSource!.Clip!.Name);
        g.Host.Frames(2);
        Assert.Equal("ThumbsUp", g.Run(() => screen.ZunaAnimator!.CurrentStateName));
    }

    [Fact]
    public void In_a_promotion_language_the_promotion_panel_shows_and_the_round_is_still_rated()
    {
        var (g, screen) = InGame(LanguageCode.DA);
        using var _ = g;
        Show(g, screen, 10, 3);
        g.Host.Frames();

        Assert.False(g.Shows("ScoreObjects"));
        Assert.True(g.Shows("PROObjects"));
        Assert.True(g.Shows("PROContinueButton"));
        Assert.Equal("scoreBgMusic", g.Game.AudioManager.MusicSource!.Clip!.Name);
        Assert.Equal(0, g.Game.RoundScore);
        // The score card is hidden in this language and TextOf finds only active objects, so the
        // percentage is read from the screen's own field: 7 × 100 / 10 = 70.
        Assert.Equal("70%", g.Run(() => screen.ScorePercent!.Value));
        Assert.True(g.Run(() => screen.ZunaAnimator!.IsTriggerSet("ThumbsUpTrigger")));
        Assert.Equal(g.Run(() => Language.Get("WELCOME_HEADER_TEXT")), g.TextOf("PROSubheader"));
    }

    [Fact]
    public void The_promotion_gate_has_type_one_and_opens_the_promotion_link_when_passed()
    {
        var (g, screen) = InGame(LanguageCode.FI);
        using var __ = g;
        Show(g, screen, 10, 3);
        g.Host.Frames();
        Assert.Equal(1, screen.AdButtonCalculator!.Type);
        g.Host.Click("PROButton");
        Assert.True(screen.AdButtonCalculator.IsOpen);
        g.Answer(screen.AdButtonCalculator);
        g.Host.Seconds(2);
        Assert.False(screen.AdButtonCalculator.IsOpen);
        // The link opens once, only after the gate is answered, and the panel stays up behind it.
        Assert.Equal([PromotionLink], g.Host.Shell.OpenedUrls);
        Assert.True(g.Shows("PROObjects"));
    }
}
