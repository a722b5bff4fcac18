/*
 * Registers a factory for each level's data asset and one for the storage that lists them all. The
 * Levels table drives both: Register turns its rows into resource paths and Storage writes the
 * same paths, in table order, into the list. Data fills one asset from a row's id and scene and
 * looks its vehicle up in Vehicles by that id.
 */
using Core.LevelSystem;
using Game.Content.Boot;
using Game.Vehicle;
using Nolvex.AssetSystem;

namespace Game.Content.Levels;

/// <summary>The level assets and the level list, built in code so that they name the scenes the content registers.</summary>
public static class LevelAssets
{
    public const string Folder = "Levels/Data";

    /// <summary>The ids of the levels in the order they are played.</summary>
    public static readonly int[] Ids = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25];

    /// <summary>
    /// Row order becomes the order of the stored list. Ids is a separate array that nothing here
    /// checks against these rows, so a level added, removed or moved must be changed in both.
    /// </summary>
    private static readonly (int Id, string Name, string Scene)[] Levels =
    [
        (1, "Parking", ParkingLevel.Path),
        (2, "Circle", CircleLevel.Path),
        (3, "FinishLine", FinishLineLevel.Path),
        (4, "Coupling", CouplingLevel.Path),
        (5, "Uncoupling", UncouplingLevel.Path),
        (6, "Tow", TowLevel.Path),
        (7, "CarCarrier", CarCarrierLevel.Path),
        (8, "Junction", JunctionLevel.Path),
        (9, "RailCrossing", RailCrossingLevel.Path),
        (10, "Crossing", CrossingLevel.Path),
        (11, "Gate", GateLevel.Path),
        (12, "Forklift", ForkliftLevel.Path),
        (13, "Bus", BusLevel.Path),
        (14, "Taxi", TaxiLevel.Path),
        (15, "Crane", CraneLevel.Path),
        (16, "CraneYard", CraneYardLevel.Path),
        (17, "Farm", Harvester.FarmLevel.Path),
        (18, "Fire", FireLevel.Path),
        (19, "Scrapyard", ScrapyardLevel.Path),
        (20, "CartTrain", CartTrainLevel.Path),
        (21, "AerialPlatform", AerialPlatformLevel.Path),
        (22, "Breakdown", TowTruck.BreakdownLevel.Path),
        (23, "SawmillSorting", JawCrane.SortingLevel.Path),
        (24, "SawmillConveyor", JawCrane.ConveyorLevel.Path),
        (25, "CarUnload", CarUnloadLevel.Path),
    ];

    /// <summary>The vehicle each level is driven with, where it is not the car.</summary>
    private static readonly Dictionary<int, VehicleType> Vehicles = new()
    {
        [3] = VehicleType.PoliceCar,
        [4] = VehicleType.EuroTruck,
        [5] = VehicleType.EuroTruck,
        [6] = VehicleType.PickupRigidHitch,
        [12] = VehicleType.Forklift,
        [13] = VehicleType.CityBus,
        [14] = VehicleType.Taxi,
        [15] = VehicleType.CarCrane,
        [16] = VehicleType.CarCrane,
        [17] = VehicleType.Tractor,
        [18] = VehicleType.FireTruck,
        [19] = VehicleType.Bulldozer,
        [20] = VehicleType.CartTrain,
        [21] = VehicleType.Ladder,
        [22] = VehicleType.TowTruck,
        [23] = VehicleType.LogTruck,
        [24] = VehicleType.LogTruck,
    };

    public static void Register()
    {
        // The loop variables are new for each row, so every factory keeps its own id and scene.
        // Row 8 gives the path Levels/Data/Junction.
        foreach (var (id, name, scene) in Levels) Resources.Register(Folder + "/" + name, () => Data(id, scene));
        Resources.Register(LevelDataStorage.FileName, Storage);
    }

    private static LevelData Data(int id, string scene)
    {
        var data = DataAsset.CreateInstance<LevelData>();
        data.Setup(id, scene);
        // An id without an entry falls back to the car: level 18 gets FireTruck, level 8 gets Car.
        data.vehicles = [Vehicles.GetValueOrDefault(id, VehicleType.Car)];
        return data;
    }

    private static LevelDataStorage Storage()
    {
        var storage = DataAsset.CreateInstance<LevelDataStorage>();
        storage.loadingScene = new SceneLink { path = BootScene.Path };
        storage.gameScene = new SceneLink { path = MainScene.Path };
        // The list is private to the storage; its serialised form names each asset by its resource path.
        var paths = string.Join(",", Levels.Select(level => "\"" + Folder + "/" + level.Name + "\""));
        // The text reads {"_levelDatas":["Levels/Data/Parking","Levels/Data/Circle",...]}. The
        // field name is plain text that the compiler cannot check, and level names go in
        // unescaped, so they must hold no quotes or backslashes.
        JsonUtility.FromJsonOverwrite("{\"_levelDatas\":[" + paths + "]}", storage);
        return storage;
    }
}
