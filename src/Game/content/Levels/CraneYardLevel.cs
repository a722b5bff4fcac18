using Game.CargoSystem;
using Game.Content.Crane;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 16: on the building site, sort crates, logs and a wall panel from two piles left of the truck into the bay for each kind.</summary>
public static class CraneYardLevel
{
    public const string Path = "Levels/Level_016";

    public static readonly Vector3 SidePileCentre = new(-10f, 0f, 36.5f);

    public static readonly Vector3 LogPileCentre = new(-10f, 0f, 30f);

    /// <summary>The bay of each kind, in a row right of the truck.</summary>
    public static readonly (CargoType Kind, Vector3 Centre)[] Bays =
    [
        (CargoType.CardboardBox, new Vector3(9.5f, 0f, 28.5f)),
        (CargoType.LogsBunch, new Vector3(9.5f, 0f, 34f)),
        (CargoType.HomePanel, new Vector3(9.5f, 0f, 39.5f)),
    ];

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var site = new CraneSite("Level_016", TaskType.SortGoods);
        site.Pile(SidePileCentre,
            (CargoType.CardboardBox, SidePileCentre + new Vector3(-1.5f, 0f, -1.5f), 0f),
            (CargoType.HomePanel, SidePileCentre + new Vector3(1.5f, 0f, 0f), 0f),
            (CargoType.CardboardBox, SidePileCentre + new Vector3(-1.5f, 0f, 1.5f), 15f));
        site.Pile(LogPileCentre,
            (CargoType.LogsBunch, LogPileCentre + new Vector3(-1f, 0f, 0f), 0f),
            (CargoType.LogsBunch, LogPileCentre + new Vector3(1f, 0f, 0f), 0f));
        foreach (var (kind, centre) in Bays) site.Bay(CargoContainerTemplates.SortingBayPath(kind), centre, 0f);
    }
}
