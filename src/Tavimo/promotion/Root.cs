using System.Text.Json;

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

    /// <summary>Reads an ads file; never throws (malformed text, or JSON nested deeper than 16 levels, gives empty lists).</summary>
    public static Root Parse(string? json)
    {
        var root = new Root();
        if (string.IsNullOrWhiteSpace(json))
        {
            return root;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return root;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                Action<JsonElement>? fill = p.Name switch
                {
                    "iphone" => list => Fill(list, root.iphone),
                    "ipad" => list => Fill(list, root.ipad),
                    "play" => list => Fill(list, root.play),
                    "amazon" => list => Fill(list, root.amazon),
                    _ => null,
                };
                fill?.Invoke(p.Value);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            // Malformed JSON, nesting past the depth limit, or a text that is not valid UTF-16 (a lone surrogate).
            return new Root();
        }

        return root;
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
