namespace Tavimo.Platform.Core;

/// <summary>Finds the repository's assets folder from the running program's folder (for tests and tools).</summary>
public static class AssetsLocator
{
    /// <summary>
    /// The folder named by the product's <see cref="ProductInfo.AssetsVariable"/> when it exists, otherwise the
    /// nearest "assets" folder holding a settings.json, walking up from the program's folder.
    /// </summary>
    public static string Find(ProductInfo? product = null)
    {
        var env = product is null ? null : Environment.GetEnvironmentVariable(product.AssetsVariable);
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
        {
            return env;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "README.md")) || File.Exists(Path.Combine(candidate, "settings.json")))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
