/*
 * Checks ContentChecker against the shipped assets, which must give no findings, and against a
 * ContentFixture, a small complete set of content that named changes break. Break turns a name
 * into edits of sheets, records, clips or pictures; fixture.Check then gives a report whose
 * findings are compared by kind and name. Sheets, records and pronunciations are edited in memory
 * and have to be written out before the check: Break ends with WriteSheets, while cases that touch
 * records or pronunciations call WriteRecords themselves. The unbroken fixture must be clean, or a
 * finding would say nothing about the change.
 */
using Tavimo.Content;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Xunit.Abstractions;

namespace Tavimo.Tests.Content;

public sealed class ContentCheckerTests
{
    /// <summary>
    /// Splits the findings on the shipped assets between two tests: one leaves these kinds out and
    /// the other takes nothing else, so a finding fails exactly one of them. A new kind counts as
    /// missing content until it is added here.
    /// </summary>
    private static readonly FindingKind[] LevelKinds =
    [
        FindingKind.SilentClip, FindingKind.ClippedClip, FindingKind.LeadingSilence, FindingKind.TrailingSilence,
    ];

    private readonly ITestOutputHelper _output;

    public ContentCheckerTests(ITestOutputHelper output) => _output = output;

    /// <summary>Ways to break the fixture, each with the finding it must produce.</summary>
    public static TheoryData<string, FindingKind, string> Faults => new()
    {
        { "missing clip", FindingKind.MissingClip, "WhatWantBuy" },
        { "missing letter sound", FindingKind.MissingClip, "ph_Q" },
        { "missing word picture", FindingKind.MissingSprite, "Words/PEACOCK" },
        { "missing letter picture", FindingKind.MissingSprite, "Letters/K" },
        { "missing gift picture", FindingKind.MissingSprite, "Gifts/Teddybear" },
        { "missing text", FindingKind.MissingText, "Wrong2" },
        { "empty text", FindingKind.EmptyText, "GOT_IT" },
        { "missing effect", FindingKind.MissingEffect, "bubbleexplode" },
        { "missing music", FindingKind.MissingMusic, "zuna-pic-end" },
        { "seven-letter spelling", FindingKind.SpellingLength, "DOLPHIN" },
        { "one-letter spelling", FindingKind.SpellingLength, "ICE" },
        { "vowel-less Easy word", FindingKind.SpellingWithoutVowel, "DRUM" },
        { "y is no vowel", FindingKind.SpellingWithoutVowel, "FISH" },
        { "blank spelling entry", FindingKind.SpellingEntryBlank, "DragLetters_Easy_Options" },
        { "spelling entry without picture", FindingKind.MissingSprite, "Words/APPLE" },
        { "spelling entry without text", FindingKind.MissingText, "APPLE" },
        { "spelling entry without clip", FindingKind.MissingClip, "APPLE" },
        { "too few spelling words", FindingKind.SpellingListTooShort, "DragLetters_Medium_Options" },
        { "spelling letter without picture", FindingKind.MissingSprite, "Letters/AE" },
        { "too few which-word letters", FindingKind.TooFewFirstLetters, "bcd" },
        { "which-word first letter without clip", FindingKind.MissingClip, "ph_ü" },
        { "memory name without underscore", FindingKind.MemoryNameWithoutUnderscore, "Kkite" },
        { "memory card without picture", FindingKind.MissingSprite, "MemoryCards/S_card" },
        { "silent clip", FindingKind.SilentClip, "cat" },
        { "clipped clip", FindingKind.ClippedClip, "dog" },
        { "leading silence", FindingKind.LeadingSilence, "cow" },
        { "trailing silence", FindingKind.TrailingSilence, "owl" },
        { "no default sheet", FindingKind.MissingSheet, "Default" },
        { "sheet of an unknown language", FindingKind.UnknownLanguage, "XX" },
        { "engine said something else", FindingKind.PronunciationMismatch, "zebra" },
        { "no expected pronunciation", FindingKind.MissingPronunciation, "lion" },
        { "clip without record", FindingKind.MissingVoiceRecord, "bear" },
        { "no voice record at all", FindingKind.MissingVoiceRecord, VoiceRecords.FileName },
        { "engine fell back to a default diphone", FindingKind.MissingSound, "wolf" },
        { "two words sound the same", FindingKind.SameAudio, "dog" },
        { "two letters sound the same", FindingKind.SameAudio, "U" },
        { "short held sound", FindingKind.HeldSoundTooShort, "ph_M" },
        { "instruction with a second placeholder", FindingKind.UnreadablePlaceholder, "WhichWord_TaskDescription" },
        { "spoken instruction with placeholder marks", FindingKind.UnreadablePlaceholder, "TaskDescription_WhichLetter" },
        { "text the font cannot draw", FindingKind.MissingGlyph, "漢" },
        { "no font", FindingKind.MissingGlyph, "Andika-Bold.ttf" },
        { "white picture on the white card", FindingKind.LowContrastPicture, "Words/IGLOO" },
        { "which-word picture starting with a digraph", FindingKind.OtherFirstSound, "WHALE" },
        { "phonic what-word picture starting with a digraph", FindingKind.OtherFirstSound, "FISH" },
        { "final f cut away", FindingKind.LostFinalSound, "wolf" },
        { "final f cut to 30 ms", FindingKind.LostFinalSound, "wolf" },
        { "final n cut away", FindingKind.LostFinalSound, "lion" },
        { "final l cut away", FindingKind.LostFinalSound, "L" },
        { "stop sound said as a syllable", FindingKind.StopSoundLength, "ph_T" },
        { "stop sound cut to a click", FindingKind.StopSoundLength, "ph_B" },
        { "quiet word", FindingKind.LoudnessOffTarget, "cat" },
        { "loud long instruction", FindingKind.LoudnessOffTarget, "TaskDescription_WhichLetter" },
    };

