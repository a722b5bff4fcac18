/*
 * Names three rounding choices, Default, Upwards and Downwards, with None as the zero value.
 */
namespace Game.Vehicle;

public enum RoundType
{
    None = 0,
    Default = 1,
    Upwards = 2,
    Downwards = 3,
}
