using Game.CargoSystem;
using Game.Content.Forklift;
using Game.Content.Levels;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.JawCrane;

/// <summary>What the two sawmill levels share: the yard, the log truck parked in it and the ceiling the crane's hook height follows.</summary>
public sealed class SawmillLevel
{
    public SawmillLevel(string name)
    {
        Builder = new RigLevelBuilder(name);
        var root = Builder.Root;
        Parts.Box("Yard", root, new Vector3(0f, 0.005f, 1f), new Vector3(24f, 0.01f, 18f), Parts.Flat("Sawmill Yard", new Color(0.62f, 0.58f, 0.5f)));
        Truck = Builder.Vehicle(JawCraneTemplate.Path, Vector3.Zero, JawCraneTemplate.RideHeight, 0f);
        // Parked on its outriggers, the truck stands still under the swinging crane.
        Truck.GetComponent<Rigidbody>()!.isKinematic = true;
        // The camera looks on from behind at a point over the turret, so both sides of the truck show above the dashboard.
        Truck.followPoint!.localPosition = new Vector3(0f, 1f, 2f);
        var ceiling = new GameObject("Hook Ceiling") { layer = CargoLayers.HeightDetectorIndex };
        ceiling.transform.SetParent(root, false);
        ceiling.transform.localPosition = new Vector3(0f, SawmillYard.HookCeiling, 0f);
        var box = ceiling.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 0.1f, 40f);
        box.isTrigger = true;
        Shed(root);
        LevelBorders.Build(root, new Vector2(-24f, -24f), new Vector2(24f, 24f));
    }

    public RigLevelBuilder Builder { get; }

    public Transform Root => Builder.Root;

    public VehicleInfo Truck { get; }

    /// <summary>Items of the kinds given, lying side by side along z from <paramref name="first"/> toward +x.</summary>
    public List<CargoItem> Lay(Vector3 first, float spacing, params CargoType[] kinds) =>
        kinds.Select((kind, i) => EngineObject.Instantiate(Resources.Load<CargoItem>(SawmillCargo.PathOf(kind))!, first + new Vector3(i * spacing, 0f, 0f),
            Quaternion.Identity, Root)).ToList();

    private static void Shed(Transform root)
    {
        var wall = Parts.Flat("Sawmill Wall", new Color(0.66f, 0.42f, 0.26f));
        var roof = Parts.Flat("Sawmill Roof", new Color(0.35f, 0.36f, 0.4f));
        LevelProps.Solid("Sawmill Shed", root, new Vector3(0f, 2.5f, 14f), new Vector3(18f, 5f, 6f), 0f, wall);
        Parts.Box("Sawmill Roof", root, new Vector3(0f, 5.2f, 14f), new Vector3(19f, 0.4f, 7f), roof);
        for (var i = 0; i < 4; i++)
            Parts.Box("Stacked Log", root, new Vector3(-9f + i * 0.5f, 0.25f, 8.5f), new Vector3(0.45f, 0.45f, 3f), Parts.Flat("Stacked Bark", SawmillCargo.Bark));
        LevelProps.Tree(root, new Vector3(-12f, 0f, 4f), 6f);
        LevelProps.Tree(root, new Vector3(-13f, 0f, -3f), 7f);
        LevelProps.Tree(root, new Vector3(12.5f, 0f, -5f), 6.5f);
    }
}
