using Game.CargoSystem;
using Game.Content.Crane;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 16: on the building site, sort crates, logs and a wall panel from two piles into the bay for each kind.</summary>
public static class CraneYardLevel
{
    public const string Path = "Levels/Level_016";

    public static readonly Vector3 SidePileCentre = new(-9.5f, 0f, 33f);

    public static readonly Vector3 FrontPileCentre = new(-3.8f, 0f, 42f);

    /// <summary>The bay of each kind, right of the truck and ahead of it.</summary>
    public static readonly (CargoType Kind, Vector3 Centre)[] Bays =
    [
        (CargoType.CardboardBox, new Vector3(9.5f, 0f, 29.5f)),
        (CargoType.LogsBunch, new Vector3(9.5f, 0f, 36f)),
        (CargoType.HomePanel, new Vector3(5f, 0f, 42f)),
    ];

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var site = new CraneSite("Level_016", TaskType.SortGoods);
        site.Pile(SidePileCentre,
            (CargoType.CardboardBox, SidePileCentre + new Vector3(0f, 0f, -2.5f), 0f),
            (CargoType.HomePanel, SidePileCentre + new Vector3(0f, 0f, 0f), 90f),
            (CargoType.CardboardBox, SidePileCentre + new Vector3(0f, 0f, 2.5f), 15f));
        site.Pile(FrontPileCentre,
            (CargoType.LogsBunch, FrontPileCentre + new Vector3(-1f, 0f, 0f), 0f),
            (CargoType.LogsBunch, FrontPileCentre + new Vector3(1f, 0f, 0f), 0f));
        foreach (var (kind, centre) in Bays) site.Bay(CargoContainerTemplates.SortingBayPath(kind), centre, 0f);
    }
}
