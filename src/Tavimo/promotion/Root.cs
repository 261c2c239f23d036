using System.Text.Json;
using Tavimo.Platform.Storage;

namespace Tavimo.Promotion;

/// <summary>
/// A parsed ads file: one list of records per store family. Only <see cref="play"/> is used by the game.
/// Missing keys give empty lists; text that is not a JSON object gives an empty file.
/// </summary>
public sealed class Root
{
    public List<Iphone> iphone = new();
    public List<Ipad> ipad = new();
    public List<Play> play = new();
    public List<Amazon> amazon = new();

    /// <summary>The deepest nesting read; an ads file needs three levels (file, list, record).</summary>
    public const int MAX_DEPTH = 16;

    /// <summary>
    /// Reads an ads file; never throws. Malformed text or JSON nested deeper than <see cref="MAX_DEPTH"/> levels gives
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

        using var doc = SafeJson.TryParse(json, out _, MAX_DEPTH);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            return root;
        }

        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (NameOf(p))
            {
                case "iphone":
                    Fill(p.Value, root.iphone);
                    break;
                case "ipad":
                    Fill(p.Value, root.ipad);
                    break;
                case "play":
                    Fill(p.Value, root.play);
                    break;
                case "amazon":
                    Fill(p.Value, root.amazon);
                    break;
            }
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
