/*
 * Names the kind set on a CargoItem. CraneTargets.Verdict compares kinds for plain equality with a
 * sorting container's AvailableType, so related kinds do not match: one set to Log gives Incorrect
 * for OakLog.
 */
namespace Game.CargoSystem;

/// <summary>The kind of a piece of cargo; a sorting container accepts one kind.</summary>
public enum CargoType
{
    None = 0,
    Log = 1,
    BurnLog = 2,
    Boards = 3,
    CardboardBox = 4,
    BrokeCardboardBox = 5,
    BrokeEmptyBox = 6,
    BrokeCarrotBox = 7,
    BrokeTomatoBox = 8,
    BoxWithCarrot = 9,
    BoxWithTomato = 10,
    BoxWithEggplant = 11,
    BoxWithPotato = 12,
    LogsBunch = 13,
    LogsBunchSmall = 14,
    Haystack = 15,
    OakLog = 16,
    SpruceLog = 17,
    BirchLog = 18,
    DarkOakLog = 19,
    BeechLog = 20,
    Road = 21,
    HomePanel = 22,
    PortContainer = 23,
    BuildContainer = 24,
    Rock = 25,
    AirPlaneEngine = 26,
    AirPlaneWing = 27,
}
