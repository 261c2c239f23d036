using Tavimo.Platform.Audio;

namespace Tavimo.Screens;

/// <summary>
/// One medal of the score screen. It holds the medal's sound source; a source set to play when enabled
/// sounds each time the medal is shown.
/// </summary>
public sealed partial class Medal : Component
{
    /// <summary>The medal's sound; the source on the own object when left empty.</summary>
    private AudioSource? _audioSource;

    protected override void Awake() => _audioSource ??= GetComponent<AudioSource>();

    /// <summary>Does nothing: the score screen shows and hides the medal's object.</summary>
    public void ChangeActiveState(bool activate)
    {
    }
}
