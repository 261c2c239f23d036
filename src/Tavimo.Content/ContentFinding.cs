namespace Tavimo.Content;

/// <summary>
/// One problem found in the assets: the language it concerns ("" for assets shared by all languages, such as
/// music, effects and gift pictures), what is wrong, the name of the clip, picture, key or word, and a short
/// note on where the game asks for it.
/// </summary>
public sealed record ContentFinding(string Language, FindingKind Kind, string Name, string Detail)
{
    /// <inheritdoc />
    public override string ToString()
    {
        var language = Language.Length == 0 ? "all" : Language;
        return Detail.Length == 0 ? $"{language}: {Kind} {Name}" : $"{language}: {Kind} {Name} ({Detail})";
    }
}
