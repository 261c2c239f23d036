namespace Tavimo.Content;

/// <summary>What is wrong with one asset or text, as reported by <see cref="ContentChecker"/>.</summary>
public enum FindingKind
{
    /// <summary>A text sheet has no file for the language, or its file cannot be read as a flat JSON object.</summary>
    MissingSheet,

    /// <summary>A text sheet lacks a key the game reads.</summary>
    MissingText,

    /// <summary>A key the game reads has an empty (or blank) text.</summary>
    EmptyText,

    /// <summary>A voice clip the game asks for is not in the language's audio folder.</summary>
    MissingClip,

    /// <summary>A picture the game asks for is not in its atlas.</summary>
    MissingSprite,

    /// <summary>A music piece the game plays is not in Audio/Music.</summary>
    MissingMusic,

    /// <summary>A sound effect the game plays is not in Audio/SFX.</summary>
    MissingEffect,

    /// <summary>The which-word pictures' words start with fewer than four different characters.</summary>
    TooFewFirstLetters,

    /// <summary>A spelling list is missing, blank, or holds too few different words for one round.</summary>
    SpellingListTooShort,

    /// <summary>A spelling list holds an empty entry (two commas in a row, or a comma at an end).</summary>
    SpellingEntryBlank,

    /// <summary>A word of a spelling list is spelled with fewer than 2 or more than 6 characters.</summary>
    SpellingLength,

    /// <summary>A word of an Easy spelling list has none of the letters the child places in Easy.</summary>
    SpellingWithoutVowel,

    /// <summary>A memory-card picture name has no "_" between its letter and its word.</summary>
    MemoryNameWithoutUnderscore,

    /// <summary>A voice clip's peak stays below -40 dBFS.</summary>
    SilentClip,

    /// <summary>A voice clip reaches full scale over several samples in a row.</summary>
    ClippedClip,

    /// <summary>A voice clip starts with more than 50 ms of silence.</summary>
    LeadingSilence,

    /// <summary>A voice clip ends with more than 50 ms of silence.</summary>
    TrailingSilence,

    /// <summary>A sound file cannot be decoded.</summary>
    UnreadableClip,

    /// <summary>A text sheet is named after no language the game knows.</summary>
    UnknownLanguage,

    /// <summary>A voice clip has no row in the voice tools' record of what each clip was made from.</summary>
    MissingVoiceRecord,

    /// <summary>A voice clip has no reviewed expected pronunciation.</summary>
    MissingPronunciation,

    /// <summary>The phonemes the engine used for a clip differ from its expected pronunciation.</summary>
    PronunciationMismatch,

    /// <summary>The engine warned of a sound it does not have (Festival's default diphone) while making a clip.</summary>
    MissingSound,

    /// <summary>Two clips of one language made from different texts sound the same.</summary>
    SameAudio,

    /// <summary>A held letter sound (m, s, f, ...) is shorter than the child needs to hear it as a sound.</summary>
    HeldSoundTooShort,

    /// <summary>An instruction's placeholder cannot be filled, or its spoken text carries placeholder marks.</summary>
    UnreadablePlaceholder,

    /// <summary>A character of a language's texts has no glyph in that language's font.</summary>
    MissingGlyph,

    /// <summary>A language's font lacks characters of a set that families type (kana, common kanji or hanzi).</summary>
    TypedSetNotCovered,

    /// <summary>A word picture stands out too little from the white card it is shown on.</summary>
    LowContrastPicture,

    /// <summary>
    /// A word the letter-sound tasks show starts with a letter group that spells another sound than its first
    /// letter's (English sh, German pf, Dutch ij, pinyin zh, ...).
    /// </summary>
    OtherFirstSound,

    /// <summary>
    /// A word or letter name whose last sound is a fricative, nasal or liquid has too little sound of that kind at
    /// its end (a final f cut away by the trim of the quiet end, say).
    /// </summary>
    LostFinalSound,

    /// <summary>A stop letter sound (b, d, t, ...) sounds for less than 0.1 s or more than 0.25 s: a syllable, not a sound.</summary>
    StopSoundLength,

    /// <summary>A voice clip is more than 1.5 LU louder or quieter than its language's loudness.</summary>
    LoudnessOffTarget,
}
