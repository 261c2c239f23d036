using Tavimo.Promotion;

namespace Tavimo.Parents;

/// <summary>Reads the group name the device shares with the app, with "Testin alku" when it shares none.</summary>
public sealed class sharedPrefs : Component
{
    /// <summary>The name shown while the device shares none.</summary>
    public const string FALLBACK = "Testin alku";

    /// <summary>The shared group name, or <see cref="FALLBACK"/>.</summary>
    public string getString() => androidUtilities.returnString() is { Length: > 0 } shared ? shared : FALLBACK;
}
