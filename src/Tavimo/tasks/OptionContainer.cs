namespace Tavimo.Tasks;

/// <summary>
/// One choice of the phonic word task: a word picture, the slot under it that expects the word's first letter,
/// and the draggable letter button that carries that letter.
/// </summary>
public sealed partial class OptionContainer : Component
{
    private AnimatedImage? _image;
    private LetterSlot? _letterSlot;
    private LetterButton? _letterButton;

    public AnimatedImage? Image => _image;

    public LetterSlot? LetterSlot => _letterSlot;

    public LetterButton? LetterButton => _letterButton;

    /// <summary>
    /// Shows the word's picture and sets up the slot and the letter button with the first character of the
    /// localized word; the letter's ghost is aligned now.
    /// </summary>
    public void InitializeContainer(string word, Action? correctAnswerMethod, Action? wrongAnswerMethod)
    {
        _image?.InitializeImage(word);
        var text = TaskAssets.Text(word);
        if (text.Length == 0)
        {
            // A word without a spelling in this language still gets a letter: the key's own first letter.
            Log.WarnOnce("word:" + word, $"OptionContainer: the word '{word}' has no text in this language.");
            text = word.Length > 0 ? word : "?";
        }

        var c = text[0];
        _letterButton?.InitializeButton(c);
        _letterSlot?.InitializeSlot(c.ToString(), correctAnswerMethod, wrongAnswerMethod, false);
        var draggable = _letterButton?.GetComponent<Draggable>();
        draggable?.Initialize();
        draggable?.AlignGhost();
    }
}
