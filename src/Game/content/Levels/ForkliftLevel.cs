using Game.Content.Forklift;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Machines;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 12: in a warehouse yard, lift the pallet of crates and set it down in the parking zone up the aisle.</summary>
public static class ForkliftLevel
{
    public const string Path = "Levels/Level_012";

    public static readonly Vector3 PalletCentre = new(0f, 0f, 8f);

    public static readonly Vector3 ZoneCentre = new(0f, 0f, 22f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_012");
        var root = level.Root;
        LevelProps.Pad(root, new Vector3(0f, 0f, 12f), new Vector2(14f, 50f));

        var forklift = level.Vehicle(ForkliftTemplate.Path, Vector3.Zero, ForkliftTemplate.RideHeight, 0f);
        var pallet = EngineObject.Instantiate(Resources.Load<ForkliftCargo>(PalletTemplate.Path)!, PalletCentre, Quaternion.Identity, root);
        var zone = EngineObject.Instantiate(Resources.Load<ForkliftCargoContainer>(PalletZoneTemplate.Path)!, ZoneCentre, Quaternion.Identity, root);

        var task = level.AddTask<ForkliftCargoHandler>("Forklift Task", forklift, ZoneCentre, 0f, TaskType.DeliverGoods, 30f);
        task.cargoItems.Add(pallet);
        task.cargoContainer = zone;
        // Long enough for the pallet to settle on the floor first.
        task.timeToDisableRigidbody = 0.5f;

        // The task calls it the green area: its marks are green, as is the glow that shows while a pallet is carried.
        LevelProps.Bay(root, ZoneCentre, 0f, new Vector2(PalletZoneTemplate.Size, PalletZoneTemplate.Size), ZoneLook.Green);
        BuildRacks(root);
        SceneObjectProps.ConveyorBelt(root, new Vector3(-8.5f, 0f, 2f), 0f, 18f, 0.6f, crates: 3);
        LevelBorders.Build(root, new Vector2(-13f, -17f), new Vector2(11f, 41f));
    }

    /// <summary>Shelving along both sides of the aisle, stocked with crates.</summary>
    private static void BuildRacks(Transform root)
    {
        var steel = Parts.Flat("Rack Steel", new Color(0.2f, 0.35f, 0.75f));
        var crate = Parts.Flat("Rack Crate", new Color(0.72f, 0.52f, 0.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 5.5f;
            LevelProps.Solid("Rack", root, new Vector3(x, 1.5f, 14f), new Vector3(1.2f, 3f, 30f), 0f, steel);
            for (var z = 1f; z < 29f; z += 3f) Parts.Box("Rack Crates", root, new Vector3(x - side * 0.65f, 0.45f, z), new Vector3(0.1f, 0.8f, 2.4f), crate);
        }
    }
}
