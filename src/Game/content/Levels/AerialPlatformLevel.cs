using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 21: the aerial platform stands before a block of flats; raise the basket to the balcony where a person waits.</summary>
public static class AerialPlatformLevel
{
    public const string Path = "Levels/Level_021";

    /// <summary>The face of the block, across the street in front of the truck.</summary>
    public const float WallZ = 14f;

    /// <summary>Where the basket may go: a sheet before the wall, from first-floor height to the roof.</summary>
    public static readonly Vector3 AreaCentre = new(0f, 8f, WallZ - 1.5f);
    public static readonly Vector3 AreaSize = new(10f, 8f, 0.1f);

    /// <summary>The waiting person's balcony; the task ends when the basket comes within reach of it.</summary>
    public static readonly Vector3 RescueCentre = new(2.5f, 9f, WallZ - 1.5f);
    public const float ReachDistance = 1.2f;

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_021");
        var root = level.Root;
        LevelProps.Pad(root, new Vector3(0f, 0f, 4f), new Vector2(16f, 26f));
        var truck = level.Vehicle(AerialPlatformTemplate.Path, Vector3.Zero, AerialPlatformTemplate.RideHeight, 0f);

        var task = level.AddTask<AerialPlatformHandler>("Rescue Task", truck, RescueCentre, 0f, TaskType.RescuePeople, 15f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.FireTruck2;
        task.planeCollider = Area(root);
        var balcony = Balcony(root);
        task.rescuePoint = balcony;
        // The camera looks on from behind at a point a third of the way from the truck to basket and balcony, keeping them all in the middle of the screen as the basket moves.
        var framing = truck.followPoint!.gameObject.AddComponent<FollowPointFraming>();
        framing.vehicle = truck.transform;
        framing.towardFramed = 0.35f;
        framing.framed.Add(truck.GetComponent<AerialPlatformController>()!.platformController!.platformRoot!);
        framing.framed.Add(balcony);
        task.reachDistance = ReachDistance;
        BuildBlock(root);
        LevelBorders.Build(root, new Vector2(-15f, -20f), new Vector2(15f, 27f));
    }

    /// <summary>A thin trigger sheet that rays pass through, on which the basket's target slides.</summary>
    private static Collider Area(Transform root)
    {
        var area = new GameObject("Basket Area");
        area.transform.SetParent(root, false);
        area.transform.localPosition = AreaCentre;
        area.layer = 2;
        var box = area.AddComponent<BoxCollider>();
        box.size = AreaSize;
        box.isTrigger = true;
        return box;
    }

    private static Transform Balcony(Transform root)
    {
        var point = new GameObject("Balcony").transform;
        point.SetParent(root, false);
        point.localPosition = RescueCentre;
        var slab = Parts.Flat("Balcony Slab", new Color(0.7f, 0.7f, 0.72f));
        var shirt = Parts.Flat("Waiting Shirt", new Color(0.2f, 0.45f, 0.9f));
        var skin = Parts.Flat("Waiting Skin", new Color(0.95f, 0.78f, 0.62f));
        var floor = new Vector3(RescueCentre.X, RescueCentre.Y - 1f, WallZ - 0.6f);
        LevelProps.Solid("Balcony Floor", root, floor, new Vector3(2.4f, 0.2f, 1.2f), 0f, slab);
        Parts.Box("Balcony Rail", root, floor + new Vector3(0f, 0.55f, -0.55f), new Vector3(2.4f, 0.08f, 0.08f), slab);
        Parts.Box("Waiting Body", root, floor + new Vector3(0f, 0.75f, 0f), new Vector3(0.45f, 0.8f, 0.3f), shirt);
        Parts.Box("Waiting Head", root, floor + new Vector3(0f, 1.35f, 0f), new Vector3(0.3f, 0.3f, 0.3f), skin);
        Parts.Box("Waving Arm", root, floor + new Vector3(0.35f, 1.3f, 0f), new Vector3(0.12f, 0.6f, 0.12f), shirt);
        return point;
    }

    private static void BuildBlock(Transform root)
    {
        var wall = Parts.Flat("Block Wall", new Color(0.93f, 0.85f, 0.7f));
        var glass = Parts.Flat("Block Window", new Color(0.35f, 0.5f, 0.65f));
        LevelProps.Solid("Block", root, new Vector3(0f, 8f, WallZ + 4f), new Vector3(22f, 16f, 8f), 0f, wall);
        for (var floor = 0; floor < 5; floor++)
        {
            for (var column = -3; column <= 3; column++)
            {
                var centre = new Vector3(column * 3f, 2f + floor * 3f, WallZ - 0.02f);
                Parts.Box("Window", root, centre, new Vector3(1.4f, 1.6f, 0.04f), glass);
            }
        }
    }
}
