/*
 * Stores samples in arrival order and computes each figure on demand, so Summary reflects whatever
 * was added so far; each percentile sorts a fresh copy.
 */
using System.Globalization;

namespace Tavimo.Desktop.Host;

/// <summary>Frame times of a benchmark run and their percentiles.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds = new();

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The nearest-rank percentile (0-100) in milliseconds; 0 without samples.</summary>
    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = _milliseconds.Order().ToArray();
        // Ranks count from 1: with 10 samples, p95 gives ceiling(9.5) = 10, so index 9. p0 gives
        // rank 0, which the clamp lifts to index 0.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frame time over {Count} frames: p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms, max {Max:0.00} ms");
}
