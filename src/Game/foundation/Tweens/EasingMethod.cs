/*
 * Chooses how Vextween shapes progress; None leaves it linear.
 */
namespace Vextweens;

public enum EasingMethod
{
    None = 0,
    Curve = 1,
    EaseIn = 2,
    EaseOut = 3,
    EaseInOut = 4,
}
