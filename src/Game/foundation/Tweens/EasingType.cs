/*
 * Curve shapes whose consecutive numbers Easing turns into powers.
 */
namespace Vextweens;

public enum EasingType
{
    Step = 0,
    Linear = 1,
    Sine = 2,
    Quadratic = 3,
    Cubic = 4,
    Quartic = 5,
    Quintic = 6,
}
