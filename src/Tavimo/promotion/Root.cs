using System.Text.Json;
using Tavimo.Platform.Storage;

namespace Tavimo.Promotion;

/// <summary>
/// A parsed ads file: one list of records per store family. Only <see cref="play"/> is used by the game.
/// Missing keys give empty lists; text that is not a JSON object gives an empty file.
/// </summary>
public sealed class Root
{
    public List<Iphone> iphone { get; set; } = new();
    public List<Ipad> ipad { get; set; } = new();
    public List<Play> play { get; set; } = new();
    public List<Amazon> amazon { get; set; } = new();

    /// <summary>The deepest nesting read; an ads file needs three levels (file, list, record).</summary>
    public const int MaxDepth = 16;

    /// <summary>
    /// Reads an ads file; never throws. Malformed text or JSON nested deeper than <see cref="MaxDepth"/> levels gives
    /// empty lists (downloaded bytes come through <see cref="AdsFolder.Read"/>, which caps their size). A key or string that is not
    /// valid text (an escaped lone surrogate) spoils only itself: the key is skipped, the string stays empty.
    /// </summary>
    public static Root Parse(string? json)
    {
        var root = new Root();
        if (json is null)
        {
            return root;
        }

        using var doc = SafeJson.TryParse(json, out _, MaxDepth);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            return root;
        }

        foreach (var p in doc.RootElement.EnumerateObject())
        {
            Action<JsonElement>? fill = NameOf(p) switch
            {
                "iphone" => list => Fill(list, root.iphone),
                "ipad" => list => Fill(list, root.ipad),
                "play" => list => Fill(list, root.play),
                "amazon" => list => Fill(list, root.amazon),
                _ => null,
            };
            fill?.Invoke(p.Value);
        }

        return root;
    }

    /// <summary>A property's name, or null when it is not valid text.</summary>
    internal static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void Fill<T>(JsonElement array, List<T> into)
        where T : AdEntry, new()
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        foreach (var e in array.EnumerateArray())
        {
            var entry = new T();
            entry.Read(e);
            into.Add(entry);
        }
    }
}
