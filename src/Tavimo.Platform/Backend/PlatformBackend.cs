namespace Tavimo.Platform.Backend;

/// <summary>The device services an app runs on: the desktop window or the headless fakes.</summary>
public sealed class PlatformBackend
{
    public required ITextMeasurer TextMeasurer { get; init; }
    public required IAudioDevice AudioDevice { get; init; }
    public required ISystemShell Shell { get; init; }
    /// <summary>Null when nothing is drawn (headless).</summary>
    public IRenderer? Renderer { get; init; }
}
