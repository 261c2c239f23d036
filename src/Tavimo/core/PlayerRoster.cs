using Tavimo.Platform.Storage;

namespace Tavimo.Core;

/// <summary>
/// The players as stored: their names in "stored_groups" (joined by ";", in the order they were added), the one
/// playing now in "selected_group", and beside them, in the same order, each player's id in "group_ids" and
/// badge animal in "group_animals". Ids are "p" and 12 hexadecimal digits, made at random when a player first
/// appears and never derived from the name, so that a name of any text never reaches a file name. Reading
/// repairs what does not fit (a missing, malformed or repeated id, an unknown animal) and stores the repair.
/// </summary>
public static class PlayerRoster
{
    /// <summary>The stored list of player names.</summary>
    public const string StoredGroupsKey = "stored_groups";

    /// <summary>The stored name of the player playing now.</summary>
    public const string SelectedGroupKey = "selected_group";

    /// <summary>The players' ids, in the order of the names.</summary>
    public const string IdsKey = "group_ids";

    /// <summary>The players' badge animals, in the order of the names.</summary>
    public const string AnimalsKey = "group_animals";

    /// <summary>The separator of the stored lists.</summary>
    public const char SEPARATOR = ';';

    /// <summary>Whether a text is a player id: "p" and 12 lower-case hexadecimal digits.</summary>
    public static bool IsId(string? id) =>
        id is { Length: 13 } && id[0] == 'p' && id.AsSpan(1).IndexOfAnyExcept(LowerHex) < 0;

    private static readonly System.Buffers.SearchValues<char> LowerHex = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>Every player in stored order; ids and animals that are missing or do not fit are made and stored.</summary>
    public static IReadOnlyList<Player> All(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var names = Split(settings.GetString(StoredGroupsKey));
        var storedIds = Split(settings.GetString(IdsKey));
        var storedAnimals = Split(settings.GetString(AnimalsKey));
        var ids = new List<string>(names.Count);
        var animals = new List<string>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            var id = i < storedIds.Count ? storedIds[i] : "";
            ids.Add(IsId(id) && !ids.Contains(id) ? id : NewId(ids));
            var animal = i < storedAnimals.Count ? storedAnimals[i] : "";
            animals.Add(PlayerAnimals.IsAnimal(animal) ? animal : PlayerAnimals.FirstFree(animals.Concat(storedAnimals.Skip(i + 1))));
        }

        Store(settings, ids, animals, storedIds, storedAnimals);
        return names.Select((name, i) => new Player(name, ids[i], animals[i])).ToList();
    }

    /// <summary>The player playing now: the first one named "selected_group" (exactly), or none.</summary>
    public static Player? Current(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var selected = settings.GetString(SelectedGroupKey);
        return selected.Length == 0 ? null : All(settings).FirstOrDefault(p => string.Equals(p.Name, selected, StringComparison.Ordinal));
    }

    /// <summary>Makes <paramref name="player"/> the one playing now and writes the settings.</summary>
    public static void Choose(StoredSettings settings, Player? player)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetString(SelectedGroupKey, player?.Name ?? "");
        settings.Save();
    }

    /// <summary>
    /// Takes the player at <paramref name="index"/> out of the id and animal lists, as the caller takes the name out
    /// of "stored_groups"; gives the player that was there (null when there was none).
    /// </summary>
    public static Player? RemoveAt(StoredSettings settings, int index)
    {
        var players = All(settings).ToList();
        if (index < 0 || index >= players.Count)
        {
            return null;
        }

        var removed = players[index];
        players.RemoveAt(index);
        settings.SetString(IdsKey, string.Join(SEPARATOR, players.Select(p => p.Id)));
        settings.SetString(AnimalsKey, string.Join(SEPARATOR, players.Select(p => p.Animal)));
        return removed;
    }

    /// <summary>Gives the player with <paramref name="id"/> another badge animal and writes the settings.</summary>
    public static void SetAnimal(StoredSettings settings, string id, string animal)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!PlayerAnimals.IsAnimal(animal))
        {
            return;
        }

        var players = All(settings);
        settings.SetString(AnimalsKey, string.Join(SEPARATOR, players.Select(p => p.Id == id ? animal : p.Animal)));
        settings.Save();
    }

    private static void Store(StoredSettings settings, List<string> ids, List<string> animals, List<string> storedIds, List<string> storedAnimals)
    {
        // Only a change is written: reading the list must not rewrite the settings each time.
        if (!ids.SequenceEqual(storedIds) || !animals.SequenceEqual(storedAnimals))
        {
            settings.SetString(IdsKey, string.Join(SEPARATOR, ids));
            settings.SetString(AnimalsKey, string.Join(SEPARATOR, animals));
            settings.Save();
        }
    }

    private static string NewId(List<string> taken)
    {
        string id;
        do
        {
            id = "p" + Guid.NewGuid().ToString("N")[..12];
        }
        while (taken.Contains(id));
        return id;
    }

    private static List<string> Split(string stored) => stored.Length == 0 ? [] : stored.Split(SEPARATOR).ToList();
}
