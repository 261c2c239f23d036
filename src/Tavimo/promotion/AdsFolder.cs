using System.Text;
using Tavimo.Platform.Web;

namespace Tavimo.Promotion;

/// <summary>
/// The ads folder on the content server: the ads file's name, the addresses of its pictures (always inside the
/// folder), and the rule that picks the ad and the featured-product picture from the "play" records. The file
/// comes from outside and is treated as hostile: its size is capped, its JSON depth is limited
/// (<see cref="Root.Parse"/>), and a picture name that would leave the folder gives no address at all.
/// </summary>
public static class AdsFolder
{
    /// <summary>The largest ads file read, in bytes; a larger one counts as a failed download.</summary>
    public const int MaxAdsFileBytes = 256 * 1024;

    /// <summary>The longest picture name (or joined featured names) turned into an address.</summary>
    public const int MaxPictureName = 512;

    /// <summary>The featured product's record ids.</summary>
    public static readonly string[] FeaturedIds = ["plexa_pro", "pro"];

    /// <summary>The ads file's name: "dynamic", "B" for type B, "_", the language code in lower case, ".ads".</summary>
    public static string FileName(DynamicAdType type, LanguageCode language) =>
        "dynamic" + (type == DynamicAdType.B ? "B" : "") + "_" + language.ToString().ToLowerInvariant() + ".ads";

    /// <summary>
    /// The folder's address when it is a usable service address (https, or plain http only to this machine:
    /// <see cref="ServiceAddress"/>); null otherwise (the feature is off).
    /// </summary>
    public static Uri? Folder(string? serverLocation) => ServiceAddress.Usable(serverLocation);

    /// <summary>
    /// The address of a file named relative to the folder, or null when the name is empty, too long, absolute,
    /// carries a scheme, host, query or fragment, goes up a level ("..", also percent-encoded) or otherwise resolves
    /// outside the folder.
    /// </summary>
    public static string? Resolve(Uri folder, string? name)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (string.IsNullOrEmpty(name) || name.Length > MaxPictureName
            || name[0] == '/' || name.Contains('\\') || name.Contains(':') || name.Contains('?') || name.Contains('#')
            || name.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c)))
        {
            return null;
        }

        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(name);
        }
        catch (UriFormatException)
        {
            return null;
        }

        if (decoded.Contains('\\') || decoded.Split('/').Any(segment => segment is "." or ".."))
        {
            return null;
        }

        if (!Uri.TryCreate(folder, name, out var resolved)
            || resolved.Scheme != folder.Scheme
            || !string.Equals(resolved.Host, folder.Host, StringComparison.OrdinalIgnoreCase)
            || resolved.Port != folder.Port
            || !resolved.AbsolutePath.StartsWith(FolderPath(folder), StringComparison.Ordinal)
            || resolved.Query.Length > 0 || resolved.Fragment.Length > 0)
        {
            return null;
        }

        return resolved.AbsoluteUri;
    }

    /// <summary>
    /// Picks from the "play" records, in file order: the ad is the first record whose id is not
    /// <paramref name="currentGameId"/> (exact, case-sensitive); the featured picture is named by the "pro" and
    /// "plexa_pro" records (with several, their names are joined one after another). One pass, linear in the file.
    /// </summary>
    public static AdChoice Choose(Root ads, string currentGameId)
    {
        ArgumentNullException.ThrowIfNull(ads);
        string? adName = null;
        var adId = "";
        var featured = new StringBuilder();
        var featuredId = "";
        foreach (var record in ads.play)
        {
            if (adName is null && !string.Equals(record.id, currentGameId, StringComparison.Ordinal))
            {
                adName = record.img;
                adId = record.id;
            }

            if (FeaturedIds.Contains(record.id, StringComparer.Ordinal))
            {
                // Past the longest usable name the joined text can only be refused, so it stops growing.
                if (featured.Length <= MaxPictureName)
                {
                    featured.Append(record.img);
                }

                featuredId = record.id;
            }
        }

        return new AdChoice(adId, adName, featuredId, featuredId.Length > 0 ? featured.ToString() : null);
    }

    /// <summary>
    /// Reads downloaded ads-file bytes (UTF-8): null when there are more than <see cref="MaxAdsFileBytes"/>;
    /// malformed text gives an empty file. Meant to run off the main thread.
    /// </summary>
    public static Root? Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxAdsFileBytes)
        {
            return null;
        }

        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes);
            return Root.Parse(text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException)
        {
            return new Root();
        }
    }

    private static string FolderPath(Uri folder)
    {
        var path = folder.AbsolutePath;
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "/" : path[..(slash + 1)];
    }
}
