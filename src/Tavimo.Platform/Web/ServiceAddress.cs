namespace Tavimo.Platform.Web;

/// <summary>
/// The one rule for every address setting of an outside service (content server, remote log, newsletter,
/// analytics): an absolute https address with a host, or plain http only to this machine (localhost, 127.0.0.0/8,
/// [::1]), where nothing crosses a network. Anything else leaves the feature off.
/// </summary>
public static class ServiceAddress
{
    /// <summary>What the address is, and the parsed address when it is <see cref="ServiceAddressStatus.Usable"/>.</summary>
    public static ServiceAddressStatus Check(string? address, out Uri? uri)
    {
        uri = null;
        var text = address?.Trim() ?? string.Empty;
        if (text.Length == 0)
        {
            return ServiceAddressStatus.Empty;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || parsed.Host.Length == 0
            || (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp))
        {
            return ServiceAddressStatus.Invalid;
        }

        if (parsed.Scheme == Uri.UriSchemeHttp && !parsed.IsLoopback)
        {
            return ServiceAddressStatus.PlainHttpToAnotherMachine;
        }

        uri = parsed;
        return ServiceAddressStatus.Usable;
    }

    /// <summary>The address when it may be used, otherwise null.</summary>
    public static Uri? Usable(string? address) => Check(address, out var uri) == ServiceAddressStatus.Usable ? uri : null;

    /// <summary>Why an address is not used, for the log (empty for a usable or empty one).</summary>
    public static string Refusal(ServiceAddressStatus status) => status switch
    {
        ServiceAddressStatus.Invalid => "it is not an absolute http or https address",
        ServiceAddressStatus.PlainHttpToAnotherMachine => "plain http is used only to this machine; other hosts need https",
        _ => string.Empty,
    };
}
