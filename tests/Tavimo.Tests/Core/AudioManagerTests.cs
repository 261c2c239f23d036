/*
 * Exercises sound lookup and music control on a headless host, mostly against a temporary folder
 * of silent WAV files. xUnit makes a new instance of the class for each test case, so the
 * constructor writes a fresh set of files and Dispose releases the folder afterwards. A test
 * typically takes a host from Host, has Manager build and initialize the component on it, and then
 * makes its calls through Run, which sets that host's app as the current one. The last test goes
 * through GameHost instead, to cover the wiring inside the game manager.
 */
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Core;

/// <summary>The audio manager's lookups by name and language and its music source, with small WAV fixtures.</summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly TempFolder _assets = new();

    public AudioManagerTests()
    {
        // The names are chosen to collide or to be missing on purpose: zebra exists only in
        // English, WhatWantBuy in both languages, and bgmusic both at the top and under Game, so a
        // lookup in the wrong place gives a visibly different answer.
        foreach (var file in new[]
        {
            "Audio/SFX/happyWin1.wav", "Audio/SFX/move.wav", "Audio/Music/bgmusic.wav", "Audio/Music/ferolin2.wav",
            "Audio/EN/WhatWantBuy_EN.wav", "Audio/EN/TaskDescription_Shop_EN.wav", "Audio/EN/zebra_EN.wav",
            "Audio/FI/WhatWantBuy_FI.wav", "Audio/Game/SFX/gameOnly.wav", "Audio/Game/EN/gameVoice_EN.wav",
            "Audio/Game/Music/bgmusic.wav",
        })
        {
            _assets.Write(file, WavFile.Silent(0.5));
        }
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Sound effects, music and voices are separate sets, so bgmusic is not found as an effect. A
    /// voice is asked for without its language ending: ZEBRA gives zebra_EN, while asking for
    /// zebra_EN gives null. The clip's name keeps the file's own casing whatever casing was asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData("sfx", "HAPPYWIN1", "happyWin1")]
    [InlineData("sfx", "happywin1", "happyWin1")]
    [InlineData("sfx", "bgmusic", null)]
    [InlineData("music", "FEROLIN2", "ferolin2")]
    [InlineData("music", "move", null)]
    [InlineData("voice", "TaskDescription_Shop", "TaskDescription_Shop_EN")]
    [InlineData("voice", "ZEBRA", "zebra_EN")]
    [InlineData("voice", "zebra_EN", null)]
    [InlineData("voice", "WhatWantBuy", "WhatWantBuy_EN")]
    public void Clips_are_found_by_name_ignoring_case(string map, string name, string? clip)
    {
        using var host = Host();
        var audio = Manager(host);
        var found = Run(host, () => map switch
        {
            "sfx" => audio.GetSFX(name),
            "music" => audio.GetMusic(name),
            _ => audio.GetLanguageDependantAudioClip(name),
        });
        Assert.Equal(clip, found?.Name);
    }

    [Fact]
    public void Voices_follow_the_language_only_after_they_are_reloaded()
    {
        using var host = Host();
        var audio = Manager(host);
        Run(host, () => Language.SwitchLanguage(LanguageCode.FI));
        // Between the switch and the reload the lookup gives null, not the English clip that was
        // available before.
        Assert.Null(Run(host, () => audio.GetLanguageDependantAudioClip("WhatWantBuy")));
        Run(host, audio.ChangeLanguage);
        Assert.Equal("WhatWantBuy_FI", Run(host, () => audio.GetLanguageDependantAudioClip("WhatWantBuy"))?.Name);
        // There is no Finnish zebra file, and the lookup does not fall back to English.
        Assert.Null(Run(host, () => audio.GetLanguageDependantAudioClip("zebra")));
        Assert.Equal("happyWin1", Run(host, () => audio.GetSFX("happyWin1"))?.Name);
        Assert.Equal(LanguageCode.FI, audio.LoadedLanguage);
    }

    [Fact]
    public void A_game_folder_moves_every_path()
    {
        using var host = Host();
        var audio = Manager(host, "Game");
        Assert.Equal("gameOnly", Run(host, () => audio.GetSFX("gameOnly"))?.Name);
        Assert.Null(Run(host, () => audio.GetSFX("happyWin1")));
        Assert.Equal("gameVoice_EN", Run(host, () => audio.GetLanguageDependantAudioClip("gameVoice"))?.Name);
        // The clip's name would be bgmusic in either folder, so only the path proves that the
        // music came from the Game folder.
        Assert.EndsWith("Game/Music/bgmusic.wav", audio.MusicSource!.Clip!.Path);
    }

    [Fact]
    public void The_music_source_starts_looping_and_silent_with_the_menu_music()
    {
        using var host = Host();
        var audio = Manager(host);
        var source = audio.MusicSource!;
        Assert.Equal("bgmusic", source.Clip!.Name);
        Assert.True(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.False(source.IsPlaying);
        Assert.Same(audio.GameObject, source.GameObject);
    }

    [Fact]
    public void Switching_toggling_and_muting_the_music()
    {
        using var host = Host();
        var audio = Manager(host);
        var source = audio.MusicSource!;

        // With false as the second argument the clip is exchanged but not started.
        Run(host, () => audio.ChangeBGM("ferolin2", false));
        Assert.Equal("ferolin2", source.Clip!.Name);
        Assert.False(source.IsPlaying);

        // Asking to play music that already plays stops it.
        Run(host, () => audio.ToggleBGM(true));
        Assert.True(source.IsPlaying);
        Run(host, () => audio.ToggleBGM(true));
        Assert.False(source.IsPlaying);
        // Passing false is no toggle: stopped music stays stopped here, and the playing music
        // below is stopped.
        Run(host, () => audio.ToggleBGM(false));
        Assert.False(source.IsPlaying);
        Run(host, () => audio.ToggleBGM(true));
        Run(host, () => audio.ToggleBGM(false));
        Assert.False(source.IsPlaying);

        // Muting comes before the change of music to show that a newly started clip takes over the
        // mute. The source still counts as playing; only its volume is zero.
        Run(host, () => audio.MuteBGM(true));
        Run(host, () => audio.ChangeBGM("bgmusic", true));
        Assert.True(source.IsPlaying);
        Assert.True(audio.BGMMuted);
        // A frame has to pass before the start is looked up in the host's list of started sounds,
        // where the newest entry is last.
        host.Frames();
        Assert.Equal(0f, host.Audio.Started[^1].Volume);
        Run(host, () => audio.MuteBGM(false));
        Assert.False(audio.BGMMuted);
        Assert.True(source.IsPlaying);

        // An unknown name clears the clip and stops the music, even though playing was asked for.
        Run(host, () => audio.ChangeBGM("no such music", true));
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_game_manager_prepares_its_audio_manager_from_the_real_assets()
    {
        using var game = new GameHost();
        var audio = game.Game.AudioManager;
        Assert.Equal("happyWin1", game.Run(() => audio.GetSFX("HAPPYWIN1"))?.Name);
        Assert.Equal("TaskDescription_Shop_EN", game.Run(() => audio.GetLanguageDependantAudioClip("TaskDescription_Shop"))?.Name);
        Assert.Equal("bgmusic", audio.MusicSource!.Clip!.Name);

        // Starting a game chooses the in-game music without playing it; the game scene starts it.
        game.Run(() => game.Game.StartGame(Vorn.Enums.GameDifficulty.Easy));
        Assert.Equal("ferolin2", audio.MusicSource.Clip!.Name);
        Assert.False(audio.MusicSource.IsPlaying);
        // The frames let the game scene load and start the chosen clip.
        game.Host.Frames(3);
        Assert.True(audio.MusicSource.IsPlaying);
        game.Run(() => game.Game.RestartGame());
        Assert.Equal("bgmusic", audio.MusicSource.Clip!.Name);
        Assert.False(audio.MusicSource.IsPlaying);
    }

    private HeadlessHost Host() => new(options: new HeadlessOptions { AssetsPath = _assets.Path });

    /// <summary>
    /// Both the object and its component are made while the host's app is current. The variable is
    /// read right after WithCurrent, so this relies on the callback having run by the time that
    /// call returns.
    /// </summary>
    private static AudioManager Manager(HeadlessHost host, string folder = "")
    {
        AudioManager? audio = null;
        host.App.WithCurrent(() =>
        {
            audio = new Platform.Core.GameObject("AudioManager").AddComponent<AudioManager>();
            audio.Initialize(folder);
        });
        return audio!;
    }

    /// <summary>
    /// WithCurrent takes an action without a result, so the value is carried out through a captured
    /// local.
    /// </summary>
    private static T Run<T>(HeadlessHost host, Func<T> f)
    {
        T result = default!;
        host.App.WithCurrent(() => result = f());
        return result;
    }

    private static void Run(HeadlessHost host, Action a) => host.App.WithCurrent(a);
}
