namespace Tavimo.Content;

/// <summary>The kind of a clip's last sound, as far as the content checker can hear it in the audio.</summary>
public enum FinalSoundKind
{
    /// <summary>A vowel, a stop, a voiced fricative or anything else the checker does not measure.</summary>
    Other,

    /// <summary>A voiceless fricative: f, s, sh, th, the ch of "Bach" and "ich".</summary>
    Fricative,

    /// <summary>A nasal: m, n, ng.</summary>
    Nasal,

    /// <summary>A liquid: l, r.</summary>
    Liquid,
}
