/*
 * Checks the multiplication gate that stands between a guarded button and its action. A test makes
 * a GateHost, clicks "Guarded" to open the gate, enters digits by keypad, keyboard or typed text,
 * and lets simulated time pass. It then reads the gate's state together with Successes, which
 * collects the results of the guarded action, and Events, which collects the names logged on
 * opening. ExpectedAnswer is read only once a question is showing, because it belongs to that
 * question. The right answer merely starts a confirmation flash, so time has to pass before a
 * success can be seen.
 */
using System.Text.RegularExpressions;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;

namespace Tavimo.Tests.Parents;

public sealed class ParentalGateTests
{
    /// <summary>Longer than the confirmation flash, so a sequence that was going to succeed has done so.</summary>
    private const double AfterFlash = 2.0;

    /// <summary>
    /// The tick value is set before the gate opens; zero, large and negative values must all give
    /// factors within the ranges.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(977)]
    [InlineData(123456)]
    [InlineData(-5000)]
    public void Opening_shows_a_product_of_three_to_eight_and_four_to_eight(int ticks)
    {
        using var g = new GateHost();
        g.Host.Ticks = ticks;
        g.Host.Click("Guarded");

        Assert.True(g.Gate.IsOpen);
        Assert.Equal("?", g.Typed);
        // The pattern takes one digit per factor. With the ranges below, the product runs from 3 x
        // 4 = 12 to 8 x 8 = 64, so the answer has exactly two digits, which other tests rely on
        // when they index or split it.
        var m = Regex.Match(g.Gate.QuestionText!.Value, @"^(\d) x (\d) =$");
        Assert.True(m.Success, g.Gate.QuestionText.Value);
        var a = int.Parse(m.Groups[1].Value);
        var b = int.Parse(m.Groups[2].Value);
        Assert.InRange(a, 3, 8);
        Assert.InRange(b, 4, 8);
        Assert.Equal((a * b).ToString(), g.Gate.ExpectedAnswer);
        Assert.True(g.Run(() => GameData.isPopup));
    }

    [Fact]
    public void The_right_answer_closes_the_gate_after_the_flash_and_runs_the_action_once()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.ClickDigits(g.Gate.ExpectedAnswer);

        // One second in, the flash is still running: the gate stays open and the action has not
        // run. Both happen during the following second, which is why AfterFlash is 2.0.
        g.Host.Seconds(1.0);
        Assert.True(g.Gate.IsOpen);
        Assert.Empty(g.Successes);

        g.Host.Seconds(1.0);
        Assert.False(g.Gate.IsOpen);
        Assert.Equal([true], g.Successes);
        Assert.Equal(0f, g.Gate.AnsweredImage!.Color.A);

