namespace Tavimo.Core;

/// <summary>
/// Idle motions that play a few rounds and then rest. A still screen then stops changing, so the window draws
/// nothing until something happens; any new animation (a cheer, a tap) starts the idle motion afresh.
/// </summary>
public static class RestingLoop
{
    /// <summary>How many rounds an idle motion plays before it rests.</summary>
    public const int Rounds = 3;

    /// <summary>The keys of one round (starting at 0 and ending at <paramref name="period"/>) repeated
    /// <paramref name="rounds"/> times, one after the other.</summary>
    public static (float Time, float Value)[] Repeat(float period, int rounds, params (float Time, float Value)[] oneRound)
    {
        ArgumentNullException.ThrowIfNull(oneRound);
        var keys = new List<(float Time, float Value)>();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var (time, value) in oneRound)
            {
                // the last key of a round is the first of the next one
                if (r > 0 && time <= 0f)
                {
                    continue;
                }

                keys.Add((r * period + time, value));
            }
        }

        return keys.ToArray();
    }
}
