/*
 * Maps progress through a tween to an eased factor, with 0 giving 0 and 1 giving 1 on each curve.
 * The step is not clamped, so values outside that range extrapolate on all but the Step curve.
 * Vextween checks IsKnown first, because the three public methods throw on other types.
 */
namespace Vextweens;

/// <summary>Easing curves over a step, in double precision; a type outside the known ones is an argument error.</summary>
public static class Easing
{
    private const double HalfPi = 1.5707963705062866;
    private const double Pi = 3.1415927410125732;

    internal static bool IsKnown(EasingType type) => type is >= EasingType.Step and <= EasingType.Quintic;

    public static float EaseIn(float step, EasingType type)
    {
        double s = step;
        return (float)(type switch
        {
            EasingType.Step => StepOf(s),
            EasingType.Sine => Math.Sin(s * HalfPi - HalfPi) + 1.0,
            EasingType.Linear => s,
            >= EasingType.Quadratic and <= EasingType.Quintic => Math.Pow(s, PowerOf(type)),
            _ => throw Unknown(type),
        });
    }

    public static float EaseOut(float step, EasingType type)
    {
        double s = step;
        switch (type)
        {
            case EasingType.Step: return (float)StepOf(s);
            case EasingType.Sine: return (float)Math.Sin(s * HalfPi);
            case >= EasingType.Quadratic and <= EasingType.Quintic:
            {
                // Mirrors the power curve to slow down at the end. At 0.5, quadratic gives -(0.25
                // - 1) = 0.75 and cubic gives -0.125 + 1 = 0.875.
                var n = PowerOf(type);
                var k = SignOf(n);
                return (float)(k * (Math.Pow(s - 1.0, n) + k));
            }
            case EasingType.Linear: return step;
            default: throw Unknown(type);
        }
    }

    public static float EaseInOut(float step, EasingType type)
    {
        double s = step;
        switch (type)
        {
            case EasingType.Step: return (float)StepOf(s);
            case EasingType.Sine: return (float)((Math.Sin(s * Pi - HalfPi) + 1.0) * 0.5);
            case >= EasingType.Quadratic and <= EasingType.Quintic:
            {
                var n = PowerOf(type);
                var k = SignOf(n);
                // Doubling the step gives each half its own curve. For quadratic, 0.25 gives 0.125
                // and 0.75 gives 0.875.
                var u = 2.0 * s;
                return (float)(u < 1.0 ? Math.Pow(u, n) * 0.5 : k / 2.0 * (Math.Pow(u - 2.0, n) + 2.0 * k));
            }
            case EasingType.Linear: return step;
            default: throw Unknown(type);
        }
    }

    private static ArgumentException Unknown(EasingType type) =>
        new($"Unknown easing type {(int)type}", nameof(type));

    private static double StepOf(double s) => s < 0.5 ? 0.0 : 1.0;

    /// <summary>
    /// Relies on the consecutive enum numbers: Quadratic gives 2 and Quintic 5.
    /// </summary>
    private static int PowerOf(EasingType type) => (int)type - (int)EasingType.Quadratic + 2;

    /// <summary>
    /// An even power loses the minus sign of s - 1, so the result must be flipped.
    /// </summary>
    private static double SignOf(int power) => power % 2 == 0 ? -1.0 : 1.0;
}
