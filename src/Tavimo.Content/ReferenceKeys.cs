namespace Tavimo.Content;

/// <summary>
/// The keys every language's sheets must hold: those of the English sheets, which are the reference for
/// translators, together with every key the game reads by name (including the word keys, the memory-card keys
/// and the spelling lists).
/// </summary>
internal sealed class ReferenceKeys
{
    public ReferenceKeys(IEnumerable<string> englishGame, IEnumerable<string> englishDefault)
    {
        Game = Merge(
            englishGame,
            GameNames.GameTextKeys
                .Concat(GameNames.WordKeys)
                .Concat(GameNames.MemoryCards)
                .Concat(GameNames.Difficulties.Select(GameNames.SpellingListKey)));
        Default = Merge(englishDefault, GameNames.DefaultTextKeys);
    }

    /// <summary>The keys of the sheet "Tavimo".</summary>
    public IReadOnlyList<string> Game { get; }

    /// <summary>The keys of the default sheet.</summary>
    public IReadOnlyList<string> Default { get; }

    private static string[] Merge(IEnumerable<string> reference, IEnumerable<string> named) =>
        named.Concat(reference).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
}