    /// <summary>
    /// Clips and rules that depend on the language: a change to a fixture of that language, and the finding it
    /// must give, or null when the language does not ask for the thing changed.
    /// </summary>
    public static TheoryData<string, string, string?> LanguageRules => new()
    {
        { "JA", "delete LevelIntro2", "LevelIntro2" },
        { "JA", "delete LevelIntro", null },
        { "EN", "delete LevelIntro", "LevelIntro" },
        { "EN", "delete LevelIntro1", null },
        { "RU", "delete a1", "a1" },
        { "EN", "delete a1", null },
        { "RU", "delete X", null },
        { "EN", "delete ph_X", "ph_X" },
        { "FI", "delete ph_X", null },
        { "FI", "delete ph_U", "ph_U" },
        { "DE", "delete ph_U", null },
        { "RU", "vowel-less Easy word", null },
        { "DE", "vowel-less Easy word", "DRUM" },
        { "FI", "short held sound", "ph_M" },
        { "DE", "short held sound", null },
        { "EN", "short h sound", null },
        { "FI", "short h sound", "ph_H" },
        { "JA", "typed set with a rare kanji", "龘" },
        { "JA", "typed set with too few kanji", "typed-JA.txt" },
        { "ZH", "typed set with too few kanji", "typed-ZH.txt" },
        { "EN", "typed set with too few kanji", null },
        { "JA", "kana name in the sheet", null },
        { "EN", "kana name in the sheet", "きゆ" },
        { "DE", "German word starting with pf", "BEAR" },
        { "ZH", "pinyin word starting with zh", "TIGER" },
        { "EN", "pinyin word starting with zh", null },
        { "EN", "word left out for its first sound starts with sh", null },
        { "FI", "stop sound said as a syllable", "ph_T" },
        { "DE", "stop sound said as a syllable", null },
        { "FI", "English glide said as a syllable", null },
        { "EN", "English glide said as a syllable", "ph_W" },
        { "RU", "quiet word", "cat" },
        { "ZH", "memory card word starting with sh", "S_WORD_TEXT" },
        { "DE", "memory card word starting with sh", null },
    };

    [Fact]
    public void Shipped_assets_miss_nothing()
    {
        var report = new ContentChecker(AssetsLocator.Find()).Check();
        // Written before the assertions, so the whole report, with the level findings this test
        // leaves out, can be read when the test fails.
        _output.WriteLine(report.ToString());

        var missing = report.Findings.Where(f => !LevelKinds.Contains(f.Kind)).ToArray();
        Assert.True(missing.Length == 0, "The shipped assets miss content:\n" + string.Join('\n', missing));
        // A checker that found no sheets would also report nothing missing. Asking for three known
        // languages keeps an empty run from passing.
        Assert.Contains("EN", report.Languages);
        Assert.Contains("RU", report.Languages);
        Assert.Contains("JA", report.Languages);
    }

