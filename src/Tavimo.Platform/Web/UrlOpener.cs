using Tavimo.Platform.Backend;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Web;

/// <summary>
/// Opens addresses with the system (browser, store app, mail app) through <see cref="ISystemShell.OpenUrl"/>,
/// but only for the schemes http, https (with a host), mailto and the store schemes market, itms-apps and appstream (the desktop's software centre).
/// Anything else, an empty address, or one containing control characters or spaces is refused with a warning.
/// </summary>
public sealed class UrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market", "itms-apps", "appstream"];
    private readonly ISystemShell _shell;
    private readonly AppLog _log;

    public UrlOpener(ISystemShell shell, AppLog log)
    {
        _shell = shell ?? throw new ArgumentNullException(nameof(shell));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Whether an address may be opened (see the class summary).</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            return false;
        }

        // The scheme must be written at the very start (no leading characters the parser forgave).
        if (!url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return uri.Scheme is not ("http" or "https") || uri.Host.Length > 0;
    }

    /// <summary>Opens the address when its scheme is allowed; false when refused or when the system could not open it.</summary>
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning($"UrlOpener: refused to open '{url}': not an http, https, mailto or store address.");
            return false;
        }

        try
        {
            return _shell.OpenUrl(url);
        }
        catch (Exception ex)
        {
            _log.Warning($"UrlOpener: the system could not open '{url}': {ex.Message}");
            return false;
        }
    }
}
