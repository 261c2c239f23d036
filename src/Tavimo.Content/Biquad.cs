namespace Tavimo.Content;

/// <summary>
/// A second-order IIR filter section (direct form I) with its coefficients normalised to a0 = 1. The low- and
/// high-pass sections are the bilinear-transform Butterworth filters (Q = 1/√2).
/// </summary>
internal struct Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
        (_x1, _x2, _y1, _y2) = (0, 0, 0, 0);
    }

    /// <summary>A second-order Butterworth low-pass at <paramref name="frequency"/> Hz.</summary>
    public static Biquad LowPass(double frequency, int sampleRate)
    {
        var k = Math.Tan(Math.PI * frequency / sampleRate);
        var norm = 1 / (1 + (Math.Sqrt(2) * k) + (k * k));
        var b0 = k * k * norm;
        return new Biquad(b0, 2 * b0, b0, 2 * ((k * k) - 1) * norm, (1 - (Math.Sqrt(2) * k) + (k * k)) * norm);
    }

    /// <summary>A second-order Butterworth high-pass at <paramref name="frequency"/> Hz.</summary>
    public static Biquad HighPass(double frequency, int sampleRate)
    {
        var k = Math.Tan(Math.PI * frequency / sampleRate);
        var norm = 1 / (1 + (Math.Sqrt(2) * k) + (k * k));
        return new Biquad(norm, -2 * norm, norm, 2 * ((k * k) - 1) * norm, (1 - (Math.Sqrt(2) * k) + (k * k)) * norm);
    }

    /// <summary>
    /// The two sections of the K-weighting filter of loudness metering, for any sample rate: the high-frequency
    /// shelf of the head's response, then the low-cut that ignores rumble.
    /// </summary>
    public static (Biquad Shelf, Biquad LowCut) KWeighting(int sampleRate)
    {
        const double ShelfFrequency = 1681.974450955533, ShelfGain = 3.999843853973347, ShelfQ = 0.7071752369554196;
        var k = Math.Tan(Math.PI * ShelfFrequency / sampleRate);
        var vh = Math.Pow(10, ShelfGain / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / ShelfQ) + (k * k);
        var shelf = new Biquad(
            (vh + (vb * k / ShelfQ) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / ShelfQ) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / ShelfQ) + (k * k)) / a0);

        const double CutFrequency = 38.13547087602444, CutQ = 0.5003270373238773;
        k = Math.Tan(Math.PI * CutFrequency / sampleRate);
        a0 = 1 + (k / CutQ) + (k * k);
        var lowCut = new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / CutQ) + (k * k)) / a0);
        return (shelf, lowCut);
    }

    /// <summary>Filters one sample.</summary>
    public double Next(double x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
        return y;
    }
}
