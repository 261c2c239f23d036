/*
 * Builds a bare letter button by hand under the task holder, sets it up with one character, and
 * checks the letter, picture and clip it ends up with. The components are added and a frame is run
 * before InitializeButton is called.
 */
using System.Numerics;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>The spare draggable letter button: the letter as given, upper-case pictures, never the phonic sound.</summary>
public sealed class DraggableLetterButtonTests
{
    /// <summary>
    /// The first two rows have phonic mode on and still expect the plain letter name. "Ä" is kept
    /// as the letter but finds neither picture nor sound, so both stay null without an error.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, true, "b", "B", "B_EN")]
    [InlineData(LanguageCode.FI, true, "a", "A", "A_FI")]
    [InlineData(LanguageCode.FI, false, "Ä", null, null)]
    public void It_keeps_the_letter_as_given_and_speaks_its_name(LanguageCode language, bool phonic, string letter, string? sprite, string? clip)
    {
        using var f = new TaskFixture(GameDifficulty.Easy, phonic, language);
        DraggableLetterButton? button = null;
        f.Run(() =>
        {
            var go = new GameObject("Spare", f.App.Objects.Find("TaskHolder")!.Transform);
            go.Transform.SizeDelta = new Vector2(150, 150);
            go.AddComponent<Image>();
            go.AddComponent<AudioSource>();
            go.AddComponent<Button>();
            button = go.AddComponent<DraggableLetterButton>();
        });
        f.Host.Frames();

        f.Run(() => button!.InitializeButton(letter[0]));

        Assert.Equal(letter, button!.Letter);
        Assert.Equal(sprite, button.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(clip, button.LetterSound?.Name);
        Assert.Equal(clip, button.GetComponent<AudioSource>()!.Clip?.Name);
    }
}
