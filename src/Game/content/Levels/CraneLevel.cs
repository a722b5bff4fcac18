using Game.CargoSystem;
using Game.Content.Crane;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 15: drive the truck crane onto the building site, set it up and lift the three crates into the green bay.</summary>
public static class CraneLevel
{
    public const string Path = "Levels/Level_015";

    public static readonly Vector3 PileCentre = new(-9.5f, 0f, 33f);

    public static readonly Vector3 BayCentre = new(9.5f, 0f, 33f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var site = new CraneSite("Level_015", TaskType.LoadCargo);
        site.Pile(PileCentre,
            (CargoType.CardboardBox, PileCentre + new Vector3(0f, 0f, -2f), 0f),
            (CargoType.CardboardBox, PileCentre, 10f),
            (CargoType.CardboardBox, PileCentre + new Vector3(0.3f, 0f, 2f), -5f));
        site.Bay(CargoContainerTemplates.BayPath, BayCentre, 0f);
        LevelProps.House(site.Root, new Vector3(-13f, 0f, 44f), 180f, new Color(0.95f, 0.9f, 0.8f));
    }
}
