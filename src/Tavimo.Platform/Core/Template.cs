namespace Tavimo.Platform.Core;

/// <summary>
/// A recipe that builds a fresh object tree, like a saved prefab. The builder creates the root under the
/// given parent (or at the root when null) and returns it; its components wake after the builder returns.
/// </summary>
public sealed class Template
{
    public Template(string name, Func<App, Transform?, GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    internal Func<App, Transform?, GameObject> Build { get; }

    public override string ToString() => $"Template({Name})";
}
