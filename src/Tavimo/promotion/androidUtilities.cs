namespace Tavimo.Promotion;

/// <summary>The app's narrow view of the device: it answers without asking the device.</summary>
public static class androidUtilities
{
    /// <summary>The network status, 1 meaning connected; always 1 (an offline request simply fails).</summary>
    public static int GetNetworkStatus() => 1;

    /// <summary>A text shared by the device for this app; always empty.</summary>
    public static string returnString() => string.Empty;
}
