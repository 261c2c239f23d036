namespace Tavimo.Promotion;

/// <summary>
/// The app's narrow interface to the device: the network status and a text the device shares with the app. On
/// the desktop both answer without asking the device: always connected, and no shared text.
/// </summary>
public static class androidUtilities
{
    /// <summary>The network status; 1 means connected, and it is 1 in every case.</summary>
    public static int GetNetworkStatus() => 1;

    /// <summary>A text the device shares with the app; empty in every case.</summary>
    public static string returnString() => string.Empty;
}
