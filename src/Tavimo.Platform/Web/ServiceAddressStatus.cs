namespace Tavimo.Platform.Web;

/// <summary>What <see cref="ServiceAddress.Check"/> found in an address setting.</summary>
public enum ServiceAddressStatus
{
    /// <summary>Nothing set: the feature is off.</summary>
    Empty,

    /// <summary>Not an absolute http or https address with a host.</summary>
    Invalid,

    /// <summary>Plain http to a host other than this machine: refused, since anyone on the way could read or change it.</summary>
    PlainHttpToAnotherMachine,

    /// <summary>https, or plain http to this machine.</summary>
    Usable,
}
