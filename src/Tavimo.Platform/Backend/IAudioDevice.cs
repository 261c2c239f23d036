using Tavimo.Platform.Audio;

namespace Tavimo.Platform.Backend;

/// <summary>
/// Renders what the engine's audio state says. Voices are numbered by the engine; the device never decides
/// whether something is playing, it only starts and stops sound to match.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts (or restarts) a voice playing the clip from the offset in seconds.</summary>
    void Play(int voice, AudioClip clip, float offset, float volume, bool looping);

    void Stop(int voice);

    /// <summary>Changes the volume of a playing voice (0 when muted).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame after the engine has issued its changes.</summary>
    void Update();
}
