using System.Text.Json;
using Tavimo.Platform.Storage;

namespace Tavimo.Promotion;

/// <summary>One record of an ads file: the promoted product's id and its picture's file name.</summary>
public class AdEntry
{
    public string id = "";
    public string img = "";
    public bool feature;
    public uint crc;

    /// <summary>
    /// Fills the fields from a JSON object; missing or mistyped keys, and strings that are not valid text, keep
    /// their empty values.
    /// </summary>
    internal void Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var p in e.EnumerateObject())
        {
            switch (Root.NameOf(p))
            {
                case "id" when SafeJson.TryGetString(p.Value, out var text):
                    id = text;
                    break;
                case "img" when SafeJson.TryGetString(p.Value, out var text):
                    img = text;
                    break;
                case "feature" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    feature = p.Value.GetBoolean();
                    break;
                case "crc" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetUInt32(out var c):
                    crc = c;
                    break;
            }
        }
    }
}
