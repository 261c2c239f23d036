namespace Tavimo.Content;

/// <summary>A (scope, name) key, such as (language, clip) or (atlas, sprite): the scope compared exactly, the name ignoring case.</summary>
internal sealed class NamePairComparer : IEqualityComparer<(string Scope, string Name)>
{
    /// <summary>The one comparer.</summary>
    public static readonly NamePairComparer Instance = new();

    public bool Equals((string Scope, string Name) x, (string Scope, string Name) y) =>
        string.Equals(x.Scope, y.Scope, StringComparison.Ordinal)
        && string.Equals(x.Name, y.Name, StringComparison.OrdinalIgnoreCase);

    public int GetHashCode((string Scope, string Name) obj) =>
        HashCode.Combine(obj.Scope, StringComparer.OrdinalIgnoreCase.GetHashCode(obj.Name));
}
