using System.Runtime.InteropServices;

namespace Tavimo.Desktop.Host;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, a shutdown, Ctrl+C) while registered: <see cref="Signalled"/> is set and
/// <see cref="Wake"/> ends the loop's sleep, so the game ends through its normal quit and saves the statistics.
/// A signal before the loop runs waits for the start-up to see it, but ends the process after
/// <see cref="StuckStartGraceSeconds"/> should the start-up never get there (a read that does not return).
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>Seconds a quit signal waits for a start-up stuck before the first frame before the process ends anyway.</summary>
    public const double StuckStartGraceSeconds = 3;

    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _signalled;
    private volatile bool _looping;

    public QuitSignals()
    {
        _registrations = [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool Signalled => _signalled;

    /// <summary>Called on the signal's thread after <see cref="Signalled"/> is set (the loop's sleep is ended there).</summary>
    public Action? Wake { get; set; }

    /// <summary>The loop runs: it sees the signal itself from now on.</summary>
    public void Looping() => _looping = true;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signalled = true;
        Wake?.Invoke();
        if (_looping)
        {
            return;
        }

        var stuck = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(StuckStartGraceSeconds));
            if (!_looping)
            {
                Environment.Exit(128 + 15);
            }
        })
        { IsBackground = true, Name = "Tavimo stuck start-up" };
        stuck.Start();
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }
}
