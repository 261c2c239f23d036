using Tavimo.Core;
using Tavimo.Platform.Localization;

namespace Tavimo.Content;

/// <summary>
/// Compares every voice clip of a language with what it should say: the voice tools' record of the phonemes the
/// engine used must match the reviewed expected pronunciation, the engine must not have warned of a missing sound,
/// and a spoken instruction must not carry placeholder marks (the engine would read "{0}" or "/" aloud). A clip
/// named by a letter as it stands (a which-word first letter such as "к") is held to the entry of its letter's file
/// name ("k1").
/// </summary>
internal static class PronunciationCheck
{
    private static readonly char[] PlaceholderMarks = ['{', '}', '/'];

    public static IEnumerable<ContentFinding> Run(
        LanguageCode language, ClipFolder voices, VoiceRecords records, PronunciationTable table)
    {
        var name = language.ToString();
        foreach (var asset in voices.Files.Keys.Order(StringComparer.Ordinal))
        {
            var clip = VoiceRecords.ClipName(asset, name);
            var record = records.Find(name, clip);
            if (record is null)
            {
                yield return new ContentFinding(name, FindingKind.MissingVoiceRecord, clip, "no row in " + VoiceRecords.FileName);
                continue;
            }

            if (record.Warnings.Length > 0)
            {
                yield return new ContentFinding(name, FindingKind.MissingSound, clip, record.Engine + ": " + record.Warnings);
            }

            if (IsSpokenInstruction(clip) && record.Text.IndexOfAny(PlaceholderMarks) >= 0)
            {
                yield return new ContentFinding(
                    name, FindingKind.UnreadablePlaceholder, clip, $"the engine is given '{record.Text}'");
            }

            var expected = Expected(table, language, clip);
            if (expected is null)
            {
                yield return new ContentFinding(
                    name, FindingKind.MissingPronunciation, clip, $"no entry in {PronunciationTable.FileName}; the engine used '{record.Phonemes}'");
            }
            else if (!PronunciationTable.Same(expected.Phonemes, record.Phonemes))
            {
                yield return new ContentFinding(
                    name,
                    FindingKind.PronunciationMismatch,
                    clip,
                    $"'{record.Text}': expected '{expected.Phonemes}' ({expected.Source}), the engine used '{record.Phonemes}'");
            }
        }
    }

    /// <summary>The expected pronunciation of a clip, or of the letter a clip named by a letter as it stands says.</summary>
    public static Pronunciation? Expected(PronunciationTable table, LanguageCode language, string clip) =>
        table.Find(language.ToString(), clip) ?? table.Find(language.ToString(), LetterEntry(clip, language));

    /// <summary>Instructions, the shop question and the level introductions: the clips spoken as sentences.</summary>
    public static bool IsSpokenInstruction(string clip) =>
        clip.StartsWith("TaskDescription_", StringComparison.OrdinalIgnoreCase)
        || clip.StartsWith(GameNames.LevelIntroClip, StringComparison.OrdinalIgnoreCase)
        || string.Equals(clip, GameNames.ShopQuestionClip, StringComparison.OrdinalIgnoreCase);

    private static string LetterEntry(string clip, LanguageCode language) =>
        clip.StartsWith(GameNames.PhonicPrefix, StringComparison.Ordinal)
            ? GameNames.PhonicPrefix + Converters.LetterToFilename(clip[GameNames.PhonicPrefix.Length..], language)
            : Converters.LetterToFilename(clip, language);
}
