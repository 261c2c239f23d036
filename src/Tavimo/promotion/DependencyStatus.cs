namespace Tavimo.Promotion;

/// <summary>The outcome of the analytics service's configuration check; only <see cref="Available"/> lets events through.</summary>
public enum DependencyStatus
{
    /// <summary>The endpoint, app id and API secret are set and well formed.</summary>
    Available = 0,

    /// <summary>Some of the three settings are set and others are empty.</summary>
    MissingSetting = 1,

    /// <summary>The endpoint is not an absolute http(s) address, or the app id or secret holds characters no id has.</summary>
    InvalidSetting = 2,

    /// <summary>The endpoint is plain http on a host other than this machine: the secret would travel readable.</summary>
    InsecureEndpoint = 3,

    /// <summary>The endpoint answered a request with an error status.</summary>
    Refused = 4,
}
