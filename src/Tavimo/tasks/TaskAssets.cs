using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// Where the answer controls and tasks get their pictures, clips and texts: the game manager's letter and word
/// atlases, its audio manager, the text sheet "Tavimo", and the phonic-mode and language rules that choose a
/// name. A missing picture is replaced by the letter or word written on the picture's place, so a task stays
/// playable without its art.
/// </summary>
internal static class TaskAssets
{
    /// <summary>The text sheet of the game's own texts.</summary>
    public const string SHEET = "Tavimo";

    /// <summary>Name of the child text that stands in for a missing picture.</summary>
    public const string FALLBACK_LABEL = "FallbackLabel";

    public static GameManager Game => GameManager.Instance;

    public static bool PhonicMode => Game.PhonicMode;

    public static bool IsRussian => Language.CurrentLanguage() == LanguageCode.RU;

    /// <summary>The localized text of a key in the sheet "Tavimo" ("" when missing).</summary>
    public static string Text(string key) => Language.Get(key, SHEET);

    /// <summary>
    /// The picture of a letter given in file-name form: the lower-case name in Russian, the upper-case name in
    /// every other language.
    /// </summary>
    public static Sprite? LetterSprite(string letterFilename)
    {
        var name = IsRussian ? letterFilename.ToLowerInvariant() : letterFilename.ToUpperInvariant();
        return Game.AlphabetSpriteAtlas?.GetSprite(name);
    }

    /// <summary>The word picture of a word key (looked up in upper case).</summary>
    public static Sprite? WordSprite(string wordKey) => Game.WordPicturesSpriteAtlas?.GetSprite(wordKey.ToUpperInvariant());

    /// <summary>The clip of a name in the current language, or none.</summary>
    public static AudioClip? Voice(string name) => Game.AudioManager?.GetLanguageDependantAudioClip(name);

    /// <summary>A sound effect by name, or none.</summary>
    public static AudioClip? Sfx(string name) => Game.AudioManager?.GetSFX(name);

    /// <summary>The clip name of a letter's voice: its sound ("ph_" + file name) in phonic mode, else its name.</summary>
    public static string LetterVoiceName(string letterFilename) => PhonicMode ? "ph_" + letterFilename : letterFilename;

    /// <summary>
    /// Shows a picture; when it is missing, writes <paramref name="fallbackText"/> on the picture's place
    /// instead (in a child text that is created on first need and hidden while a picture is shown).
    /// </summary>
    public static void ShowPicture(Image image, Sprite? sprite, string fallbackText)
        => ShowPictureOrText(image, sprite, fallbackText);

    /// <summary>Shows the picture of a word key; when it is missing, the word written in lower case.</summary>
    public static void ShowWordPicture(Image? image, string key)
    {
        if (image is not null)
        {
            ShowPictureOrText(image, WordSprite(key), Text(key.ToUpperInvariant()).ToLowerInvariant());
        }
    }

    /// <summary>
    /// Fires <paramref name="trigger"/> on <paramref name="animator"/>; without an animator,
    /// <paramref name="closingEvent"/> (the animation's closing event) runs at once.
    /// </summary>
    public static void Play(Animator? animator, string trigger, Action closingEvent)
    {
        if (animator is null)
        {
            closingEvent();
            return;
        }

        animator.SetTrigger(trigger);
    }

    private static void ShowPictureOrText(Image image, Sprite? sprite, string fallbackText)
    {
        image.Sprite = sprite;
        var label = image.Transform.Find(FALLBACK_LABEL)?.GameObject.GetComponent<Text>();
        if (sprite is not null)
        {
            label?.GameObject.SetActive(false);
            return;
        }

        label ??= CreateFallbackLabel(image);
        label.Value = fallbackText;
        label.GameObject.SetActive(true);
    }

    /// <summary>Gives <paramref name="to"/> the picture of <paramref name="from"/>, stand-in text included.</summary>
    public static void CopyPicture(Image from, Image to)
    {
        var label = from.Transform.Find(FALLBACK_LABEL)?.GameObject;
        var text = label is { ActiveSelf: true } ? label.GetComponent<Text>()?.Value ?? "" : "";
        if (from.Sprite is null && text.Length > 0)
        {
            ShowPicture(to, null, text);
        }
        else
        {
            ShowPicture(to, from.Sprite, "");
        }
    }

    private static Text CreateFallbackLabel(Image image)
    {
        var go = new GameObject(FALLBACK_LABEL, image.Transform);
        go.Transform.Stretch(image.Transform.Size.Y * 0.08f);
        go.Transform.LocalPosition = Vector3.Zero;
        var label = go.AddComponent<Text>();
        label.FontSize = Math.Max(24, image.Transform.Size.Y * 0.5f);
        label.MinFontSize = 14;
        label.Color = Tavimo.Platform.Rendering.Color.Rgb(38, 52, 84);
        label.RaycastTarget = false;
        return label;
    }
}
