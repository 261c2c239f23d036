using Tavimo.Platform.Core;

namespace Tavimo.Platform.Headless;

/// <summary>How a <see cref="HeadlessHost"/> starts.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The assets folder; the repository's by default.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>The data folder; a fresh temporary one (removed afterwards) by default.</summary>
    public string? DataDirectory { get; init; }

    public int? RandomSeed { get; init; } = 12345;
    public double FrameStep { get; init; } = 1.0 / 60;
    public int WindowWidth { get; init; } = 1920;
    public int WindowHeight { get; init; } = 1080;
    public int TickCount { get; init; } = 1000;
    public TextWriter? LogWriter { get; init; }

    /// <summary>Opens the app's own files for reading; null for the file system (see <see cref="AppOptions.OpenFile"/>).</summary>
    public Func<string, Stream>? OpenFile { get; init; }
    public IReadOnlyDictionary<string, string?>? Settings { get; init; }

    /// <summary>The product the app runs; <see cref="ProductInfo.Unnamed"/> by default.</summary>
    public ProductInfo Product { get; init; } = ProductInfo.Unnamed;
}
