/*
 * Drives an InputField through a HeadlessHost and checks what the field shows and which events it
 * raises. Build makes a box, its two texts and two lists that collect the events. A test then
 * clicks the box by name to focus it, sends text or keys through the host, and compares the field,
 * the texts and the lists. Typing reaches a field while it has the focus, so the click has to come
 * before the typing. Deleting and caret steps go by whole letters, while the caret position counts
 * UTF-16 chars.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>The text input field: focus, typing, deleting, ending the edit, limits, placeholder and caret.</summary>
public class InputFieldTests
{
    /// <summary>
    /// Two calls on one host share a canvas, because an object named "Canvas" is looked up first
    /// and made if there is none. The field gets no reference to its texts, so they are put under
    /// the box, named "Text" and "Placeholder", before the component is added.
    /// </summary>
    private static (InputField Field, Text Shown, Text Placeholder, List<string> Changes, List<string> Ends) Build(HeadlessHost host, string name = "Name", float y = 0)
    {
        var box = UiScene.Box(host, name, host.TryFind("Canvas") ?? UiScene.Canvas(host), y: y, width: 600, height: 100);
        Text Child(string childName)
        {
            var go = new GameObject(host.App, childName, box.Transform);
            go.Transform.Stretch(10);
            var text = go.AddComponent<Text>();
            text.Alignment = TextAlignment.MiddleLeft;
            return text;
        }

        var shown = Child("Text");
        var placeholder = Child("Placeholder");
        placeholder.Value = "Write here";
        var field = box.AddComponent<InputField>();
        var changes = new List<string>();
        var ends = new List<string>();
        // The lists keep both how often an event came and the text it carried, so a test can tell
        // one change from two.
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        return (field, shown, placeholder, changes, ends);
    }

    [Fact]
    public void Clearing_an_empty_field_after_code_wrote_into_its_text_shows_only_the_placeholder_again()
    {
        using var host = new HeadlessHost();
        var (field, shown, placeholder, changes, _) = Build(host);
        // This goes round the field, whose own text is still empty. Clear must therefore rewrite
        // the shown text even with nothing to clear, and as the field's value stays "", it reports
        // no change.
        shown.Value = "Write here";

        field.Clear();

        Assert.Equal("", shown.Value);
        Assert.True(placeholder.Enabled);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_tap_focuses_the_field_and_any_typed_character_goes_in()
    {
        using var host = new HeadlessHost();
        var (field, shown, placeholder, changes, _) = Build(host);
        // Sent before the field has the focus, so it must be dropped; otherwise the final text
        // would start with "ignored".
        host.Type("ignored");
        var placeholderAtFirst = placeholder.Enabled;

        host.Click("Name");
        host.Type("Åsa ");
        host.Type("Юля 日本 😀");

        Assert.True(placeholderAtFirst);
        Assert.True(field.IsFocused);
        Assert.Same(field.GameObject, host.App.Events.Selected);
        Assert.Equal("Åsa Юля 日本 😀", field.Text);
        Assert.Equal(field.Text, shown.Value);
        Assert.False(placeholder.Enabled);
        // One entry for each Type call, holding the whole text so far: the second call brings
        // several letters and an emoji but adds a single change.
        Assert.Equal(new[] { "Åsa ", "Åsa Юля 日本 😀" }, changes);
    }

    [Fact]
    public void Backspace_removes_whole_letters_in_the_order_of_the_frame_events()
    {
        using var host = new HeadlessHost();
        var (field, _, placeholder, _, _) = Build(host);
        host.Click("Name");

        // Three inputs are queued before a frame runs, so their order counts: "ab", less "b", plus
        // "c😀é" gives "ac😀é". Taking the text before the key would leave "abc😀".
        host.App.Input.Type("ab");
        host.App.Input.KeyDown(Key.Backspace);
        host.App.Input.Type("c😀e\u0301");
        host.Frames();
        // This é is an e and a combining accent, two chars that must go in one press. Of the four
        // presses after afterOne, three remove 😀, c and a, and the last meets an empty field.
        host.PressKey(Key.Backspace);
        var afterOne = field.Text;
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Backspace);

        Assert.Equal("ac😀", afterOne);
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_and_Escape_end_editing_once(Key key)
    {
        using var host = new HeadlessHost();
        var (field, _, _, _, ends) = Build(host);
        host.Click("Name");
        host.Type("Mia");

        host.PressKey(key);
        // The first key has taken the focus away, so neither this text nor the second key press
        // may reach the field or add to ends.
        host.Type("x");
        host.PressKey(key);

        Assert.False(field.IsFocused);
        Assert.Null(host.App.Events.Selected);
        Assert.Equal("Mia", field.Text);
        Assert.Equal(new[] { "Mia" }, ends);
    }

    [Fact]
    public void A_tap_elsewhere_or_another_field_taking_the_focus_ends_editing()
    {
        using var host = new HeadlessHost();
        var (first, _, _, _, firstEnds) = Build(host, "First", y: 200);
        var (second, _, _, _, secondEnds) = Build(host, "Second", y: -200);

        host.Click("First");
        host.Click("Second");
        var afterSecond = (first.IsFocused, second.IsFocused);
        // The point lies on neither box, so the focus goes although no other field takes it.
        host.ClickAt(new Vector2(800, 450));

        Assert.Equal((false, true), afterSecond);
        Assert.False(second.IsFocused);
        // The first field ends at the handover and not again at the tap outside.
        Assert.Single(firstEnds);
        Assert.Single(secondEnds);
    }

    [Fact]
    public void The_character_limit_cuts_typed_and_set_text()
    {
        using var host = new HeadlessHost();
        var (field, _, _, _, _) = Build(host);
        // The limit counts letters, not chars: "abcd😀" is five letters but six chars, and must
        // come through whole.
        field.CharacterLimit = 5;
        host.Click("Name");

        host.Type("abcd😀fg");
        var typed = field.Text;
        field.Text = "123456789";

        Assert.Equal("abcd😀", typed);
        Assert.Equal("12345", field.Text);
    }

    [Fact]
    public void Clear_empties_the_text_and_shows_the_placeholder()
    {
        using var host = new HeadlessHost();
        var (field, shown, placeholder, changes, _) = Build(host);
        field.Text = "Group";

        field.Clear();
        // The second Clear finds the text already empty, so changes gets one "" and not two.
        field.Clear();

        Assert.Equal("", field.Text);
        Assert.Equal("", shown.Value);
        Assert.True(placeholder.Enabled);
        Assert.Equal(new[] { "Group", "" }, changes);
    }

    [Theory]
    [InlineData("Äiti")]
    [InlineData("Ёжик")]
    [InlineData("ゆいちゃん")]
    [InlineData("小明明")]
    [InlineData("Ce\u0301dric")]
    [InlineData("Straße")]
    [InlineData("Ni🦊ño")]
    public void The_caret_moves_by_whole_letters_and_text_goes_in_where_it_stands(string word)
    {
        using var host = new HeadlessHost();
        var (field, _, _, changes, _) = Build(host);
        host.Click("Name");
        host.Type(word);
        host.PressKey(Key.Home);
        host.Type("[");
        host.PressKey(Key.End);
        host.Type("]");
        var atEnd = field.Caret!.Transform.LocalPosition.X;
        // The two steps pass "]" and the last letter of the word. Backspace then takes the letter
        // before the caret and Delete the one after it, so "[Äiti]" becomes "[Äi]" with the caret
        // before "]".
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        var moved = field.Caret.Transform.LocalPosition.X;
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Delete);

        // A paste or an input method's finished composition arrives as one piece of text.
        host.Type("ab");

        // The expected text is cut by text elements, so an emoji or a letter with a combining
        // accent counts as one, as it must in the field.
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(word);
        var elements = new List<string>();
        while (letters.MoveNext())
        {
            elements.Add((string)letters.Current);
        }

        var kept = string.Concat(elements.Take(elements.Count - 2));
        Assert.Equal("[" + kept + "ab]", field.Text);
        // The caret stands just before "]". The position is compared with a string length, so an
        // emoji kept in the text adds two to it.
        Assert.Equal(field.Text.Length - 1, field.CaretPosition);
        Assert.True(moved < atEnd, "the caret moved left on the screen");
        Assert.Equal(field.Text, changes[^1]);
    }

    [Fact]
    public void Keys_at_the_ends_change_nothing_and_setting_the_text_puts_the_caret_at_its_end()
    {
        using var host = new HeadlessHost();
        var (field, _, _, changes, _) = Build(host);
        host.Click("Name");
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Delete);
        host.PressKey(Key.Left);
        Assert.Empty(changes);

        host.Type("abc");
        host.PressKey(Key.Home);
        host.PressKey(Key.Backspace);
        host.PressKey(Key.End);
        host.PressKey(Key.Delete);
        host.PressKey(Key.Right);
        Assert.Equal("abc", field.Text);
        Assert.Equal(3, field.CaretPosition);

        field.CaretPosition = 1;
        field.Text = "hello";
        Assert.Equal(5, field.CaretPosition);
        // A position past the end is pulled back to the text's length, here 5.
        field.CaretPosition = 99;
        Assert.Equal(5, field.CaretPosition);
    }

    [Fact]
    public void The_caret_blinks_while_editing_and_follows_the_end_of_the_text()
    {
        using var host = new HeadlessHost();
        var (field, shown, _, _, _) = Build(host);
        field.CaretBlinkRate = 0.5f;
        host.Click("Name");
        var caret = field.Caret!;
        // A quarter second moves the samples to the middle of the half-second phases, at about
        // 0.25, 0.75, 1.25 and 1.75 s, so a frame more or less can't flip a result.
        host.Seconds(0.25);

        var blink = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            blink.Add(caret.Enabled);
            host.Seconds(0.5);
        }

        var emptyX = caret.Transform.LocalPosition.X;
        host.Type("Hello");
        var typedX = caret.Transform.LocalPosition.X;
        host.PressKey(Key.Enter);

        Assert.Same(shown.Transform, caret.Transform.Parent);
        Assert.Equal(new[] { true, false, true, false }, blink);
        Assert.True(typedX > emptyX + 50);
        Assert.False(caret.RaycastTarget);
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void A_field_that_is_not_interactable_or_gets_hidden_is_not_edited()
    {
        using var host = new HeadlessHost();
        var (field, _, _, _, ends) = Build(host);
        field.Interactable = false;
        host.Click("Name");
        var focusedWhileOff = field.IsFocused;
        field.Interactable = true;
        host.Click("Name");

        // Hiding the field takes its focus but is no finished edit, so ends stays empty.
        field.GameObject.SetActive(false);
        host.Type("x");

        Assert.False(focusedWhileOff);
        Assert.False(field.IsFocused);
        Assert.Null(host.App.Events.Selected);
        Assert.Empty(ends);
        Assert.Equal("", field.Text);
    }
}
