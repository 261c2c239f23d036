namespace Tavimo.Screens;

/// <summary>Puts the current language's texts into the screens' labels.</summary>
internal static class ScreenTexts
{
    /// <summary>The text for <paramref name="key"/> (from <paramref name="sheet"/>, else the default sheet) into a label, if there is one.</summary>
    public static void Fill(Text? label, string key, string? sheet = null)
    {
        if (label is not null)
        {
            label.Value = sheet is null ? Language.Get(key) : Language.Get(key, sheet);
        }
    }
}
