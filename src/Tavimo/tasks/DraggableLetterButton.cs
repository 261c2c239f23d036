namespace Tavimo.Tasks;

/// <summary>
/// A variant of <see cref="LetterButton"/> kept for templates that need it: it behaves the same, but keeps the
/// letter as given, always looks its picture up by the upper-case letter and names its sound by the letter
/// alone (no phonic sound).
/// </summary>
public sealed class DraggableLetterButton : LetterButtonBase
{
    private string _letter = "";

    /// <summary>The letter as it was given.</summary>
    public string Letter => _letter;

    /// <summary>Sets the button up for a letter: its picture and its name.</summary>
    public override void InitializeButton(string letterToAssign)
    {
        TakeOwnParts();
        _letter = letterToAssign;
        if (_image is not null)
        {
            var upper = letterToAssign.ToUpperInvariant();
            TaskAssets.ShowPicture(_image, TaskAssets.Game.AlphabetSpriteAtlas?.GetSprite(upper), upper);
        }

        LetterSound = TaskAssets.Voice(letterToAssign);
    }
}
