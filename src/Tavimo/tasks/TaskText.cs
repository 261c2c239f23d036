using System.Globalization;

namespace Tavimo.Tasks;

/// <summary>Fills the placeholder {0} of a localized instruction without failing on a malformed text.</summary>
internal static class TaskText
{
    public static string Format(string format, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format.Replace("{0}", value, StringComparison.Ordinal);
        }
    }
}
