/*
 * Maps linear progress to shaped progress with one stateless formula per ease; FloatCurve.Evaluate
 * and Tween.Step multiply the distance between two values by the result.
 */
namespace Tavimo.Platform.Animation;

/// <summary>Evaluates an <see cref="Ease"/> on a linear step.</summary>
public static class EaseExtensions
{
    /// <summary>The eased progress for a linear progress <paramref name="t"/> (clamped to 0..1); 0 gives 0 and 1 gives 1.</summary>
    public static float Apply(this Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                // The two halves meet at t = 0.5, where both formulas give 0.5.
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - 4 * MathF.Pow(1 - t, 3);
            case Ease.InOutSine:
                return (1 - MathF.Cos(MathF.PI * t)) / 2;
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1;
                // At t = 0 the terms cancel to 0 (1 - 2.70158 + 1.70158); at t = 0.5 the result is
                // about 1.088, already past the end value.
                return t >= 1 ? 1 : 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            case Ease.Step:
                return t >= 1 ? 1 : 0;
            default:
                return t;
        }
    }
}
