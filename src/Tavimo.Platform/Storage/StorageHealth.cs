using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Storage;

/// <summary>
/// Whether the app's folders can hold its files. Checked once at start (each folder is created when missing and a
/// probe file is written and removed); later failed saves are reported here too. When a folder cannot be used the
/// game keeps running with its values in memory, the log says where it tried, and a grown-up can be told once
/// (<see cref="ShouldTellUser"/>, <see cref="MarkTold"/>).
/// </summary>
public sealed class StorageHealth
{
    private readonly object _lock = new();
    private readonly List<string> _problems = new();
    private bool _told;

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
    public static StorageHealth Check(DataPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var health = new StorageHealth();
        health.ConfigWritable = health.Probe(paths.ConfigPath);
        health.DataWritable = paths.DataPath == paths.ConfigPath ? health.ConfigWritable : health.Probe(paths.DataPath);
        return health;
    }

    /// <summary>Records a failed save of <paramref name="path"/> (the reason is shortened for the log).</summary>
    public void ReportWriteFailure(string path, string reason)
    {
        lock (_lock)
        {
            var line = $"cannot write '{LogText.Clip(path, 300)}': {LogText.Clip(reason, 300)}";
            if (!_problems.Contains(line))
            {
                _problems.Add(line);
            }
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