    [Fact]
    public void Shipped_voice_clips_have_clean_levels()
    {
        var report = new ContentChecker(AssetsLocator.Find()).Check();
        var levels = report.Findings.Where(f => LevelKinds.Contains(f.Kind)).ToArray();
        Assert.True(levels.Length == 0, "Shipped voice clips with bad levels:\n" + string.Join('\n', levels));
        // Guards against a pass without work: if clips were skipped and not measured, there would
        // be no bad levels to report either.
        Assert.True(report.MeasuredClips > 1000, $"only {report.MeasuredClips} clips measured");
    }

    [Fact]
    public void Complete_fixture_is_clean()
    {
        // With no language given the fixture is English, as the last assertion shows. The other
        // tests build on this one: if it fails, look here before looking at a single fault.
        using var fixture = new ContentFixture();
        var report = fixture.Check();
        Assert.True(report.IsClean, report.ToString());
        Assert.Equal(["EN"], report.Languages);
    }

    /// <summary>
    /// Looks for the expected finding among whatever the report holds, since one edit can bring
    /// several: the added word APPLE lacks a picture, a text and a clip, and three rows pick out
    /// one each. Letter case in the name is ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_fixture_is_reported(string fault, FindingKind kind, string name)
    {
        using var fixture = new ContentFixture();
        Break(fixture, fault);

        var report = fixture.Check();

        Assert.True(
            report.Findings.Any(f => f.Kind == kind && string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)),
            $"'{fault}' should give {kind} {name}; the report was:\n{report}");
    }

    /// <summary>
    /// Stricter than the test of the faults: the report must hold exactly one finding, or none
    /// where expected is null. A change used here must therefore have no side effects that the
    /// checker would report as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageRules))]
    public void Languages_ask_for_their_own_content(string language, string change, string? expected)
    {
        using var fixture = new ContentFixture(language);
        // The rest of the name after "delete " is the clip, so "delete ph_X" removes the file of
        // ph_X. File.Delete does not fail on a file that isn't there, so a row may name a clip its
        // language has no use for. Other names go to Break.
        if (change.StartsWith("delete ", StringComparison.Ordinal))
        {
            File.Delete(fixture.VoicePath(change["delete ".Length..]));
        }
        else
        {
            Break(fixture, change);
        }

        var report = fixture.Check();

        if (expected is null)
        {
            Assert.True(report.IsClean, report.ToString());
        }
        else
        {
            Assert.Single(report.Findings);
            Assert.Equal(language, report.Findings[0].Language);
            Assert.Equal(expected, report.Findings[0].Name);
        }
    }

    /// <summary>
    /// The faults add up, because the edits stay in the fixture's dictionaries and files between
    /// the calls. The checker has to go on after the first finding and report all five.
    /// </summary>
    [Fact]
    public void Broken_fixture_with_every_fault_at_once_reports_each()
    {
        using var fixture = new ContentFixture();
        Break(fixture, "missing clip");
        Break(fixture, "seven-letter spelling");
        Break(fixture, "vowel-less Easy word");
        Break(fixture, "memory name without underscore");
        Break(fixture, "silent clip");

        var report = fixture.Check();

        Assert.True(report.Has("EN", FindingKind.MissingClip, "WhatWantBuy"), report.ToString());
        Assert.True(report.Has("EN", FindingKind.SpellingLength, "DOLPHIN"), report.ToString());
        Assert.True(report.Has("EN", FindingKind.SpellingWithoutVowel, "DRUM"), report.ToString());
        Assert.True(report.Has("EN", FindingKind.MemoryNameWithoutUnderscore, "Kkite"), report.ToString());
        Assert.True(report.Has("EN", FindingKind.SilentClip, "cat"), report.ToString());
    }

    [Fact]
    public void Spelling_rules_leave_good_words_alone()
    {
        using var fixture = new ContentFixture();

        // Six letters fit, two letters fit, and an accented vowel counts in Easy.
        fixture.GameSheet[GameNames.SpellingListKey("Hard")] = "MONKEY,RABBIT,CARROT,BANANA,OWL";
        // The length rule counts the letters of the text, not of the key: OWL is written "ow" here
        // and is the two-letter word, while MONKEY is one of the six-letter ones.
        fixture.GameSheet["OWL"] = "ow";
        fixture.GameSheet[GameNames.SpellingListKey("Easy")] = "CAT,DOG,COW,BUS";
        // The accented ú is the sole vowel, so the word passes in Easy if the accent is seen
        // through.
        fixture.GameSheet["BUS"] = "bús";
        fixture.WriteSheets();
        // The new letter ú needs a picture, a name clip and a sound clip of its own, filed under
        // "ua". Without them the report would hold missing content and hide whether the spelling
        // rules passed.
        File.WriteAllBytes(Path.Combine(fixture.Root, "Sprites", "Letters", "UA.png"), File.ReadAllBytes(
            Path.Combine(fixture.Root, "Sprites", "Letters", "U.png")));
        fixture.AddClip("ua");
        fixture.AddClip("ph_ua");
        // A clip without a record is a finding too, so the records are written after the two clips
        // are added.
        fixture.WriteRecords();

        var report = fixture.Check();

        Assert.True(report.IsClean, report.ToString());
    }

    /// <summary>Two clips may sound the same when they say the same: the same text, or the same reviewed pronunciation.</summary>
    [Theory]
    [InlineData("same text")]
    [InlineData("same pronunciation")]
    public void Clips_meant_to_sound_alike_pass(string why)
    {
        using var fixture = new ContentFixture("DE");
        // Q and cow now hold the same audio, which would be reported as SameAudio unless one of
        // the two branches gives a reason for it.
        ContentFixture.CopyClip(fixture.VoicePath("Q"), fixture.VoicePath("cow"));
        if (why == "same text")
        {
            // Field 2 of a record is the text the engine was given.
            fixture.Records["cow"][2] = fixture.Records["Q"][2];
        }
        else
        {
            // German "Kuh" and the letter name Q are both /ku:/.
            fixture.Pronunciations["cow"] = fixture.Pronunciations["Q"];
            // Field 3 of a record is what the engine said. It changes together with the expected
            // pronunciation, because the two must agree or the clip would be reported as a
            // PronunciationMismatch instead.
            fixture.Records["cow"][3] = fixture.Records["Q"][3];
        }

        fixture.WriteRecords();

        var report = fixture.Check();

        Assert.True(report.IsClean, report.ToString());
    }

    /// <summary>Words whose last sound is in the audio pass: a hiss after a final f, a weaker, darker tail after an n.</summary>
    [Theory]
    [InlineData("final f kept")]
    [InlineData("final n kept")]
    [InlineData("final vowel")]
    public void Final_sounds_in_the_audio_pass(string change)
    {
        // The whole report must be clean, so the changed clips have to satisfy the loudness and
        // silence rules as well as the one for final sounds.
        using var fixture = new ContentFixture();
        Break(fixture, change);

        var report = fixture.Check();

        Assert.True(report.IsClean, report.ToString());
    }

    [Fact]
    public void Command_line_exit_status_follows_the_report()
    {
        // The status is 0 for a clean report, 1 for findings and 2 for a folder that doesn't
        // exist. The clean run comes first, because the same fixture is broken afterwards.
        using var fixture = new ContentFixture();
        using (var clean = new StringWriter())
        {
            Assert.Equal(0, ContentChecker.RunCommandLine(fixture.Root, clean));
            Assert.Contains("nothing missing", clean.ToString(), StringComparison.Ordinal);
        }

        Break(fixture, "missing clip");
        using (var broken = new StringWriter())
        {
            Assert.Equal(1, ContentChecker.RunCommandLine(fixture.Root, broken));
            Assert.Contains("MissingClip WhatWantBuy", broken.ToString(), StringComparison.Ordinal);
        }

        using var none = new StringWriter();
        Assert.Equal(2, ContentChecker.RunCommandLine(Path.Combine(fixture.Root, "no-such-folder"), none));
    }

    // The engine and the phonemes a clip was made from, and its matching expected pronunciation.
    private static void Expect(ContentFixture fixture, string clip, string phonemes, string engine = "espeak-ng test")
    {
        // The engine's name matters beyond the record, as it tells how the phonemes are written:
        // Festival separates them with spaces ("l ay ax n"), espeak-ng runs them together
        // ("w'Ulf_").
        fixture.Records[clip][0] = engine;
        fixture.Records[clip][3] = phonemes;
        // The same phonemes go into the record and the expected pronunciation, so these two agree
        // and a fault can come from the audio alone.
        fixture.Pronunciations[clip] = phonemes;
        fixture.WriteRecords();
    }

    /// <summary>
    /// The tail follows at the very next sample, with no gap or fade, so no silence comes between
    /// the voiced part and the final sound.
    /// </summary>
    private static float[] WithTail(float[] sound, float[] tail) => [.. sound, .. tail];

    // A 125 Hz square hum at the given peak: voiced, darker and weaker than the tone before it, as a nasal murmur is.
    private static float[] DarkHum(double seconds, float peak) =>
        Enumerable.Range(0, (int)(seconds * 8000)).Select(i => (i / 32 % 2 == 0 ? 1 : -1) * peak).ToArray();

    /// <summary>
    /// Applies one named change to the fixture. The names are shared by Faults, LanguageRules and
    /// the tests that call it directly, so a renamed case must be renamed there too. Edits to the
    /// sheets reach the disk through WriteSheets at the end.
    /// </summary>
    private static void Break(ContentFixture fixture, string fault)
    {
        // The same dictionary as in the fixture, not a copy, so the edits below are what
        // WriteSheets writes.
        var sheet = fixture.GameSheet;
        switch (fault)
        {
            case "missing clip":
                File.Delete(fixture.VoicePath("WhatWantBuy"));
                break;
            case "missing letter sound":
                File.Delete(fixture.VoicePath("ph_Q"));
                break;
            case "missing word picture":
                fixture.Delete(Path.Combine("Sprites", "Words", "PEACOCK.png"));
                break;
            case "missing letter picture":
                fixture.Delete(Path.Combine("Sprites", "Letters", "K.png"));
                break;
            case "missing gift picture":
                fixture.Delete(Path.Combine("Sprites", "Gifts", "Teddybear.png"));
                break;
            case "missing text":
                sheet.Remove("Wrong2");
                break;
            case "empty text":
                // A single space counts as empty, and the default sheet is checked as well as the
                // game sheet.
                fixture.DefaultSheet["GOT_IT"] = " ";
                break;
            case "missing effect":
                fixture.Delete(Path.Combine("Audio", "SFX", "bubbleexplode.wav"));
                break;
            case "missing music":
                fixture.Delete(Path.Combine("Audio", "Music", "zuna-pic-end.wav"));
                break;
            case "seven-letter spelling":
                // The list is one string with commas between the words, so a word is added with a
                // comma in front. Six letters pass, as MONKEY shows in
                // Spelling_rules_leave_good_words_alone; DOLPHIN is one too many.
                sheet[GameNames.SpellingListKey("Hard")] += ",DOLPHIN";
                break;
            case "one-letter spelling":
                sheet[GameNames.SpellingListKey("Medium")] += ",ICE";
                // The key has three letters but the text has one, and the text is what gets
                // spelled.
                sheet["ICE"] = "i";
                break;
            case "vowel-less Easy word":
                sheet[GameNames.SpellingListKey("Easy")] += ",DRUM";
                // Four letters, so the length is fine and the lack of a vowel is the point. The
                // rule holds for the Easy list and not in each language: Russian passes with the
                // same change.
                sheet["DRUM"] = "drmm";
                break;
            case "y is no vowel":
                sheet[GameNames.SpellingListKey("Easy")] += ",FISH";
                sheet["FISH"] = "fysh";
                break;
            case "blank spelling entry":
                // The two commas enclose an empty entry, while DUCK after them is a good word. The
                // finding carries the name of the list, as the entry has none.
                sheet[GameNames.SpellingListKey("Easy")] += ",,DUCK";
                break;
            case "spelling entry without picture":
            case "spelling entry without text":
            case "spelling entry without clip":
                // One edit serves three faults: APPLE comes without picture, text and clip, and
                // the name of the case tells which finding its row waits for.
                sheet[GameNames.SpellingListKey("Easy")] += ",APPLE";
                break;
            case "too few spelling words":
                // Four entries but two different words. Repeats must not count, as four different
                // words are enough in Easy.
                sheet[GameNames.SpellingListKey("Medium")] = "HORSE,TIGER,HORSE,TIGER";
                break;
            case "spelling letter without picture":
                sheet[GameNames.SpellingListKey("Medium")] += ",BEAR";
                sheet["BEAR"] = "bär";
                // The letter ä is filed under "ae". Giving it both clips leaves its picture as the
                // file that is missing.
                ContentFixture.WriteWave(fixture.VoicePath("ae"), ContentFixture.Tone());
                ContentFixture.WriteWave(fixture.VoicePath("ph_ae"), ContentFixture.Tone());
                break;
            case "too few which-word letters":
                var firsts = "bcd";
                var i = 0;
                foreach (var key in GameNames.WhichWordImages)
                {
                    // Puts b, c and d in turn in front of the texts: the first picture gets b, the
                    // fourth b again. However many pictures there are, their words then start with
                    // just three letters, which the finding lists as "bcd".
                    sheet[key] = firsts[i++ % firsts.Length] + sheet[key];
                }

                break;
            case "which-word first letter without clip":
                // The first character is spoken as it stands: "ü", not the file name "uy".
                sheet["QUEEN"] = "über";
                ContentFixture.WriteWave(fixture.VoicePath("ü"), ContentFixture.Tone());
                // The clip under the file name "ph_uy" is there on purpose: a checker that looked
                // for that name would be satisfied, but the one that must be reported is "ph_ü".
                ContentFixture.WriteWave(fixture.VoicePath("ph_uy"), ContentFixture.Tone());
                break;
            case "memory name without underscore":
                // A card's text is its letter, an underscore and the word, as in "S_shizi".
                // Without the underscore there is nothing to split it at.
                sheet["K_WORD_TEXT"] = "Kkite";
                break;
            case "memory card without picture":
                fixture.Delete(Path.Combine("Sprites", "MemoryCards", "S_card.png"));
                break;
            case "silent clip":
                // Zeros throughout, 0.2 s at 8000 samples a second, so the file is there and has a
                // length but no sound.
                ContentFixture.WriteWave(fixture.VoicePath("cat"), new float[1600]);
                break;
            case "clipped clip":
                // Full scale is 1, so a level of 1.2 drives the peaks of the tone past it.
                ContentFixture.WriteWave(fixture.VoicePath("dog"), ContentFixture.Tone(level: 1.2f));
                break;
            case "leading silence":
                // The 80 ms of silence come before the tone here and after it for "owl", so the
                // two ends of a clip are checked apart.
                ContentFixture.WriteWave(fixture.VoicePath("cow"), ContentFixture.Tone(silenceBefore: 0.08));
                break;
            case "trailing silence":
                ContentFixture.WriteWave(fixture.VoicePath("owl"), ContentFixture.Tone(silenceAfter: 0.08));
                break;
            case "engine said something else":
                // The record now differs from the expected pronunciation while the clip stays as
                // it was: the mismatch is found from the record, not by listening to the audio.
                fixture.Records["zebra"][3] = "z'i:bra";
                fixture.WriteRecords();
                break;
            case "no expected pronunciation":
                fixture.Pronunciations.Remove("lion");
                fixture.WriteRecords();
                break;
            case "clip without record":
                // The clip itself stays, so what is reported is a sound whose origin is unknown,
                // not a missing file.
                fixture.Records.Remove("bear");
                fixture.WriteRecords();
                break;
            case "no voice record at all":
                // With the whole file gone the finding names the file and not a clip.
                File.Delete(Path.Combine(fixture.Tools, "voice", VoiceRecords.FileName));
                break;
            case "engine fell back to a default diphone":
                // Field 4 of a record holds the engine's messages. This one says that a sound was
                // replaced, which must be reported even though the phonemes still match.
                fixture.Records["wolf"][4] = "UniSyn: using default diphone #-# for l-l";
                fixture.WriteRecords();
                break;
            case "two words sound the same":
                ContentFixture.CopyClip(fixture.VoicePath("cat"), fixture.VoicePath("dog"));
                break;
            case "two letters sound the same":
                // The name of E made from another text comes out as the name of U.
                ContentFixture.CopyClip(fixture.VoicePath("E"), fixture.VoicePath("U"));
                break;
            case "short held sound":
                // A sound such as m is held when a letter is spoken, and 0.3 s is too short for
                // that in English and Finnish. German has no such demand, and the same change
                // passes there.
                ContentFixture.WriteWave(fixture.VoicePath("ph_M"), ContentFixture.Tone(seconds: 0.3));
                break;
            case "short h sound":
                // Short enough for the English breath of h, too short for the held Finnish h.
                ContentFixture.WriteWave(fixture.VoicePath("ph_H"), ContentFixture.Tone(seconds: 0.2));
                break;
            case "instruction with a second placeholder":
                // The second mark, {1}, is the fault.
                sheet["WhichWord_TaskDescription"] = "Which picture starts with {0} or {1}?";
                break;
            case "spoken instruction with placeholder marks":
                // The marks are meant for the written text. In field 2, the text given to the
                // engine, they would have been read out or swallowed.
                fixture.Records["TaskDescription_WhichLetter"][2] = "Find the letter /{0}/";
                fixture.WriteRecords();
                break;
            case "text the font cannot draw":
                // The finding names the character that can't be drawn, 漢, and not the key of the
                // text; the letters of "OK" are in the font and stay out of it.
                fixture.DefaultSheet["GOT_IT"] = "OK 漢";
                break;
            case "no font":
                fixture.Delete(Path.Combine("Fonts", "Andika-Bold.ttf"));
                break;
            case "white picture on the white card":
                fixture.WhitenWordPicture("IGLOO");
                break;
            case "typed set with a rare kanji":
                File.AppendAllText(Path.Combine(fixture.Tools, "fonts", "typed-JA.txt"), "龘");
                break;
            case "typed set with too few kanji":
                var list = Path.Combine(fixture.Tools, "fonts", "typed-" + fixture.Language + ".txt");
                // English has no list of typed characters and must pass with this change, so a
                // language without the file is left as it is; reading it would throw.
                if (File.Exists(list))
                {
                    // Keeps the first 100 chars. The range throws if the list is shorter, so a
                    // fixture's list needs at least that many.
                    File.WriteAllText(list, File.ReadAllText(list)[..100]);
                }

                break;
            case "kana name in the sheet":
                // Japanese can draw these two characters and English can't. The finding gathers
                // them into one name in code order, "きゆ", and not in the order of the text.
                fixture.DefaultSheet["GROUP_WRITE_HERE"] = "ゆき";
                break;
            case "which-word picture starting with a digraph":
                // The first sound is judged by the text, not by the key: "shark" starts with sh,
                // which is not the sound of the letter S.
                sheet["WHALE"] = "shark";
                break;
            case "phonic what-word picture starting with a digraph":
                sheet["FISH"] = "shrimp";
                break;
            case "German word starting with pf":
                // Which letter pairs count as one sound depends on the language: pf does in
                // German, and zh in the next case does in pinyin but not in English.
                sheet["BEAR"] = "pfau";
                break;
            case "pinyin word starting with zh":
                sheet["TIGER"] = "zhu";
                break;
            case "final f cut away":
                // The engine was asked for "wolf" and said "wol": the voiced part is all the audio holds.
                Expect(fixture, "wolf", "w'Ulf_");
                // The tone is voiced to its end, with no hiss after it, although the phonemes end
                // in f.
                ContentFixture.WriteWave(fixture.VoicePath("wolf"), ContentFixture.Tone(0.4));
                break;
            case "final f cut to 30 ms":
                Expect(fixture, "wolf", "w'Ulf_");
                // There is a hiss, but 0.03 s is too short to be heard as an f; the case that
                // keeps its f has 0.12 s at the same level.
                ContentFixture.WriteWave(fixture.VoicePath("wolf"), WithTail(ContentFixture.Tone(0.4), ContentFixture.Noise(0.03, 0.05f)));
                break;
            case "final f kept":
                Expect(fixture, "wolf", "w'Ulf_");
                // The added hiss changes the loudness of the clip, and this case must give a clean
                // report, so the joined sound is brought back to the wanted level. The faulty
                // cases can do without that.
                ContentFixture.WriteWave(
                    fixture.VoicePath("wolf"),
                    ContentFixture.AtLoudness(WithTail(ContentFixture.Tone(0.4), ContentFixture.Noise(0.12, 0.05f))));
                break;
            case "final n cut away":
                // Festival's phones for "lion"; the audio stops on the bright vowel.
                Expect(fixture, "lion", "l ay ax n", "festival test");
                ContentFixture.WriteWave(fixture.VoicePath("lion"), ContentFixture.Tone(0.4));
                break;
            case "final n kept":
                Expect(fixture, "lion", "l ay ax n", "festival test");
                var vowel = ContentFixture.Tone(0.3);
                // The hum peaks at 40 % of the vowel. A nasal is recognised by being weaker and
                // darker than the vowel before it, so both the level and the low pitch matter.
                ContentFixture.WriteWave(
                    fixture.VoicePath("lion"),
                    ContentFixture.AtLoudness(WithTail(vowel, DarkHum(0.1, vowel.Max() * 0.4f))));
                break;
            case "final l cut away":
                Expect(fixture, "L", "'El_");
                // The name of the letter L ends in the sound l, so clips of letter names are held
                // to their last sound just as words are.
                ContentFixture.WriteWave(fixture.VoicePath("L"), ContentFixture.Tone(0.3));
                break;
            case "final vowel":
                // A word ending in a vowel is not held to a final sound, whatever its audio ends in.
                Expect(fixture, "cow", "k'aU_");
                ContentFixture.WriteWave(fixture.VoicePath("cow"), ContentFixture.Tone(0.4));
                break;
            case "memory card word starting with sh":
                // Pinyin sh is an initial of its own, not s; German spells its sh-sound sch, so "shizi" is no
                // digraph there.
                sheet["S_WORD_TEXT"] = "S_shizi";
                // The new card name asks for a picture of the same name. Without this copy a
                // MissingSprite would come on top, and the Chinese row allows a single finding.
                File.Copy(
                    Path.Combine(fixture.Root, "Sprites", "MemoryCards", "S_card.png"),
                    Path.Combine(fixture.Root, "Sprites", "MemoryCards", "S_shizi.png"));
                break;
            case "stop sound said as a syllable":
                // A stop such as t is a short burst, and 0.4 s means that a vowel was spoken after
                // it. Finnish reports this and German does not.
                ContentFixture.WriteWave(fixture.VoicePath("ph_T"), ContentFixture.Tone(0.4));
                break;
            case "stop sound cut to a click":
                // The other end of the range: 0.05 s is too short for the sound to be made out.
                ContentFixture.WriteWave(fixture.VoicePath("ph_B"), ContentFixture.Tone(0.05));
                break;
            case "English glide said as a syllable":
                // English holds w to a short length too, while Finnish accepts the same clip.
                ContentFixture.WriteWave(fixture.VoicePath("ph_W"), ContentFixture.Tone(0.4));
                break;
            case "quiet word":
                // The second argument shifts the sound away from the level that passes: -6 makes
                // the word too quiet, and 4 in the next case makes the instruction too loud.
                ContentFixture.WriteWave(fixture.VoicePath("cat"), ContentFixture.AtLoudness(ContentFixture.Tone(0.5), -6));
                break;
            case "loud long instruction":
                ContentFixture.WriteWave(
                    fixture.VoicePath("TaskDescription_WhichLetter"), ContentFixture.AtLoudness(ContentFixture.Tone(4), 4));
                break;
            case "word left out for its first sound starts with sh":
                // SHEEP is left out of the English letter-sound tasks, so its sh is never shown.
                sheet["SHEEP"] = "sheep";
                break;
            case "no default sheet":
                fixture.Delete(Path.Combine("Text", GameNames.DefaultSheet, fixture.Language + ".json"));
                // Leaves without the common WriteSheets below, which would write the default sheet
                // again and undo the fault.
                return;
            case "sheet of an unknown language":
                // The content is a good sheet; the language code XX in the file name is what must
                // be reported.
                File.Copy(
                    Path.Combine(fixture.Root, "Text", GameNames.GameSheet, fixture.Language + ".json"),
                    Path.Combine(fixture.Root, "Text", GameNames.GameSheet, "XX.json"));
                break;
            default:
                // A misspelt name must fail loudly. Were it ignored, the fixture would stay whole,
                // and a row that expects no finding would pass without testing its change.
                throw new ArgumentException("unknown fault " + fault, nameof(fault));
        }

        // Runs for the cases that change just files or records as well, where it writes the sheets
        // as they were.
        fixture.WriteSheets();
    }
}
