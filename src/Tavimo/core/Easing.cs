namespace Tavimo.Core;

/// <summary>
/// Eased curves of a linear step: one curve for the first half and another for the second. The scroller uses
/// (Cubic, Sine), the progress bars too. The input is not clamped and neither is the result.
/// </summary>
public static class Easing
{
    // Kept at single precision on purpose: the curves were tuned with these values.
    private const float PI = 3.14159274f;
    private const float HALF_PI = 1.57079637f;

    /// <summary>The eased value: <paramref name="easeInType"/> below 0.5, <paramref name="easeOutType"/> from 0.5 on.</summary>
    public static float EaseInOut(double linearStep, EasingType easeInType, EasingType easeOutType) =>
        (float)EaseInOut(linearStep, linearStep < 0.5 ? easeInType : easeOutType);

    private static double EaseInOut(double s, EasingType type) => type switch
    {
        EasingType.Step => s < 0.5 ? 0 : 1,
        EasingType.Linear => s,
        EasingType.Sine => (Math.Sin(s * PI - HALF_PI) + 1) / 2,
        EasingType.Quadratic => Power(s, 2),
        EasingType.Cubic => Power(s, 3),
        EasingType.Quartic => Power(s, 4),
        EasingType.Quintic => Power(s, 5),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Easing: unknown easing type."),
    };

    private static double Power(double s, int p)
    {
        var u = 2 * s;
        if (u < 1)
        {
            return Math.Pow(u, p) / 2;
        }

        var sign = p % 2 == 1 ? 1 : -1;
        return sign / 2.0 * (Math.Pow(u - 2, p) + 2 * sign);
    }
}
