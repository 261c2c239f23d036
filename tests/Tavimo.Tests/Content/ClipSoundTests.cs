using Tavimo.Content;

namespace Tavimo.Tests.Content;

public sealed class ClipSoundTests
{
    /// <summary>
    /// A 1 kHz sine at full scale reads -3.01 LUFS (the K-weighting passes 1 kHz unchanged), at any sample rate, by
    /// short-term loudness (a one-second clip) and by integrated loudness (five seconds).
    /// </summary>
    [Theory]
    [InlineData(48000, 1.0, 0.1)]
    [InlineData(22050, 1.0, 0.1)]
    [InlineData(22050, 5.0, 0.1)]
    [InlineData(8000, 5.0, 0.5)]
    public void Sine_reads_its_reference_loudness(int sampleRate, double seconds, double amplitude)
    {
        var samples = Enumerable.Range(0, (int)(seconds * sampleRate))
            .Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 1000 * i / sampleRate)))
            .ToArray();

        var loudness = ClipSound.MeasureLoudness(samples, sampleRate);

        Assert.InRange(loudness, (20 * Math.Log10(amplitude)) - 3.01 - 0.1, (20 * Math.Log10(amplitude)) - 3.01 + 0.1);
    }

    /// <summary>
    /// Integrated loudness gates off the pause of a long instruction (only the blocks that straddle its edges count,
    /// a few tenths of a dB); silence has no loudness.
    /// </summary>
    [Fact]
    public void Pauses_do_not_lower_the_loudness_of_a_sentence()
    {
        const int Rate = 22050;
        float[] Sine(double seconds) => Enumerable.Range(0, (int)(seconds * Rate))
            .Select(i => (float)(0.1 * Math.Sin(2 * Math.PI * 1000 * i / Rate))).ToArray();
        var sentence = Sine(1.5).Concat(new float[Rate]).Concat(Sine(1.5)).ToArray();

        Assert.InRange(ClipSound.MeasureLoudness(sentence, Rate), -23.01 - 0.6, -23.01 + 0.1);
        Assert.Equal(double.NegativeInfinity, ClipSound.MeasureLoudness(new float[Rate], Rate));
    }

    [Theory]
    [InlineData("w uh l f", "festival voice_cmu_us_slt_arctic_hts", FinalSoundKind.Fricative)]
    [InlineData("k w iy n", "festival voice_cmu_us_slt_arctic_hts", FinalSoundKind.Nasal)]
    [InlineData("aw l", "festival voice_cmu_us_slt_arctic_hts", FinalSoundKind.Liquid)]
    [InlineData("t er t ax l", "festival voice_cmu_us_slt_arctic_hts", FinalSoundKind.Liquid)]
    [InlineData("k ae t", "festival voice_cmu_us_slt_arctic_hts", FinalSoundKind.Other)]
    [InlineData("ch iy z", "festival voice_cmu_us_slt_arctic_hts", FinalSoundKind.Other)]
    [InlineData("S'A:f_", "espeak-ng de+f2dry", FinalSoundKind.Fricative)]
    [InlineData("f'IS_", "espeak-ng de+f2dry", FinalSoundKind.Fricative)]
    [InlineData("s;'ol;_", "espeak-ng ru+f2dry", FinalSoundKind.Liquid)]
    [InlineData("t;'ig*_", "espeak-ng ru+f2dry", FinalSoundKind.Liquid)]
    [InlineData("h'?un_", "espeak-ng da+f2dry", FinalSoundKind.Nasal)]
    [InlineData("tS;'i55N_ ;'y35_", "espeak-ng cmn-latn-pinyin+f2dry", FinalSoundKind.Other)]
    [InlineData("l'iE35n_", "espeak-ng cmn-latn-pinyin+f2dry", FinalSoundKind.Nasal)]
    [InlineData("j'VD_", "espeak-ng da+f2dry", FinalSoundKind.Other)]
    [InlineData("", "espeak-ng en-us", FinalSoundKind.Other)]
    public void Last_sound_is_read_from_the_engine_phonemes(string phonemes, string engine, FinalSoundKind expected) =>
        Assert.Equal(expected, FinalSounds.Of(phonemes, engine));
}
