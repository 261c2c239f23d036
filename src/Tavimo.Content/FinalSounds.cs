namespace Tavimo.Content;

/// <summary>
/// Reads the last sound of a clip from its phonemes, in the alphabet of the engine that speaks it: Festival's phone
/// names joined by spaces, or espeak-ng's phoneme mnemonics, where stress, length, pause and tone marks and the
/// palatal mark ";" follow or surround the sounds. Voiced fricatives (v, z, the Danish soft d) are left out: at the
/// end of a word they are said as weak voicing that the audio cannot tell from a vowel; the engines write a final
/// devoiced one (German "Wolf", Dutch "wolf") as f or s.
/// </summary>
public static class FinalSounds
{
    private const string EspeakMarks = "_:!',;^/-#=0123456789 ";

    /// <summary>The kind of the last sound of <paramref name="phonemes"/> as spoken by <paramref name="engine"/>.</summary>
    public static FinalSoundKind Of(string phonemes, string engine)
    {
        ArgumentNullException.ThrowIfNull(phonemes);
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.StartsWith("festival", StringComparison.OrdinalIgnoreCase))
        {
            var names = phonemes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return names.Length == 0 ? FinalSoundKind.Other : names[^1] switch
            {
                "f" or "s" or "sh" or "th" => FinalSoundKind.Fricative,
                "m" or "n" or "ng" => FinalSoundKind.Nasal,
                "l" or "r" => FinalSoundKind.Liquid,
                _ => FinalSoundKind.Other,
            };
        }

        var end = phonemes.TrimEnd(EspeakMarks.ToCharArray());
        if (end.Length == 0)
        {
            return FinalSoundKind.Other;
        }

        return end[^1] switch
        {
            'f' or 's' or 'S' or 'T' or 'x' or 'X' or 'C' => FinalSoundKind.Fricative,
            'm' or 'n' or 'N' => FinalSoundKind.Nasal,
            'l' or 'L' or 'r' or 'R' or '*' => FinalSoundKind.Liquid,
            _ => FinalSoundKind.Other,
        };
    }
}
