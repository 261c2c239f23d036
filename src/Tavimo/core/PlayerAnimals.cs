namespace Tavimo.Core;

/// <summary>
/// The animals of the players' badges, in the order new players get them: each new player gets the first one
/// no other player has (and the list starts again when all are taken). A name is also the badge's picture,
/// "Players/" + name.
/// </summary>
public static class PlayerAnimals
{
    /// <summary>The picture folder of the badges.</summary>
    public const string Atlas = "Players";

    /// <summary>Every animal, in the order they are given out.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        "bear", "cat", "frog", "lion", "panda", "rabbit", "owl", "penguin", "koala", "monkey", "pig", "tiger",
    ];

    /// <summary>Whether a stored text names one of the animals.</summary>
    public static bool IsAnimal(string? name) => name is not null && All.Contains(name, StringComparer.Ordinal);

    /// <summary>The first animal none of <paramref name="taken"/> has; round again when all are taken.</summary>
    public static string FirstFree(IEnumerable<string> taken)
    {
        var counts = taken.GroupBy(a => a, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
        return All.OrderBy(a => counts.GetValueOrDefault(a)).First();
    }

    /// <summary>The animal after <paramref name="animal"/> in the list, round again after the last.</summary>
    public static string Next(string animal)
    {
        var at = All.ToList().IndexOf(animal);
        return All[(at + 1) % All.Count];
    }

    /// <summary>The picture of an animal's badge.</summary>
    public static string Picture(string animal) => Atlas + "/" + (IsAnimal(animal) ? animal : All[0]);
}
