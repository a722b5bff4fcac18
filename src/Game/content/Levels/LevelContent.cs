/*
 * Runs the registration of every scene named in the LevelAssets table, along with RoadWorks, and
 * then that of the level assets themselves.
 */
namespace Game.Content.Levels;

/// <summary>Registers the level scenes, their level assets and the level list.</summary>
public static class LevelContent
{
    public static void Register()
    {
        RoadWorks.Register();
        ParkingLevel.Register();
        CircleLevel.Register();
        FinishLineLevel.Register();
        CouplingLevel.Register();
        UncouplingLevel.Register();
        TowLevel.Register();
        CarCarrierLevel.Register();
        CarUnloadLevel.Register();
        JunctionLevel.Register();
        RailCrossingLevel.Register();
        CrossingLevel.Register();
        GateLevel.Register();
        ForkliftLevel.Register();
        AerialPlatformLevel.Register();
        JawCrane.SortingLevel.Register();
        JawCrane.ConveyorLevel.Register();
        BusLevel.Register();
        TaxiLevel.Register();
        FireLevel.Register();
        ScrapyardLevel.Register();
        CartTrainLevel.Register();
        Harvester.FarmLevel.Register();
        CraneLevel.Register();
        CraneYardLevel.Register();
        TowTruck.BreakdownLevel.Register();
        // The assets refer to scenes by path only, so a new level needs its own call above as well
        // as a row in the LevelAssets table, both using the same Path.
        LevelAssets.Register();
    }
}