        // More time after closing shows that the finished sequence does not run the action again.
        g.Host.Seconds(3);
        Assert.Single(g.Successes);
    }

    [Fact]
    public void The_confirmation_picture_flashes_while_confirming()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.ClickDigits(g.Gate.ExpectedAnswer);
        var alphas = new List<float>();
        // The picture's alpha is sampled after each step. Some samples must pass 0.9, but fewer
        // than 50 of the 100, so a picture that is simply switched on for the whole time would
        // fail.
        for (var i = 0; i < 100; i++)
        {
            g.Host.Frames();
            alphas.Add(g.Gate.AnsweredImage!.Color.A);
        }

        Assert.Contains(alphas, a => a > 0.9f);
        Assert.True(alphas.Count(a => a > 0.9f) < alphas.Count / 2, "the picture fades in and out, not on all the time");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_wrong_full_answer_shakes_the_digits_and_they_settle_back(bool wrong)
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        var label = g.Gate.AnswerText!.Transform;
        var rest = label.LocalPosition;
        var answer = g.Gate.ExpectedAnswer;
        g.Host.Click(answer[..1]);
        Assert.False(g.Gate.IsShaking, "one digit of two is not a full answer");

        // The wrong digit is the right one plus one, wrapped to stay a single digit: for 24 the
        // last digit becomes 5, for 49 it becomes (9 + 1) % 10 = 0.
        var last = wrong ? (char)('0' + (answer[1] - '0' + 1) % 10) : answer[1];
        g.Host.Click(last.ToString());
        var moved = false;
        // The position is compared before each frame and the result latched with |=, because a
        // shaking label may pass through its rest position at the moment of a single look.
        for (var i = 0; i < 12; i++)
        {
            moved |= label.LocalPosition != rest;
            g.Host.Frames();
        }

        Assert.Equal(wrong, moved);
        g.Host.Seconds(1);
        Assert.False(g.Gate.IsShaking);
        Assert.Equal(rest, label.LocalPosition);
    }

    [Fact]
    public void Closing_the_gate_while_it_shakes_puts_the_digits_back()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        var label = g.Gate.AnswerText!.Transform;
        var rest = label.LocalPosition;
        // No product of the allowed factors exceeds 64, so 99 is a wrong full answer; the
        // condition keeps the entry wrong whatever the expected answer is.
        g.ClickDigits(g.Gate.ExpectedAnswer == "99" ? "98" : "99");
        Assert.True(g.Gate.IsShaking);

        // Escape comes with the shake still under way, so closing itself has to restore the
        // position; no later frame is awaited to do it.
        g.Host.PressKey(Key.Escape);

        Assert.False(g.Gate.IsOpen);
        Assert.Equal(rest, label.LocalPosition);
    }

    [Fact]
    public void The_first_digit_replaces_the_placeholder()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        // Zero counts as a first digit like any other, and the text is kept as typed: "07" is not
        // shortened to "7".
        g.Host.Click("0");
        Assert.Equal("0", g.Typed);
        g.Host.Click("7");
        Assert.Equal("07", g.Typed);
    }

    [Fact]
    public void An_extra_digit_never_matches_until_it_is_deleted()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        var answer = g.Gate.ExpectedAnswer;
        // The three characters arrive in one go, so the gate never sees the bare answer and no
        // confirmation starts. Clicking the same digits one by one ends differently, as the test
        // of typing past the answer shows.
        g.Host.Type(answer + "1");
        Assert.Equal(answer + "1", g.Typed);

        g.Host.Seconds(5);
        Assert.True(g.Gate.IsOpen);
        Assert.Empty(g.Successes);

        // Deleting the extra digit makes the text equal to the answer again, and that alone starts
        // the confirmation.
        g.Host.Click("Delete");
        Assert.Equal(answer, g.Typed);
        g.Host.Seconds(AfterFlash);
        Assert.Equal([true], g.Successes);
    }

    [Fact]
    public void A_leading_zero_never_matches()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        // Text is compared, not its numeric value. For 24 the entry passes through "0", "02" and
        // "024", and none of them equals "24".
        g.ClickDigits("0" + g.Gate.ExpectedAnswer);
        g.Host.Seconds(5);
        Assert.True(g.Gate.IsOpen);
        Assert.Empty(g.Successes);
    }

    [Fact]
    public void Typing_past_the_answer_digit_by_digit_still_closes_the_gate_without_the_action()
    {
        // The answer matched for a moment, so the confirmation started; the extra digit cancels the success.
        using var g = new GateHost();
        g.Host.Click("Guarded");
        // The digits are clicked singly, so the text equals the answer before the last click makes
        // it too long.
        g.ClickDigits(g.Gate.ExpectedAnswer + "1");
        g.Host.Seconds(AfterFlash);
        Assert.False(g.Gate.IsOpen);
        Assert.Empty(g.Successes);
    }

    [Fact]
    public void Deleting_the_placeholder_leaves_an_empty_text_that_the_next_digit_replaces()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.Host.Click("Delete");
        Assert.Equal("", g.Typed);
        // Deleting from an empty text must change nothing; the placeholder does not come back
        // either.
        g.Host.Click("Delete");
        Assert.Equal("", g.Typed);
        g.Host.Click("4");
        Assert.Equal("4", g.Typed);
    }

    [Fact]
    public void A_key_pressed_during_the_flash_cancels_the_success_but_the_gate_still_closes()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.ClickDigits(g.Gate.ExpectedAnswer);
        // Half a second lies inside the flash, since the gate is known to be open still after a
        // full second.
        g.Host.Seconds(0.5);
        g.Host.Click("5");

        g.Host.Seconds(AfterFlash);
        Assert.False(g.Gate.IsOpen);
        Assert.Empty(g.Successes);
    }

    [Fact]
    public void Reopening_starts_afresh_and_logs_the_event_again()
    {
        using var g = new GateHost(type: 1);
        g.Host.Click("Guarded");
        Assert.Equal(["midgame_dynAd_press"], g.Events);
        g.Host.Click("3");
        g.Host.Click("Close");
        Assert.False(g.Gate.IsOpen);
        // Closing leaves the typed text as it was; it is the next opening that resets it to "?".
        Assert.Equal("3", g.Typed);

        g.Host.Click("Guarded");
        Assert.Equal("?", g.Typed);
        Assert.Equal(["midgame_dynAd_press", "midgame_dynAd_press"], g.Events);
        g.ClickDigits(g.Gate.ExpectedAnswer);
        g.Host.Seconds(AfterFlash);
        Assert.Equal([true], g.Successes);
    }

    /// <summary>
    /// Types 0, 1 and 2 each have their event name. A type on either side of that range opens the
    /// gate without logging one, hence the null rows.
    /// </summary>
    [Theory]
    [InlineData(0, "start_dynAd_press")]
    [InlineData(1, "midgame_dynAd_press")]
    [InlineData(2, "end_dynAd_press")]
    [InlineData(-1, null)]
    [InlineData(3, null)]
    public void One_event_per_opening_chosen_by_the_type(int type, string? expected)
    {
        using var g = new GateHost(type);
        g.Host.Click("Guarded");
        g.Host.Frames(3);
        Assert.Equal(expected is null ? [] : [expected], g.Events);
    }

    [Fact]
    public void Each_question_shown_is_logged_once()
    {
        using var g = new GateHost(type: 2);
        g.Host.Click("Guarded");
        g.Host.Frames(3);
        Assert.Single(g.Host.Log.Lines, l => l.Contains(" asks ", StringComparison.Ordinal));

        // Asking for a question on the open gate adds a second log line, while the frames around
        // it add none: logging follows the question, not the frame.
        g.Run(g.Gate.CreateQuestion);
        g.Host.Frames(3);
        Assert.Equal(2, g.Host.Log.Lines.Count(l => l.Contains(" asks ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opening_again_while_asking_shows_a_new_question_without_a_second_sequence()
    {
        using var g = new GateHost(type: 2);
        g.Host.Click("Guarded");
        g.Host.Click("6");
        g.Host.Frames(5);
        // A new question on an open gate resets the entry but logs no further opening event. The
        // answer has to be read again afterwards, and it must lead to a single success.
        g.Run(g.Gate.CreateQuestion);

        Assert.Equal("?", g.Typed);
        Assert.Single(g.Events);
        g.ClickDigits(g.Gate.ExpectedAnswer);
        g.Host.Seconds(AfterFlash);
        Assert.Equal([true], g.Successes);
    }

    [Fact]
    public void The_back_key_closes_the_gate_without_the_action_and_without_leaving()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.Host.PressKey(Key.Escape);

        Assert.False(g.Gate.IsOpen);
        Assert.False(g.App.QuitRequested);
        Assert.False(g.Run(() => GameData.isPopup), "nothing is open over the screen once the gate has closed");
        // The whole answer is handed straight to the gate, past the keypad, to show that a closed
        // gate starts no confirmation.
        g.Run(() => g.Gate.AddLetter(g.Gate.ExpectedAnswer));
        g.Host.Seconds(AfterFlash);
        Assert.Empty(g.Successes);
    }

    [Fact]
    public void The_back_key_during_the_flash_cancels_the_success()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.ClickDigits(g.Gate.ExpectedAnswer);
        g.Host.Seconds(0.6);
        g.Host.PressKey(Key.Escape);
        g.Host.Seconds(AfterFlash);

        Assert.False(g.Gate.IsOpen);
        Assert.Empty(g.Successes);
    }

    [Fact]
    public void The_number_keys_and_backspace_type_on_the_keyboard()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.Host.PressKey(Key.Digit9);
        g.Host.PressKey(Key.Backspace);
        Assert.Equal("", g.Typed);
        foreach (var d in g.Gate.ExpectedAnswer)
        {
            // Adding the digit's value to Digit0 picks its key, so '4' gives Digit0 + 4. This
            // needs the digit keys to be consecutive in the enum.
            g.Host.PressKey(Key.Digit0 + (d - '0'));
        }

        Assert.Equal(g.Gate.ExpectedAnswer, g.Typed);
        g.Host.Seconds(AfterFlash);
        Assert.Equal([true], g.Successes);
    }

    [Fact]
    public void Digits_typed_as_text_count_once_even_when_the_key_is_reported_too()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        g.Host.Type("4");
        Assert.Equal("4", g.Typed);
        // One press is reported both as a key and as text before the next frame; the entry must
        // grow by one "5", not two.
        g.App.Input.KeyDown(Key.Digit5);
        g.App.Input.Type("5");
        g.Host.Frames();
        Assert.Equal("45", g.Typed);
    }

    [Fact]
    public void The_backdrop_catches_touches_meant_for_the_guarded_button()
    {
        using var g = new GateHost(type: 0);
        g.Host.Click("Guarded");
        // The click lands where the guarded button is. Had it got through, the gate would have
        // opened again and logged a second event.
        g.Host.Click(g.Guarded.GameObject);
        Assert.Single(g.Events);
        var hit = g.App.Events.Raycast(new System.Numerics.Vector2(-400, 0));
        Assert.Equal("BG", hit?.Name);
    }

    [Fact]
    public void The_description_line_follows_the_language_each_time_the_gate_opens()
    {
        using var g = new GateHost();
        g.Host.Click("Guarded");
        var description = g.Host.Find("Description").GetComponent<Platform.UI.Text>()!;
        var english = description.Value;
        Assert.NotEmpty(english);
        g.Host.Click("Close");

        // The language changes while the gate is closed, and the same text element is read again
        // after reopening. Comparing with the English text first rules out a line that was never
        // refreshed.
        g.Run(() => Language.SwitchLanguage(LanguageCode.FI));
        g.Host.Click("Guarded");
        Assert.NotEqual(english, description.Value);
        Assert.Equal(g.Run(() => Language.Get("CALCULATOR_DESCRIPTION")), description.Value);
    }
}
