using Tavimo.Platform.Audio;

namespace Tavimo.Tasks;

/// <summary>
/// A button that shows a letter or a word as text and speaks it when tapped. Only the first set-up call of its
/// life has an effect.
/// </summary>
public sealed partial class AnswerButton : SpeakingButton
{
    private Text? _label;
    private bool _initialized;

    /// <summary>The text shown on the button.</summary>
    public string LabelText => _label?.Value ?? "";

    /// <summary>The clip spoken on a tap.</summary>
    public AudioClip? Clip => _audioSource?.Clip;

    /// <summary>Shows a letter (lower case) and takes its name, or its sound in phonic mode, as the clip.</summary>
    public void InitializeButtonWithLetter(string letterToAssign)
    {
        if (!BeginSetUp())
        {
            return;
        }

        var filename = Converters.LetterToFilename(letterToAssign);
        if (_audioSource is not null)
        {
            _audioSource.Clip = TaskAssets.Voice(TaskAssets.LetterVoiceName(filename));
        }

        if (_label is not null)
        {
            _label.Value = Converters.FilenameToLetter(letterToAssign).ToLowerInvariant();
        }

        EndSetUp();
    }

    /// <summary>Shows a word key's localized word (lower case) and takes the word's clip.</summary>
    public void InitializeButtonWithWord(string wordToAssign)
    {
        if (!BeginSetUp())
        {
            return;
        }

        if (_label is not null)
        {
            _label.Value = TaskAssets.Text(wordToAssign.ToUpperInvariant()).ToLowerInvariant();
        }

        if (_audioSource is not null)
        {
            _audioSource.Clip = TaskAssets.Voice(wordToAssign);
        }

        EndSetUp();
    }

    /// <summary>After the right tap: the right button takes no more taps and the wrong ones disappear.</summary>
    internal static void KeepOnlyCorrect(AnswerButton? correct, IEnumerable<AnswerButton> wrong)
    {
        if (correct?.Button is { } b)
        {
            b.Interactable = false;
        }

        foreach (var button in wrong)
        {
            button.GameObject.SetActive(false);
        }
    }

    protected override void TakeTapParts() => TakeOwnParts();

    private bool BeginSetUp()
    {
        if (_initialized)
        {
            return false;
        }

        _initialized = true;
        TakeOwnParts();
        return true;
    }

    private void EndSetUp()
    {
        if (_button is not null)
        {
            _button.Interactable = true;
        }

        GameObject.SetActive(true);
    }

    private void TakeOwnParts()
    {
        _button ??= GetComponent<Button>();
        _label ??= GetComponentInChildren<Text>(includeInactive: true);
        _audioSource ??= GetComponent<AudioSource>();
    }
}
