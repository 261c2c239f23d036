/*
 * Checks which picture and sound the letter controls choose and when they refuse or replace them.
 * The controls are taken from real tasks made by the fixture and, where a test needs it, set up
 * again by hand inside f.Run. Language and phonic mode are fixed when the fixture is made, so each
 * case needs a fixture of its own.
 */
using Tavimo.Platform.Localization;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>How the letter controls name their pictures and sounds, by language and phonic mode.</summary>
public sealed class LetterControlTests
{
    /// <summary>
    /// The picture ignores case and phonic mode: "Ä" and "ä" both give AE. The sound adds the
    /// language, and ph_ in front in phonic mode, as in ph_ae_FI. A Russian letter may be given as
    /// itself or by its file name: "Б" and "b1" lead to the same picture and sound.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, false, "A", "A", "A_EN")]
    [InlineData(LanguageCode.EN, true, "B", "B", "ph_B_EN")]
    [InlineData(LanguageCode.FI, false, "Ä", "AE", "ae_FI")]
    [InlineData(LanguageCode.FI, false, "ä", "AE", "ae_FI")]
    [InlineData(LanguageCode.FI, true, "Ä", "AE", "ph_ae_FI")]
    [InlineData(LanguageCode.RU, false, "b1", "b1", "b1_RU")]
    [InlineData(LanguageCode.RU, false, "Б", "b1", "b1_RU")]
    public void Letter_pictures_and_sounds_follow_the_language_and_phonic_rules(
        LanguageCode language, bool phonic, string letter, string sprite, string clip)
    {
        using var f = new TaskFixture(GameDifficulty.Easy, phonic, language);
        var task = f.Create<DragLettersTask>();
        var button = task.LetterButtons[0];
        // The task may have found no word in this language and then has no active slots; the slot
        // is left out of the check in that case.
        var slot = task.ActiveSlots.Count > 0 ? task.ActiveSlots[0] : null;
        var answerButton = f.Create<TouchLetterTask>(TaskFixture.Options(letter, letter, "O", "I", "E")).CorrectAnswerButton!;

        f.Run(() =>
        {
            button.InitializeButton(letter);
            // Set up as completed, because the slot's answer picture is what is compared below.
            slot?.InitializeSlot(letter, null, null, initializeAsCompleted: true);
        });

        Assert.Equal(sprite, button.Image!.Sprite!.Name);
        Assert.Equal(clip, button.LetterSound?.Name);
        Assert.Equal(clip, answerButton.Clip?.Name);
        if (slot is not null)
        {
            Assert.Equal(sprite, slot.AnswerSprite!.Sprite!.Name);
        }
    }

    [Fact]
    public void A_letter_set_up_with_a_string_explodes_with_the_effect_and_with_one_character_with_its_own_sound()
    {
        // "bo" makes b the first letter. Easy places it beforehand, but its button is still set up
        // and can be examined.
        using var f = new TaskFixture(GameDifficulty.Easy, texts: new Dictionary<string, string>
        {
            ["DragLetters_Easy_Options"] = "WORD",
            ["WORD"] = "bo",
        });
        var byString = f.Create<WhichLetterTask>(TaskFixture.Options("B", "B", "A", "I")).CorrectAnswerButton!;
        var byChar = f.Create<DragLettersTask>().LetterButtons[0];

        // Set up with a string, the audio source holds the explosion effect and the letter's sound
        // is kept apart in LetterSound. Set up with one character, both refer to the same clip.
        Assert.Equal("bubbleexplode", byString.AudioSource!.Clip?.Name);
        Assert.Equal("B_EN", byString.LetterSound?.Name);
        Assert.Equal("b_EN", byChar.AudioSource!.Clip?.Name, ignoreCase: true);
        Assert.Same(byChar.LetterSound, byChar.AudioSource.Clip);
    }

    [Fact]
    public void An_answer_button_keeps_its_first_set_up()
    {
        using var f = new TaskFixture(GameDifficulty.Medium);
        var task = f.Create<WhatWordTask>(TaskFixture.Options("CAT", "CAT", "DOG", "COW"));
        var button = task.CorrectAnswerButton!;

        // The task has already set the button up with CAT. Neither a word nor a letter given later
        // may change its label or clip.
        f.Run(() =>
        {
            button.InitializeButtonWithWord("ZEBRA");
            button.InitializeButtonWithLetter("B");
        });

        Assert.Equal("cat", button.LabelText);
        Assert.Equal("cat_EN", button.Clip?.Name);
    }

    [Fact]
    public void A_missing_picture_is_replaced_by_the_written_word()
    {
        // The key has a spelling but no picture. The label must show the spelling "yak" and not
        // the key.
        using var f = new TaskFixture(GameDifficulty.Medium, texts: new Dictionary<string, string> { ["NOPICTURE"] = "yak" });
        var task = f.Create<WhichWordTask>(TaskFixture.Options("NOPICTURE", "NOPICTURE", "DOG", "COW", "BEAR"));
        var image = task.CorrectImageButton!.Image!;

        Assert.Null(image.Sprite);
        var label = image.Transform.Find(TaskAssets.FALLBACK_LABEL)!.GameObject;
        Assert.True(label.ActiveSelf);
        Assert.Equal("yak", label.GetComponent<Platform.UI.Text>()!.Value);
    }
}
