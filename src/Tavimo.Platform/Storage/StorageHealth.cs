using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Storage;

/// <summary>
/// Whether the app's folders can hold its files. Checked once at start (each folder is created when missing and a
/// probe file is written and removed); later failed saves are reported here too. The app's own files are read
/// through <see cref="Read"/>: a file that is there but may not be read (<see cref="FileReadStatus.Denied"/>) is
/// held: it is never moved aside or replaced (<see cref="IsHeld"/>) for the rest of the run. When a folder or a file
/// cannot be used the game keeps running with its values in memory, the log says where it tried, and a grown-up can
/// be told once (<see cref="ShouldTellUser"/>, <see cref="MarkTold"/>).
/// </summary>
public sealed class StorageHealth
{
    private readonly object _lock = new();
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly Func<string, Stream>? _open;
    private bool _told;

    /// <summary>A health record with nothing wrong yet.</summary>
    /// <param name="open">Opens a file for <see cref="Read"/>; null for the file system (tests refuse files with it).</param>
    public StorageHealth(Func<string, Stream>? open = null) => _open = open;

    /// <summary>Whether the config folder (stored settings) could be written at start.</summary>
    public bool ConfigWritable { get; private set; } = true;

    /// <summary>Whether the data folder (statistics, log) could be written at start.</summary>
    public bool DataWritable { get; private set; } = true;

    /// <summary>Whether any folder or save has failed, so values may live in memory only.</summary>
    public bool IsDegraded
    {
        get
        {
            lock (_lock)
            {
                return _problems.Count > 0;
            }
        }
    }

    /// <summary>What failed, one line per place (folder or file and the reason), in the order it happened.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (_lock)
            {
                return _problems.ToArray();
            }
        }
    }

    /// <summary>True once per app while something has failed and nobody was told yet.</summary>
    public bool ShouldTellUser
    {
        get
        {
            lock (_lock)
            {
                return _problems.Count > 0 && !_told;
            }
        }
    }

    /// <summary>Checks both folders of <paramref name="paths"/>. Never throws.</summary>
    /// <param name="paths">The app's folders.</param>
    /// <param name="open">Opens files for <see cref="Read"/>; null for the file system.</param>
    public static StorageHealth Check(DataPaths paths, Func<string, Stream>? open = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var health = new StorageHealth(open);
        health.ConfigWritable = health.Probe(paths.ConfigPath);
        health.DataWritable = paths.DataPath == paths.ConfigPath ? health.ConfigWritable : health.Probe(paths.DataPath);
        return health;
    }

    /// <summary>
    /// Reads one of the app's files (<see cref="BoundedFile"/>). A file this user may not read is held from now on:
    /// the problem is recorded (so the grown-up is told) and <see cref="IsHeld"/> keeps every later save off it.
    /// </summary>
    public FileReadResult Read(string path, long maxBytes)
    {
        var result = BoundedFile.Read(path, maxBytes, _open);
        if (result.Status == FileReadStatus.Denied)
        {
            lock (_lock)
            {
                _held.Add(Path.GetFullPath(path));
                AddProblem($"cannot read '{LogText.Clip(path, 300)}': {LogText.Clip(result.Problem, 300)}; it is left as it is");
            }
        }

        return result;
    }

    /// <summary>Whether <paramref name="path"/> could not be read for lack of permission, so nothing may replace it.</summary>
    public bool IsHeld(string path)
    {
        lock (_lock)
        {
            return _held.Count > 0 && _held.Contains(Path.GetFullPath(path));
        }
    }

    /// <summary>Records a failed save of <paramref name="path"/> (the reason is shortened for the log).</summary>
    public void ReportWriteFailure(string path, string reason)
    {
        lock (_lock)
        {
            AddProblem($"cannot write '{LogText.Clip(path, 300)}': {LogText.Clip(reason, 300)}");
        }
    }

    /// <summary>Writes the problems to the log as one warning (nothing when all is well).</summary>
    public void WriteTo(AppLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var problems = Problems;
        if (problems.Count > 0)
        {
            log.Warning("Storage: progress and settings are kept in memory only this time; " + string.Join("; ", problems));
        }
    }

    /// <summary>Records that the grown-up has been told.</summary>
    public void MarkTold()
    {
        lock (_lock)
        {
            _told = true;
        }
    }

    private void AddProblem(string line)
    {
        if (!_problems.Contains(line))
        {
            _problems.Add(line);
        }
    }

    private bool Probe(string folder)
    {
        // Named like AtomicFile's temporary files, so a probe left by a kill is removed at the next start.
        var probe = AtomicFile.TemporaryPath(folder, "write-test");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            ReportWriteFailure(folder, ex.Message);
            return false;
        }
    }
}
