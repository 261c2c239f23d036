/*
 * Checks how the app copes with folders it cannot use and with leftovers in folders it can.
 * StorageHealth.Check probes the folders of a DataPaths and collects problems, which
 * ShouldTellUser reports until MarkTold is called. The host tests start a whole HeadlessHost on a
 * prepared data directory, because clean-up of temporary files and of the log file's place happens
 * during start.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Folders that cannot hold the app's files: the app still starts, keeps values in memory and says where it tried.</summary>
public class StorageHealthTests
{
    /// <summary>
    /// New folders cannot be created under /proc, and /proc/self/status and /dev/null are not
    /// folders, so these places fail even for root.
    /// </summary>
    public static TheoryData<string, string> UnusableHomes => new()
    {
        { "HOME", "/proc/tavimo-home" },
        { "XDG_CONFIG_HOME", "/proc/tavimo-config" },
        { "XDG_DATA_HOME", "/proc/self/status/under-a-file" },
        { "XDG_DATA_HOME", "/dev/null" },
    };

    [Theory]
    [MemberData(nameof(UnusableHomes))]
    public void Unwritable_home_or_xdg_folders_are_found_and_named(string variable, string value)
    {
        using var temp = new TempFolder();
        // Index initializers run in order, so the last one replaces HOME when the variable is
        // HOME; in the other rows HOME stays the usable temporary folder.
        var env = new Dictionary<string, string?> { ["HOME"] = temp.Path, [variable] = value };
        var paths = new DataPaths(ProductInfo.Unnamed, null, name => env.GetValueOrDefault(name));

        var health = StorageHealth.Check(paths);

        Assert.True(health.IsDegraded);
        Assert.True(health.ShouldTellUser);
        Assert.Contains(health.Problems, p => p.Contains(value, StringComparison.Ordinal));
        // One bad folder is enough: with only XDG_CONFIG_HOME broken, data still goes under HOME.
        Assert.False(health.ConfigWritable && health.DataWritable);
        // The property still returns the path when the folder cannot be created; it must not
        // throw.
        Assert.Equal(paths.DataPath, paths.PersistentDataPath);
    }

    [Fact]
    public void Files_where_the_folders_should_be_leave_a_running_app_with_values_in_memory()
    {
        using var temp = new TempFolder();
        // Files take the names of both folders, so neither folder can be created.
        temp.Write("config", "not a folder");
        temp.Write("data", "not a folder");

        using var host = new HeadlessHost(options: new HeadlessOptions { DataDirectory = temp.Path });
        host.App.Settings.SetInt("openTimes", 3);

        Assert.False(host.App.Settings.Save());
        Assert.Equal(3, host.App.Settings.GetInt("openTimes"));
        Assert.True(host.App.Storage.IsDegraded);
        // A single warning line has to name both folders.
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Warning: Storage:", StringComparison.Ordinal)
            && l.Contains(temp.Combine("config"), StringComparison.Ordinal) && l.Contains(temp.Combine("data"), StringComparison.Ordinal));
        // Stack trace frames start with "   at ", so the log must describe the problem without a
        // trace.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal(temp.Combine("data"), host.App.Paths.PersistentDataPath);
        host.Frames(3);
    }

    [Fact]
    public void The_user_is_told_once()
    {
        var health = new StorageHealth();
        Assert.False(health.ShouldTellUser);

        health.ReportWriteFailure("/x/Tavimoconfig.xml", "disk full");
        // The same failure again must not add a second entry, as the Single check below shows.
        health.ReportWriteFailure("/x/Tavimoconfig.xml", "disk full");
        Assert.True(health.ShouldTellUser);
        health.MarkTold();

        Assert.False(health.ShouldTellUser);
        Assert.Single(health.Problems);
    }

    [Fact]
    public void Temporary_files_of_interrupted_saves_are_removed_at_start_and_other_files_stay()
    {
        using var temp = new TempFolder();
        // The removable names are a dot, the file name, a dot, twelve lowercase hex digits and
        // .tmp.
        var stale = new[] { "config/.settings.json.0123456789ab.tmp", "data/.Tavimoconfig.xml.ba9876543210.tmp" };
        // Near misses that must stay: a real settings file, a name without the hex part, one with
        // uppercase hex, and one with a further ending.
        var kept = new[] { "config/settings.json", "data/.notes.tmp", "data/.x.0123456789AB.tmp", "data/.Tavimoconfig.xml.0123456789ab.tmp.keep" };
        foreach (var name in stale.Concat(kept))
        {
            temp.Write(name, "x");
        }

        using var host = new HeadlessHost(options: new HeadlessOptions { DataDirectory = temp.Path });

        Assert.All(stale, name => Assert.False(File.Exists(temp.Combine(name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(temp.Combine(name)), name));
    }

    [Theory]
    [MemberData(nameof(DamagedPlace.Kinds), MemberType = typeof(DamagedPlace))]
    public void A_log_file_place_that_could_block_or_fail_is_cleared_at_start(string kind)
    {
        using var temp = new TempFolder();
        DamagedPlace.Make(kind, temp.Combine("data", ProductInfo.Unnamed.LogFileName));

        // The inner block disposes the host before the log file is read, so the log is finished by
        // then.
        using (var host = new HeadlessHost(options: new HeadlessOptions { DataDirectory = temp.Path }))
        {
            host.Log.Log("started");
        }

        // A fifo still standing here would block this read, so passing also shows that the place
        // was cleared.
        Assert.Contains("started", File.ReadAllText(temp.Combine("data", ProductInfo.Unnamed.LogFileName)));
    }
}
