/*
 * Names the presets that camera triggers and the fail camera's data can ask for; with None,
 * CameraInfoOverride.Target starts from a copy of the live pose instead.
 */
namespace Game.Vehicle;

/// <summary>The key of a camera preset asset.</summary>
public enum CameraPresetType
{
    None = 0,
    FireTruck1 = 1,
    EuroTruck1 = 2,
    EuroTruck2 = 3,
    GreenCrane1 = 4,
    LogTruck1 = 5,
    Tractor1 = 6,
    GreenCrane2 = 7,
    EuroTruck3 = 8,
    Car1 = 9,
    FireTruck2 = 10,
    Car2 = 11,
    CarEvacuation = 12,
    LogTruck2 = 13,
    CarEvacuation2 = 14,
    EuroTruckTunnel = 15,
    CarLowHeight = 16,
    CraneTopDown = 17,
    Bus_1 = 18,
    CarUphill = 19,
    Far_Low = 20,
    CartTrain = 21,
}
