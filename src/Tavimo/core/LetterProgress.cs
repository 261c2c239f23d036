namespace Tavimo.Core;

/// <summary>
/// One letter of the letter map, in one language and one mode: how often it was asked, how often the first tap
/// was right, the results of its last four asks (newest last) and the letters it was taken for.
/// </summary>
public sealed class LetterProgress
{
    /// <summary>How many recent results are kept and judged.</summary>
    public const int RecentLength = 4;

    /// <summary>Right first taps among the recent results that make a letter known.</summary>
    public const int KnownAfter = 3;

    /// <summary>How many different confusions one letter keeps (the rarest one gives way to a new one).</summary>
    public const int MaxConfusions = 8;

    private readonly Dictionary<string, int> _takenFor = new(StringComparer.Ordinal);
    private string _recent = "";

    /// <summary>How often the letter was asked.</summary>
    public int Asked { get; private set; }

    /// <summary>How often the first tap was right.</summary>
    public int FirstTryRight { get; private set; }

    /// <summary>The last results, oldest first: '1' right at the first tap, '0' not.</summary>
    public string Recent => _recent;

    /// <summary>The letters it was taken for, with how often.</summary>
    public IReadOnlyDictionary<string, int> TakenFor => _takenFor;

    /// <summary>Not met, learning or known.</summary>
    public LetterState State =>
        Asked == 0 && _recent.Length == 0 ? LetterState.NotMet
        : _recent.Count(c => c == '1') >= KnownAfter ? LetterState.Known
        : LetterState.Learning;

    /// <summary>The letter it was taken for most often (the first in ordinal order on a tie), or null.</summary>
    public string? MostFrequentConfusion =>
        _takenFor.Count == 0 ? null
        : _takenFor.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).First().Key;

    /// <summary>One more ask, and whether its first tap was right.</summary>
    public void Record(bool rightAtFirstTap)
    {
        Asked = LearningStatistics.SaturatingAdd(Asked, 1);
        if (rightAtFirstTap)
        {
            FirstTryRight = LearningStatistics.SaturatingAdd(FirstTryRight, 1);
        }

        _recent = (_recent + (rightAtFirstTap ? '1' : '0'))[Math.Max(0, _recent.Length + 1 - RecentLength)..];
    }

    /// <summary>The letter was taken for <paramref name="other"/> once more.</summary>
    public void AddConfusion(string other)
    {
        ArgumentException.ThrowIfNullOrEmpty(other);
        if (!_takenFor.ContainsKey(other) && _takenFor.Count >= MaxConfusions)
        {
            var rarest = _takenFor.OrderBy(p => p.Value).ThenByDescending(p => p.Key, StringComparer.Ordinal).First().Key;
            _takenFor.Remove(rarest);
        }

        _takenFor[other] = LearningStatistics.SaturatingAdd(_takenFor.GetValueOrDefault(other), 1);
    }

    /// <summary>Restores stored values (already checked by the reader): counts, recent results, confusions.</summary>
    internal void Restore(int asked, int firstTryRight, string recent, IEnumerable<KeyValuePair<string, int>> takenFor)
    {
        Asked = Math.Max(0, asked);
        FirstTryRight = Math.Clamp(firstTryRight, 0, Asked);
        _recent = recent.Length > RecentLength ? recent[^RecentLength..] : recent;
        foreach (var (letter, count) in takenFor)
        {
            if (_takenFor.Count < MaxConfusions && count > 0)
            {
                _takenFor[letter] = count;
            }
        }
    }
}
