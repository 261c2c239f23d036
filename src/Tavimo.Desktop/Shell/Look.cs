using System.Diagnostics;

namespace Tavimo.Desktop.Shell;

/// <summary>
/// One app's looks at its desktop entry: what the last finished one found, and whether one runs. Written by the
/// look's worker, read by the thread that asks.
/// </summary>
internal sealed class Look
{
    private static readonly long MinTicksBetween = (long)(DesktopEntryLauncher.MinSecondsBetweenLooks * Stopwatch.Frequency);

    private int _running;
    private long _startedAt = long.MinValue / 2; // far enough back for the first look, without overflowing the difference
    private volatile IReadOnlyList<string>? _found;

    /// <summary>The program and arguments the last look found; null for not installed (or no look finished yet).</summary>
    public IReadOnlyList<string>? Found
    {
        get => _found;
        set => _found = value;
    }

    /// <summary>True when a new look may start now (none runs and the last began long enough ago); it is then running.</summary>
    public bool TryBegin(long now)
    {
        if (now - Interlocked.Read(ref _startedAt) < MinTicksBetween || Interlocked.CompareExchange(ref _running, 1, 0) != 0)
        {
            return false;
        }

        Interlocked.Exchange(ref _startedAt, now);
        return true;
    }

    /// <summary>The look has finished.</summary>
    public void End() => Interlocked.Exchange(ref _running, 0);
}
