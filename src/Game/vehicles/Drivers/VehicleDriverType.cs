/*
 * Names two driver kinds; an unset value reads as Default.
 */
namespace Game.DriverSystem;

public enum VehicleDriverType
{
    Default = 0,
    NoLimit = 1,
}
