/*
 * Lists the mission packs in playing order, each with one mission that ties a run of level ids to
 * a site on the world map. Authored builds the list through Mission, which wraps each id in a
 * level link. MissionVariantAssets calls Authored once for each variant and reorders one of the
 * results, so both the order and the fresh list matter to it.
 */
using Core.MissionSystem;
using Game.MapSystem;
using Nolvex.AssetSystem;

namespace Game.Content.Missions;

/// <summary>The authored mission packs that the main scene hands to the mission manager.</summary>
public static class MissionPacks
{
    /// <summary>
    /// Level ids run from 1 to 25 without gaps or repeats across these arrays. Only this first
    /// array serves two packs, the opening one and its replay.
    /// </summary>
    private static readonly int[] FirstLevels = [1, 2, 3];
    private static readonly int[] TrailerLevels = [4, 5, 6, 7];
    private static readonly int[] TrafficLevels = [8, 9];
    private static readonly int[] StreetLevels = [10, 11];
    private static readonly int[] ForkliftLevels = [12];
    private static readonly int[] PassengerLevels = [13, 14];
    private static readonly int[] CraneLevels = [15, 16];
    private static readonly int[] FarmLevels = [17];
    private static readonly int[] FireLevels = [18];
    private static readonly int[] ScrapyardLevels = [19];
    private static readonly int[] CartTrainLevels = [20];
    private static readonly int[] RescueLevels = [21];
    private static readonly int[] BreakdownLevels = [22];
    private static readonly int[] SawmillLevels = [23, 24];
    private static readonly int[] CarTransportLevels = [25];

    /// <summary>
    /// Builds new packs on each call, so the quick variant can move a pack without touching the
    /// steady one. That variant takes the pack at index 1 as the replay of the first levels, so a
    /// pack inserted before it would be moved in its place. The two packs that leave cyclical unset
    /// keep the default of MissionPack. Each pack uses a different site, and each site appears in
    /// the areas of WorldMapTemplate.
    /// </summary>
    public static List<MissionPack> Authored() =>
    [
        new MissionPack([Mission(MapPointType.Main_Port, FirstLevels)]) { description = "First steps", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Outskirts, FirstLevels)]) { description = "Cycle" },
        new MissionPack([Mission(MapPointType.Main_Warehouse, TrailerLevels)]) { description = "Trailers" },
        new MissionPack([Mission(MapPointType.Main_City, TrafficLevels)]) { description = "Traffic", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_City_2, StreetLevels)]) { description = "Streets", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Factory, ForkliftLevels)]) { description = "Forklift", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_OutskirtsCity, PassengerLevels)]) { description = "Passengers", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_ConstructionSite, CraneLevels)]) { description = "Cranes", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Farm, FarmLevels)]) { description = "Farm", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Suburbia, FireLevels)]) { description = "Fire station", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_ConstructionSite_2, ScrapyardLevels)]) { description = "Scrapyard", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Campsite, CartTrainLevels)]) { description = "Cart train", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_City_3, RescueLevels)]) { description = "Rescue", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Outskirts_2, BreakdownLevels)]) { description = "Breakdown", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Sawmill, SawmillLevels)]) { description = "Sawmill", cyclical = false },
        new MissionPack([Mission(MapPointType.Main_Beach, CarTransportLevels)]) { description = "Car transport", cyclical = false },
    ];

    /// <summary>
    /// Levels keep the order of the array, and each id gets a MissionInfo of its own.
    /// </summary>
    private static MainMission Mission(MapPointType point, int[] levelIds) =>
        new(levelIds.Select(id => new MissionInfo(new LevelLink(id))).ToList()) { mapPointType = point };
}
