/*
 * Keys the audio manager's pools, sound lists and mixer groups by number.
 */
namespace Managers;

public enum AudioCategoryType
{
    Master = 0,
    Music = 1,
    UI = 2,
    Effects = 3,
    VehicleSound = 4,
    VehicleEngine = 5,
}
