using System.Runtime.CompilerServices;

namespace Tavimo.Platform.Tests.Files;

/// <summary>Finds files in the test project's Fixtures folder from this source file's location.</summary>
public static class FixturePaths
{
    public static string Get(string name, [CallerFilePath] string sourceFile = "") =>
        Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(sourceFile))!, "Fixtures", name);
}
