namespace Tavimo.Platform.Localization;

/// <summary>
/// The languages of the localization package. The name of a value is the language's folder and file name in the
/// assets ("Audio/FI", "Text/Tavimo/SV_FI.json", "Localized/EN") and, in lower case, its code in web addresses.
/// The numbers are fixed: flag buttons and stored values use them.
/// </summary>
public enum LanguageCode
{
    DA = 36,
    DE = 41,
    EN = 44,
    ES = 49,
    FI = 79,
    FR = 82,
    JA = 109,
    NL = 138,
    NO = 140,
    RU = 154,
    SV = 172,

    /// <summary>Swedish as spoken in Finland.</summary>
    SV_FI = 173,
    ZH = 208,
}
