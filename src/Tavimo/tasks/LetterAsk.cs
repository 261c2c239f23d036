namespace Tavimo.Tasks;

/// <summary>
/// One asked letter of a task, for the letter map: the first answer decides whether the letter was right at the
/// first tap, and every wrong answer with another letter records what the letter was taken for. An answer with
/// the same letter (a word of the same first letter) says nothing about the letter and is left out.
/// </summary>
internal sealed class LetterAsk
{
    private string _asked = "";
    private bool _answered;

    /// <summary>Starts an ask of a letter (as shown or as an option list names it); "" asks nothing.</summary>
    public void Ask(string letter)
    {
        _asked = letter;
        _answered = false;
    }

    /// <summary>The right answer.</summary>
    public void Right()
    {
        if (_asked.Length > 0 && !_answered)
        {
            _answered = true;
            GameManager.Instance.RecordLetterAsk(_asked, rightAtFirstTap: true);
        }
    }

    /// <summary>A wrong answer, with the letter it gave.</summary>
    public void Wrong(string given)
    {
        if (_asked.Length == 0 || given.Length == 0)
        {
            return;
        }

        var language = Language.CurrentLanguage();
        if (LetterMap.KeyOf(given, language) == LetterMap.KeyOf(_asked, language))
        {
            return;
        }

        var game = GameManager.Instance;
        if (!_answered)
        {
            _answered = true;
            game.RecordLetterAsk(_asked, rightAtFirstTap: false);
        }

        game.RecordLetterConfusion(_asked, given);
    }

    /// <summary>The first letter of a word key's word in the current language ("" without a word).</summary>
    public static string FirstLetterOf(string wordKey)
    {
        var word = TaskAssets.Text(wordKey.ToUpperInvariant());
        return word.Length > 0 ? word[..1] : "";
    }
}
