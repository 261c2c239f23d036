using System.Globalization;
using Tavimo.Platform.Config;
using Tavimo.Screens;

namespace Tavimo.Promotion;

/// <summary>
/// The start-up settings, applied once when the start screen is created: the launch counter "openTimes" goes up
/// by one, the back key is left to the screens (it does not leave the app by itself), and the frame rate aims at
/// <see cref="TargetFrameRate"/> unless the "TargetFrameRate" setting asks for more. Screen sleep stays with the
/// desktop's own power settings.
/// </summary>
public sealed partial class InitializeSettings : Component
{
    /// <summary>The frame rate aimed at.</summary>
    public const int TargetFrameRate = 30;

    /// <summary>The highest frame rate the setting may ask for.</summary>
    public const int MaxFrameRate = 240;

    /// <summary>The frame rate for a value of the "TargetFrameRate" setting: 30, or a whole number from 30 to 240.</summary>
    public static int FrameRate(string? setting) =>
        int.TryParse(setting, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate) && rate > TargetFrameRate
            ? Math.Min(rate, MaxFrameRate)
            : TargetFrameRate;

    protected override void Awake()
    {
        var settings = App.Settings;
        settings.SetInt(MainMenu.OpenTimesKey, settings.GetInt(MainMenu.OpenTimesKey, 0) + 1);
        settings.Save();
        App.Device.BackKeyExits = false;
        App.Device.TargetFrameRate = FrameRate(App.Config.Get(ConfigKeys.TargetFrameRate));
    }
}
