using Tavimo.Platform.Audio;

namespace Tavimo.Core;

/// <summary>
/// The game's sound assets by name and the one source that plays the background music. Loads the sound
/// effects, the music and the voice clips of the current language once, at start; names are compared
/// ordinally, ignoring case. A voice clip asked for as N is the asset N + "_" + language code.
/// Components that play effects or voices fetch the clip here and play it on their own sources.
/// </summary>
public sealed class AudioManager : Component
{
    private readonly Dictionary<string, AudioClip> _languageDependantAudioClipsDictionary = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> _sfxDictionary = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AudioClip> _musicDictionary = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The music source; a template may set it, otherwise <see cref="Initialize"/> creates it.</summary>
    private AudioSource? _audioSource;
    private string _gamefoldername = "";
    private LanguageCode _loadedLanguage;

    /// <summary>Stored-settings key of the music-off choice (1 muted), remembered across launches.</summary>
    public const string MusicMutedKey = "MusicMuted";

    /// <summary>Whether the music source is muted.</summary>
    public bool BGMMuted => _audioSource?.Mute ?? false;

    /// <summary>The source that plays the background music (none before <see cref="Initialize"/>).</summary>
    public AudioSource? MusicSource => _audioSource;

    /// <summary>The language whose voice clips are loaded.</summary>
    public LanguageCode LoadedLanguage => _loadedLanguage;

    /// <summary>
    /// Sets the optional sub-folder of all resource paths, loads the effects, the voices of the current language and
    /// the music, and prepares the music source (looping, not playing, with "bgmusic").
    /// </summary>
    public void Initialize(string? gamefoldername)
    {
        if (!string.IsNullOrEmpty(gamefoldername))
        {
            _gamefoldername = gamefoldername + "/";
        }

        Load(_sfxDictionary, "Audio/" + _gamefoldername + "SFX");
        LoadVoices();
        Load(_musicDictionary, "Audio/" + _gamefoldername + "Music");
        if (_audioSource is null)
        {
            _audioSource = GameObject.AddComponent<AudioSource>();
            _audioSource.PlayOnAwake = false;
            _audioSource.Loop = true;
            _audioSource.Clip = App.Resources.LoadAudio("Audio/" + _gamefoldername + "Music/bgmusic");
            _audioSource.Mute = App.Settings.GetInt(MusicMutedKey, 0) == 1;
        }
    }

    /// <summary>Reloads the voice clips for the (new) current language; effects and music stay.</summary>
    public void ChangeLanguage()
    {
        _languageDependantAudioClipsDictionary.Clear();
        LoadVoices();
    }

    /// <summary>The effect of that name, or none.</summary>
    public AudioClip? GetSFX(string sfxName) => _sfxDictionary.GetValueOrDefault(sfxName);

    /// <summary>The music of that name, or none.</summary>
    public AudioClip? GetMusic(string musicName) => _musicDictionary.GetValueOrDefault(musicName);

    /// <summary>The voice clip of that name in the current language (asset name + "_" + language code), or none.</summary>
    public AudioClip? GetLanguageDependantAudioClip(string audioName) =>
        _languageDependantAudioClipsDictionary.GetValueOrDefault(audioName + "_" + Language.CurrentLanguage());

    /// <summary>Stops the music, switches to the named music (none for an unknown name) and plays it if asked.</summary>
    public void ChangeBGM(string musicName, bool playAfterChange)
    {
        if (_audioSource is null)
        {
            return;
        }

        if (_audioSource.IsPlaying)
        {
            _audioSource.Stop();
        }

        _audioSource.Clip = GetMusic(musicName);
        if (playAfterChange)
        {
            _audioSource.Play();
        }
    }

    /// <summary>
    /// Plays the music when asked to and it is silent; otherwise stops it if it is playing. So asking to play
    /// music that already plays stops it, and asking to stop silent music does nothing.
    /// </summary>
    public void ToggleBGM(bool play)
    {
        if (_audioSource is null)
        {
            return;
        }

        if (play && !_audioSource.IsPlaying)
        {
            _audioSource.Play();
        }
        else if (_audioSource.IsPlaying)
        {
            _audioSource.Stop();
        }
    }

    /// <summary>Mutes or unmutes the music source without stopping or restarting its clip; the choice is stored.</summary>
    public void MuteBGM(bool mute)
    {
        if (_audioSource is not null)
        {
            _audioSource.Mute = mute;
            App.Settings.SetInt(MusicMutedKey, mute ? 1 : 0);
            App.Settings.Save();
        }
    }

    private void LoadVoices()
    {
        _loadedLanguage = Language.CurrentLanguage();
        Load(_languageDependantAudioClipsDictionary, "Audio/" + _gamefoldername + _loadedLanguage);
    }

    private void Load(Dictionary<string, AudioClip> map, string folder)
    {
        foreach (var clip in App.Resources.LoadAllAudio(folder))
        {
            if (!map.TryAdd(clip.Name, clip))
            {
                Log.WarnOnce("audio-dup:" + folder + "/" + clip.Name, $"AudioManager: two clips named '{clip.Name}' in '{folder}'; the first is kept.");
            }
        }
    }
}
