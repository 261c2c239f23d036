namespace Tavimo.Parents;

/// <summary>
/// The stored form of the player groups: the names joined by ";" in the order they were added. Splitting keeps
/// empty pieces; joining skips the separator while the text built so far is still empty, so empty pieces at the
/// start are dropped and the others kept ("A", "", "B" give "A;;B"; "", "B" give "B").
/// </summary>
public static class GroupList
{
    /// <summary>The separator between names.</summary>
    public const char SEPARATOR = ';';

    /// <summary>Shows no name as chosen: a blank entry is selected and removed again, so any later pick is a change.</summary>
    public static void SelectNone(Dropdown selection)
    {
        selection.Options.Add(new DropdownOption(""));
        selection.SetValueWithoutNotify(selection.Options.Count - 1);
        selection.Options.RemoveAt(selection.Options.Count - 1);
    }

    /// <summary>The names of a stored list; none for the empty text.</summary>
    public static List<string> Split(string? stored) =>
        string.IsNullOrEmpty(stored) ? new List<string>() : stored.Split(SEPARATOR).ToList();

    /// <summary>The stored text of a list of names.</summary>
    public static string Join(IEnumerable<string> names)
    {
        var joined = "";
        foreach (var name in names)
        {
            joined = joined.Length == 0 ? name : joined + SEPARATOR + name;
        }

        return joined;
    }

    /// <summary>Whether the list already holds the name, compared ignoring case (ordinal).</summary>
    public static bool Contains(string? stored, string name) =>
        Split(stored).Any(piece => string.Equals(piece, name, StringComparison.OrdinalIgnoreCase));
}
