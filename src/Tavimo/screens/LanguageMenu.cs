using Tavimo.Parents;
using Tavimo.Platform.Audio;

namespace Tavimo.Screens;

/// <summary>
/// The panel of flag buttons behind the main menu's flag gate. A flag switches the game's language (it is
/// remembered across launches), reloads the voices of the new language, refreshes the captions already on
/// screen without reloading the scene, and closes the panel.
/// </summary>
public sealed partial class LanguageMenu : Component
{
    /// <summary>The intro screen whose captions and voice follow a switch; may be empty.</summary>
    private IntroScreen? _introScreen;

    /// <summary>Plays the click of a flag button.</summary>
    private AudioSource? _languageMenuAudio;

    /// <summary>The click.</summary>
    private AudioClip? _buttonAudio;

    private Text? _parentsButtonLabel;
    private Text? _moreGamesButtonLabel;

    /// <summary>Per language, the ring that marks its flag as the current language.</summary>
    private readonly Dictionary<LanguageCode, GameObject> _currentMarks = new();

    /// <summary>The languages whose flag is marked as the current one.</summary>
    internal IEnumerable<LanguageCode> MarkedLanguages => _currentMarks.Where(m => m.Value.ActiveSelf).Select(m => m.Key);

    /// <summary>Bound to a flag button: switches to the language with that code value.</summary>
    public void ChangeLanguage(int language)
    {
        if (!Enum.IsDefined((LanguageCode)language))
        {
            Log.Warning($"LanguageMenu: {language} is not a language code.");
            return;
        }

        playAudio();
        Language.SwitchLanguage((LanguageCode)language);
        OnLanguageChanged();
        ChangeActiveState(false);
    }

    /// <summary>Switches to English.</summary>
    public void ChangeLanguageToEN() => ChangeLanguage((int)LanguageCode.EN);

    /// <summary>Switches to Finnish.</summary>
    public void ChangeLanguageToFI() => ChangeLanguage((int)LanguageCode.FI);

    /// <summary>Whether the panel is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows or hides the panel; while it shows it is a layer that the back key closes.</summary>
    public void ChangeActiveState(bool activate)
    {
        var current = Language.CurrentLanguage();
        foreach (var (code, mark) in _currentMarks)
        {
            mark.SetActive(code == current);
        }

        GameObject.SetActive(activate);
    }

    /// <summary>Plays the click of a flag button.</summary>
    public void playAudio()
    {
        if (_languageMenuAudio is not null && _buttonAudio is not null)
        {
            _languageMenuAudio.Volume = 1f;
            _languageMenuAudio.PlayOneShot(_buttonAudio);
        }
    }

    /// <summary>Fills the click's source and clip when they are empty (not run by itself).</summary>
    public void start()
    {
        _languageMenuAudio ??= App.Objects.Find("MainMenu")?.GetComponent<AudioSource>();
        _buttonAudio ??= GameManager.Instance.AudioManager.GetSFX("kaskuus");
    }

    internal void OnLanguageChanged()
    {
        GameManager.Instance.AudioManager.ChangeLanguage();
        _introScreen?.FetchLocalizations();
        ScreenTexts.Fill(_parentsButtonLabel, "PARENTS", "Tavimo");
        ScreenTexts.Fill(_moreGamesButtonLabel, "MOREGAMES", "Tavimo");
    }
}
