/*
 * Checks the easing functions against known values. The private Ease helper turns an EasingMethod
 * into a call of EaseIn, EaseOut or EaseInOut, so one table of cases covers all three. The tests
 * need no engine host.
 */
using Vextweens;

namespace Game.Tests.Foundation.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Step jumps to 1 at exactly 0.5. EaseIn does not clamp its input: 1.5 squared gives 2.25. The
    /// second half of EaseInOut mirrors the first, so cubic at 0.75 is 1 - 0.5^3 / 2 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(EasingMethod.EaseIn, EasingType.Step, 0.49f, 0f)]
    [InlineData(EasingMethod.EaseOut, EasingType.Step, 0.5f, 1f)]
    [InlineData(EasingMethod.EaseIn, EasingType.Linear, 0.3f, 0.3f)]
    [InlineData(EasingMethod.EaseIn, EasingType.Sine, 0.5f, 0.2928932f)]
    [InlineData(EasingMethod.EaseOut, EasingType.Sine, 0.5f, 0.7071068f)]
    [InlineData(EasingMethod.EaseInOut, EasingType.Sine, 0.25f, 0.1464466f)]
    [InlineData(EasingMethod.EaseIn, EasingType.Quadratic, 0.5f, 0.25f)]
    [InlineData(EasingMethod.EaseIn, EasingType.Quadratic, 1.5f, 2.25f)]
    [InlineData(EasingMethod.EaseOut, EasingType.Quadratic, 0.5f, 0.75f)]
    [InlineData(EasingMethod.EaseOut, EasingType.Cubic, 0.5f, 0.875f)]
    [InlineData(EasingMethod.EaseOut, EasingType.Quartic, 0.5f, 0.9375f)]
    [InlineData(EasingMethod.EaseOut, EasingType.Quintic, 0.5f, 0.96875f)]
    [InlineData(EasingMethod.EaseInOut, EasingType.Cubic, 0.25f, 0.0625f)]
    [InlineData(EasingMethod.EaseInOut, EasingType.Cubic, 0.75f, 0.9375f)]
    [InlineData(EasingMethod.EaseInOut, EasingType.Quartic, 0.75f, 0.96875f)]
    [InlineData(EasingMethod.EaseInOut, EasingType.Quadratic, 1f, 1f)]
    public void Easings_follow_their_formulas(EasingMethod method, EasingType type, float step, float expected)
    {
        Assert.Equal(expected, Ease(method, type, step), 5);
    }

    /// <summary>
    /// An enum cast accepts undefined integers, so the three methods have to reject unknown types
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData(EasingMethod.EaseIn, -1)]
    [InlineData(EasingMethod.EaseOut, 7)]
    [InlineData(EasingMethod.EaseInOut, 9)]
    public void An_easing_type_outside_the_known_ones_is_an_argument_error(EasingMethod method, int type)
    {
        Assert.Throws<ArgumentException>(() => Ease(method, (EasingType)type, 0.5f));
    }

    /// <summary>
    /// Values other than EaseIn and EaseOut fall to EaseInOut.
    /// </summary>
    private static float Ease(EasingMethod method, EasingType type, float step) => method switch
    {
        EasingMethod.EaseIn => Easing.EaseIn(step, type),
        EasingMethod.EaseOut => Easing.EaseOut(step, type),
        _ => Easing.EaseInOut(step, type),
    };
}
