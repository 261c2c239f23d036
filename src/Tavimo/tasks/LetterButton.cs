using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// A tappable letter picture. It speaks its letter when tapped; as the right answer it first plays the
/// "DestroyButton" explosion with its own sound, and the explosion's closing event
/// (<see cref="LetterButtonBase.ExplosionAnimationEvent"/>) reports the answer to the task. References the
/// template leaves empty are taken from the button's own object when it is created.
/// </summary>
public sealed partial class LetterButton : LetterButtonBase
{
    /// <summary>The animator trigger of the explosion.</summary>
    public const string DestroyTrigger = "DestroyButton";

    /// <summary>The letter, in its file-name form ("A", "ae", "b1").</summary>
    public string Letter { get; private set; } = "";

    /// <summary>The clickable part.</summary>
    public Button? Button => _button;

    /// <summary>The letter picture.</summary>
    public Image? Image => _image;

    /// <summary>The button's own sound source (its main clip plays with the explosion).</summary>
    public AudioSource? AudioSource => _audioSource;

    /// <summary>
    /// Sets the button up for a letter as shown or as a file name: its picture and its sound (the letter's
    /// sound in phonic mode). The explosion keeps the button's effect sound.
    /// </summary>
    public override void InitializeButton(string letterToAssign)
    {
        TakeOwnParts();
        Letter = Converters.LetterToFilename(letterToAssign);
        if (_image is not null)
        {
            TaskAssets.ShowPicture(_image, TaskAssets.LetterSprite(Letter), Converters.FilenameToLetter(Letter).ToUpperInvariant());
        }

        LetterSound = TaskAssets.Voice(TaskAssets.LetterVoiceName(Letter));
    }
}
