using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tavimo.Platform.Storage;

/// <summary>
/// JSON reading that never throws on what a file or a server sends: parsing with a depth limit, strings that may hold
/// escaped lone surrogates (which <see cref="JsonElement.GetString"/> refuses with an exception), and a tolerant
/// scan that takes every "key": value pair still readable from a damaged flat object.
/// </summary>
public static class SafeJson
{
    /// <summary>The nesting depth allowed unless another is given.</summary>
    public const int DefaultMaxDepth = 32;

    /// <summary>Parses a document, or gives null (and why) when the text is not acceptable JSON.</summary>
    public static JsonDocument? TryParse(string? text, out string problem, int maxDepth = DefaultMaxDepth)
    {
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "empty";
            return null;
        }

        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = maxDepth });
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            problem = LogText.Clip(ex.Message, 200);
            return null;
        }
    }

    /// <summary>
    /// The element's string, or false when it is not a string or its text is not valid UTF-16 (an escaped lone
    /// surrogate such as "\udc00").
    /// </summary>
    public static bool TryGetString(JsonElement element, out string value)
    {
        value = string.Empty;
        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            value = element.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The string of property <paramref name="name"/> of an object, or <paramref name="fallback"/>.</summary>
    public static string GetString(JsonElement obj, string name, string fallback = "")
    {
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var p) && TryGetString(p, out var s) ? s : fallback;
    }

    /// <summary>
    /// The property name of the reader's current token, or false when it holds an escaped lone surrogate.
    /// </summary>
    public static bool TryGetString(ref Utf8JsonReader reader, out string value)
    {
        try
        {
            value = reader.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            value = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Every "key": integer and "key": "string" pair that can still be read from a damaged flat JSON object, in a
    /// single pass (linear in the text's length). Later pairs replace earlier ones with the same key. Keys or
    /// strings that are not valid text (broken escapes, lone surrogates, raw control characters) and integers
    /// outside the 32-bit range are skipped. A pair cut after its colon gives nothing, and a key that follows it is
    /// never taken for its value.
    /// </summary>
    public static Dictionary<string, object> SalvageFlatObject(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '"')
            {
                i++;
                continue;
            }

            var key = ReadString(text, ref i);
            var j = SkipSpace(text, i);
            if (j >= text.Length || text[j] != ':')
            {
                continue;
            }

            j = SkipSpace(text, j + 1);
            if (j < text.Length && text[j] == '"')
            {
                var quote = j;
                var value = ReadString(text, ref j);
                var after = SkipSpace(text, j);
                if (after < text.Length && text[after] == ':')
                {
                    // The pair was cut after its colon: this string is the next pair's key, read again as one.
                    i = quote;
                    continue;
                }

                if (key is not null && value is not null)
                {
                    values[key] = value;
                }

                i = j;
                continue;
            }

            var start = j;
            if (j < text.Length && text[j] == '-')
            {
                j++;
            }

            while (j < text.Length && char.IsAsciiDigit(text[j]))
            {
                j++;
            }

            var ends = j >= text.Length || text[j] is ',' or '}' or ' ' or '\t' or '\r' or '\n';
            if (key is not null && ends && j > start
                && int.TryParse(text.AsSpan(start, j - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                values[key] = number;
            }

            i = j;
        }

        return values;
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && text[i] is ' ' or '\t' or '\r' or '\n')
        {
            i++;
        }

        return i;
    }

    // Reads the JSON string starting at the quote at i; leaves i after its closing quote (or at the end of the
    // line/text when unterminated) and gives null when its content is not valid text.
    private static string? ReadString(string text, ref int i)
    {
        var sb = new StringBuilder();
        var valid = true;
        i++;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"')
            {
                i++;
                return valid ? sb.ToString() : null;
            }

            if (c is '\n' or '\r')
            {
                // An unterminated string ends at the line; the next line may hold good pairs.
                return null;
            }

            if (c < ' ' || char.IsSurrogate(c) && !IsPairAt(text, i))
            {
                valid = false;
                i++;
                continue;
            }

            if (char.IsHighSurrogate(c))
            {
                sb.Append(c).Append(text[i + 1]);
                i += 2;
                continue;
            }

            if (c != '\\')
            {
                sb.Append(c);
                i++;
                continue;
            }

            if (i + 1 >= text.Length)
            {
                i++;
                return null;
            }

            var e = text[i + 1];
            i += 2;
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (!TryHex(text, i, out var unit))
                    {
                        valid = false;
                        break;
                    }

                    i += 4;
                    if (char.IsHighSurrogate(unit) && i + 5 < text.Length && text[i] == '\\' && text[i + 1] == 'u'
                        && TryHex(text, i + 2, out var low) && char.IsLowSurrogate(low))
                    {
                        sb.Append(unit).Append(low);
                        i += 6;
                    }
                    else if (char.IsSurrogate(unit))
                    {
                        valid = false;
                    }
                    else
                    {
                        sb.Append(unit);
                    }

                    break;
                default:
                    valid = false;
                    break;
            }
        }

        return null;
    }

    private static bool IsPairAt(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);

    private static bool TryHex(string text, int at, out char unit)
    {
        unit = '\0';
        if (at + 4 > text.Length || !ushort.TryParse(text.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        unit = (char)v;
        return true;
    }
}
