using System.Buffers.Binary;
using System.Text.Json;
using Tavimo.Content;
using Tavimo.Platform.Core;

namespace Tavimo.Tests.Content;

/// <summary>
/// A small, complete assets folder for one language in a temporary directory: both text sheets (with the English
/// words), a dark one-pixel picture for every letter, word, memory card and gift, the shipped font the language is
/// drawn in, and a tone without silence at its ends for every clip, music and effect, including the clips only
/// some languages ask for (letter sounds, Russian letters, the Japanese level introductions). Every voice clip has
/// a tune of its own (no two sound alike) at the voices' loudness, a row in the voice tools' record beside the
/// assets folder and a matching expected pronunciation; the stop letter sounds are short tunes. Tests break one
/// thing and check what the content checker reports.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    private const int SampleRate = 8000;

    // Valid 1 x 1 RGBA PNGs: an opaque dark blue pixel, and an opaque near-white one.
    private static readonly byte[] Pixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mOQ13L5DwAChgGNRxZS6QAAAABJRU5ErkJggg==");

    private static readonly byte[] WhitePixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP49ev/fwAJ2APzRbSRawAAAABJRU5ErkJggg==");

    // A clip's tune: five 0.1 s notes (0.04 s for a stop letter sound), each of one of three pitches, so that every
    // two tunes differ in at least one note by far more than two clips that sound the same may.
    private const double NoteSeconds = 0.1;
    private const double StopNoteSeconds = 0.04;
    private static readonly int[] HalfPeriods = [2, 4, 8];

    private readonly string _base;
    private int _tunes;

    public ContentFixture(string language = "EN")
    {
        Language = language;
        _base = Path.Combine(Path.GetTempPath(), "tavimo-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(_base, "assets");
        Tools = Path.Combine(_base, "tools");
        Directory.CreateDirectory(Root);
        Records = new Dictionary<string, string[]>(StringComparer.Ordinal);
        Pronunciations = new Dictionary<string, string>(StringComparer.Ordinal);
        GameSheet = new Dictionary<string, string>(StringComparer.Ordinal);
        DefaultSheet = new Dictionary<string, string>(StringComparer.Ordinal);
        FillSheets();
        WriteSheets();
        WritePictures();
        WriteClips();
        WriteFonts();
        WriteRecords();
    }

    /// <summary>The language of the sheets and voice clips.</summary>
    public string Language { get; }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>The tools folder beside the assets folder: the voice record, the pronunciation table, typed sets.</summary>
    public string Tools { get; }

    /// <summary>The voice record by clip name: engine, fingerprint, text, phonemes, warnings; call <see cref="WriteRecords"/>.</summary>
    public Dictionary<string, string[]> Records { get; }

    /// <summary>The expected phonemes by clip name; call <see cref="WriteRecords"/> after a change.</summary>
    public Dictionary<string, string> Pronunciations { get; }

    /// <summary>The sheet "Tavimo" as written; change it and call <see cref="WriteSheets"/>.</summary>
    public Dictionary<string, string> GameSheet { get; }

    /// <summary>The default sheet as written.</summary>
    public Dictionary<string, string> DefaultSheet { get; }

    public ContentReport Check() => new ContentChecker(Root, Tools).Check();

    /// <summary>Adds a voice clip with a tune of its own, a record and a matching pronunciation.</summary>
    public void AddClip(string clip)
    {
        var stop = clip.StartsWith(GameNames.PhonicPrefix, StringComparison.Ordinal)
            && ContentChecker.StopSounds.TryGetValue(Language, out var stops)
            && stops.Contains(clip[GameNames.PhonicPrefix.Length..], StringComparer.Ordinal);
        WriteWave(VoicePath(clip), NextTune(stop ? StopNoteSeconds : NoteSeconds));
        Records[clip] = ["espeak-ng test", "0", "say " + clip, "p" + _tunes, string.Empty];
        Pronunciations[clip] = "p" + _tunes;
    }

    /// <summary>Replaces a word picture with a near-white one, which a white card hides.</summary>
    public void WhitenWordPicture(string word) =>
        File.WriteAllBytes(Path.Combine(Root, "Sprites", "Words", word + ".png"), WhitePixel);

    public void WriteRecords()
    {
        Directory.CreateDirectory(Path.Combine(Tools, "voice"));
        File.WriteAllLines(
            Path.Combine(Tools, "voice", VoiceRecords.FileName),
            Records.Select(r => string.Join('\t', [$"{Language}/{r.Key}_{Language}.wav", .. r.Value]))
                .Prepend("file\tengine\tfingerprint\ttext\tphonemes\twarnings"));
        File.WriteAllLines(
            Path.Combine(Tools, "voice", PronunciationTable.FileName),
            Pronunciations.Select(p => $"{Language}\t{p.Key}\t{p.Value}\tfixture")
                .Prepend("# fixture").Prepend("language\tclip\tphonemes\tsource"));
    }

    /// <summary>The tune of an existing clip (for two clips that sound the same).</summary>
    public static void CopyClip(string from, string to) => File.Copy(from, to, overwrite: true);

    public void WriteSheets()
    {
        Write(Path.Combine("Text", GameNames.GameSheet, Language + ".json"), GameSheet);
        Write(Path.Combine("Text", GameNames.DefaultSheet, Language + ".json"), DefaultSheet);
    }

    public string VoicePath(string clip) => Path.Combine(Root, "Audio", Language, clip + "_" + Language + ".wav");

    public void Delete(string relativePath) => File.Delete(Path.Combine(Root, relativePath));

    /// <summary>Writes a mono 16-bit WAV file of the given samples (-1 to 1).</summary>
    public static void WriteWave(string path, float[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), value);
        }

        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), data.Length);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [.. header, .. data]);
    }

    /// <summary>
    /// A 500 Hz square tone at the voices' loudness (or at <paramref name="level"/>, a peak from 0 to 1), with the
    /// given silence before and after it.
    /// </summary>
    public static float[] Tone(double seconds = 0.2, double silenceBefore = 0, double silenceAfter = 0, float? level = null)
    {
        var before = (int)(silenceBefore * SampleRate);
        var tone = (int)(seconds * SampleRate);
        var samples = new float[before + tone + (int)(silenceAfter * SampleRate)];
        for (var i = 0; i < tone; i++)
        {
            // A square-ish wave never passes near zero for long, so the tone has no silent stretch of its own.
            samples[before + i] = i / 8 % 2 == 0 ? 1 : -1;
        }

        return level is { } peak ? Scaled(samples, peak) : AtLoudness(samples);
    }

    /// <summary>Samples scaled to the voices' loudness, shifted by <paramref name="offset"/> LU.</summary>
    public static float[] AtLoudness(float[] samples, double offset = 0)
    {
        var now = ClipSound.MeasureLoudness(samples, SampleRate);
        var gain = (float)Math.Pow(10, (ContentChecker.TargetLoudness + offset - now) / 20);
        return samples.Select(x => x * gain).ToArray();
    }

    /// <summary>
    /// White noise (a fixed sequence) at the given peak: the hiss of a fricative. Deterministic, so that a test reads
    /// the same sound every run.
    /// </summary>
    public static float[] Noise(double seconds, float peak)
    {
        var random = new Random(20);
        return Enumerable.Range(0, (int)(seconds * SampleRate)).Select(_ => (float)((random.NextDouble() * 2) - 1) * peak).ToArray();
    }

    private static float[] Scaled(float[] samples, float peak) => samples.Select(x => x * peak).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(_base, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void FillSheets()
    {
        foreach (var key in GameNames.GameTextKeys)
        {
            GameSheet[key] = "Text of " + key;
        }

        foreach (var key in GameNames.WordKeys)
        {
            GameSheet[key] = key.ToLowerInvariant();
        }

        // "sh" spells a sound of its own in several languages (pinyin, romaji), so the sheep is a "seep" here.
        GameSheet["SHEEP"] = "seep";

        foreach (var key in GameNames.MemoryCards)
        {
            GameSheet[key] = key[..1] + "_card";
        }

        GameSheet[GameNames.SpellingListKey("Easy")] = "CAT,DOG,COW,OWL";
        GameSheet[GameNames.SpellingListKey("Medium")] = "HORSE,TIGER,SHEEP,ZEBRA";
        GameSheet[GameNames.SpellingListKey("Hard")] = "MONKEY,RABBIT,CARROT,BANANA";
        foreach (var key in GameNames.DefaultTextKeys)
        {
            DefaultSheet[key] = "Text of " + key;
        }
    }

    private void WritePictures()
    {
        foreach (var letter in GameNames.Letters.Concat(GameNames.RussianLetters))
        {
            Picture("Letters", letter);
        }

        foreach (var word in GameNames.WordKeys)
        {
            Picture("Words", word);
        }

        foreach (var key in GameNames.MemoryCards)
        {
            Picture("MemoryCards", GameSheet[key]);
        }

        foreach (var gift in GameNames.Gifts)
        {
            Picture("Gifts", gift);
        }
    }

    private void WriteClips()
    {
        var clips = GameNames.TaskTypes.Select(t => "TaskDescription_" + t)
            .Concat(GameNames.InstructionClips)
            .Append(GameNames.ShopQuestionClip)
            .Append(GameNames.LevelIntroClip)
            .Concat(GameNames.JapaneseLevelIntroClips)
            .Concat(GameNames.Letters)
            .Concat(GameNames.RussianLetters)
            .Concat(GameNames.Letters.Select(l => GameNames.PhonicPrefix + l))
            .Concat(GameNames.WordKeys.Select(w => w.ToLowerInvariant()));
        foreach (var clip in clips)
        {
            AddClip(clip);
        }

        var tone = Tone();
        foreach (var music in GameNames.Music)
        {
            WriteWave(Path.Combine(Root, "Audio", "Music", music + ".wav"), tone);
        }

        foreach (var effect in GameNames.Effects)
        {
            WriteWave(Path.Combine(Root, "Audio", "SFX", effect + ".wav"), tone);
        }
    }

    // The shipped font the language is drawn in, and the typed-set lists of the Japanese and Chinese fonts.
    private void WriteFonts()
    {
        var shipped = AssetsLocator.Find();
        Directory.CreateDirectory(Path.Combine(Root, "Fonts"));
        var language = Enum.Parse<Tavimo.Platform.Localization.LanguageCode>(Language);
        foreach (var font in ContentChecker.FontFiles(language))
        {
            File.Copy(Path.Combine(shipped, "Fonts", font), Path.Combine(Root, "Fonts", font));
        }

        Directory.CreateDirectory(Path.Combine(Tools, "fonts"));
        foreach (var list in new[] { "typed-JA.txt", "typed-ZH.txt" })
        {
            File.Copy(Path.Combine(shipped, "..", "tools", "fonts", list), Path.Combine(Tools, "fonts", list));
        }
    }

    private float[] NextTune(double noteSeconds)
    {
        var note = (int)(noteSeconds * SampleRate);
        var samples = new float[note * 5];
        var code = _tunes++;
        for (var n = 0; n < 5; n++, code /= HalfPeriods.Length)
        {
            var half = HalfPeriods[code % HalfPeriods.Length];
            for (var i = 0; i < note; i++)
            {
                samples[(n * note) + i] = i / half % 2 == 0 ? 1 : -1;
            }
        }

        return AtLoudness(samples);
    }

    private void Picture(string atlas, string name)
    {
        var path = Path.Combine(Root, "Sprites", atlas, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Pixel);
    }

    private void Write(string relativePath, Dictionary<string, string> sheet)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(sheet));
    }
}
