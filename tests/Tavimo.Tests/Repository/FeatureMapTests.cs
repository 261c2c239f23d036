using System.Text.RegularExpressions;

namespace Tavimo.Tests.Repository;

/// <summary>
/// The map of the game's files (src/Tavimo/README.md) stays true: every source file of the game stands in a row,
/// and every file a row names exists.
/// </summary>
public sealed partial class FeatureMapTests
{
    private static readonly string Game = Path.Combine(RepositoryRoot(), "src", "Tavimo");

    [Fact]
    public void Every_source_file_of_the_game_is_in_a_row_of_the_map()
    {
        var listed = Listed();
        var missing = SourceFiles().Where(f => !listed.Contains(f)).ToList();

        Assert.True(missing.Count == 0, "not in src/Tavimo/README.md: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_file_the_map_names_exists()
    {
        var stale = Listed().Where(f => !File.Exists(Path.Combine(Game, f))).ToList();

        Assert.True(stale.Count == 0, "named in src/Tavimo/README.md but not there: " + string.Join(", ", stale));
    }

    private static HashSet<string> Listed() =>
        FilePath().Matches(File.ReadAllText(Path.Combine(Game, "README.md"))).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Game, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Game, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tavimo.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("FeatureMapTests: the repository (Tavimo.sln) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A game file as the map names it: a folder of src/Tavimo and a file ("core/GameManager.cs"), or a file at the top.</summary>
    [GeneratedRegex(@"(?<![\w./`])((?:[a-z]+/)?[A-Za-z0-9_.]+\.cs)(?![\w`])")]
    private static partial Regex FilePath();
}
