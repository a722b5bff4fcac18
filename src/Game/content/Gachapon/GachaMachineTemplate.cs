/*
 * Builds the whole capsule machine in code and registers the builder under a resource path. Build
 * creates the root with its camera and light, then a body that holds the cabinet, capsules, gear
 * parts and capsule stage. Each building step writes its objects, paths and timings into the one
 * GachaMachine component. The machine's animations come last, since they need the body and the
 * door hinge. Positions are local to the body, so scaling it moves everything but the camera and
 * light.
 */
using GachaSystem;
using Game.Content.Shapes;

namespace Game.Content.Gachapon;

/// <summary>
/// The capsule machine: a red cabinet under a glass globe of capsules, seen by its own camera far below the levels.
/// Gears fly from the lower left into the coin slot on top; capsules leave through the chute to three points in front.
/// </summary>
public static class GachaMachineTemplate
{
    public const string Path = "Prefabs/Gachapon/GachaMachine";

    private const float ShowSeconds = 0.45f;
    private const float GlobeHeight = 2.05f;

    /// <summary>
    /// Gear paths, the end point and the slot's dark box are all placed from this point, so moving
    /// it keeps them together; the cabinet's top cap has its own height.
    /// </summary>
    private static readonly Vector3 CoinSlot = new(0f, 2.95f, 0f);
    private static readonly Vector3 CoinsStart = new(-1.7f, 0.35f, -1.9f);
    private static readonly Vector3 Chute = new(0f, 0.32f, -0.72f);

    /// <summary>
    /// One capsule is made per colour. Nine fill three layers; a tenth would start a fourth at y =
    /// 2.70, its top at 2.87, above both the walls' upper edge at 2.65 and the globe's top at
    /// 2.825.
    /// </summary>
    private static readonly Color[] CapColours =
    [
        new(0.95f, 0.3f, 0.35f, 1f), new(0.3f, 0.6f, 1f, 1f), new(0.98f, 0.8f, 0.2f, 1f), new(0.4f, 0.85f, 0.45f, 1f), new(0.75f, 0.45f, 0.95f, 1f),
        new(1f, 0.55f, 0.2f, 1f), new(0.3f, 0.85f, 0.85f, 1f), new(0.95f, 0.45f, 0.75f, 1f), new(0.55f, 0.7f, 0.95f, 1f),
    ];

    public static void Register() => Resources.Register(Path, Build);

    private static GachaMachine Build() => Templates.BuildAny(() =>
    {
        var root = new GameObject("GachaMachine");
        var camera = Camera(root.transform);
        var body = new GameObject("Body").transform;
        body.SetParent(root.transform, false);
        var machine = root.AddComponent<GachaMachine>();
        // The table has to be added first, because the next line fetches it from the root.
        GachaItemInfoTemplate.AddTo(root, camera);
        machine.itemInfo = root.GetComponent<GachaItemInfoData>();
        Cabinet(body, out var door);
        Capsules(machine, body);
        Coins(machine, body, camera);
        CapsuleStage(machine, body, camera);
        // Scales the body and not the root, so the camera, which is the root's child, keeps its
        // place and view while the machine grows.
        machine.showAnimation = GachaLook.Timeline(root, (0f, GachaLook.Scale(root, body, new Vector3(0.6f), Vector3.One, ShowSeconds, Vextweens.EasingType.Cubic)));
        // Shrinks to almost nothing: the globe's walls and resting capsules keep a shape until the machine is destroyed.
        machine.closeAnimation = GachaLook.Timeline(root, (0f, GachaLook.Scale(root, body, Vector3.One, new Vector3(0.02f), 0.3f)));
        // The door swings about its hinge on the upper edge, 100 degrees, a little past level.
        machine.openAnimation = GachaLook.Timeline(root, (0f, GachaLook.Turn(root, door, Vector3.Zero, new Vector3(-100f, 0f, 0f), 0.35f)));
        // A small bump: the body jumps to 1.04 and settles back to its normal size.
        machine.showCapsuleAnimation = GachaLook.Timeline(root, (0f, GachaLook.Scale(root, body, new Vector3(1.04f), Vector3.One, 0.3f)));
        return machine;
    });

    private static Camera Camera(Transform root)
    {
        var camera = new GameObject("GachaCamera").AddComponent<GameEngine.Camera>();
        camera.transform.SetParent(root, false);
        // Must be set before the rotation, which is worked out from it. The view goes from here to
        // (0, 1.15, -1.2), a drop of 0.55 over 4.4 m, so about 7 degrees downwards.
        camera.transform.localPosition = new Vector3(0f, 1.7f, -5.6f);
        // Wide enough that the machine stands between the stage title above and the buttons below.
        camera.transform.localRotation = Rot.LookRotation(new Vector3(0f, 1.15f, -1.2f) - camera.transform.localPosition, Vector3.UnitY);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = GachaLook.Backdrop;
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 30f;
        // Over the level's camera, which still draws behind the machine after a win.
        camera.depth = 10f;
        var light = new GameObject("GachaLight").AddComponent<Light>();
        light.transform.SetParent(root, false);
        light.type = LightType.Directional;
        light.transform.localRotation = Rot.Euler(40f, -30f, 0f);
        return camera;
    }

    private static void Cabinet(Transform body, out Transform door)
    {
        var red = Parts.Flat("Gacha Body", GachaLook.Body);
        var trim = Parts.Flat("Gacha Trim", GachaLook.Trim);
        var dark = Parts.Flat("Gacha Chute", new Color(0.12f, 0.1f, 0.16f, 1f));
        Parts.Box("Cabinet", body, new Vector3(0f, 0.65f, 0f), new Vector3(1.6f, 1.3f, 1.3f), red);
        Parts.Box("Band", body, new Vector3(0f, 1.3f, 0f), new Vector3(1.68f, 0.12f, 1.38f), trim);
        Parts.Box("Foot", body, new Vector3(0f, 0.04f, 0f), new Vector3(1.72f, 0.08f, 1.42f), trim);
        Parts.Box("ChuteHole", body, Chute, new Vector3(0.52f, 0.36f, 0.06f), dark);
        // The hinge sits 0.18 above the chute's centre, half the door's height of 0.36. The door
        // hangs 0.18 below it, which covers the hole when closed and makes a turn of the hinge
        // open it like a flap.
        door = new GameObject("DoorHinge").transform;
        door.SetParent(body, false);
        door.localPosition = Chute + new Vector3(0f, 0.18f, -0.04f);
        Parts.Box("Door", door, new Vector3(0f, -0.18f, 0f), new Vector3(0.52f, 0.36f, 0.03f), trim);
        Parts.Shape(PrimitiveType.Cylinder, "Knob", body, new Vector3(0.52f, 0.34f, -0.68f), Rot.Euler(90f, 0f, 0f), new Vector3(0.24f, 0.04f, 0.24f), trim);
        var glass = Parts.Flat("Gacha Glass", GachaLook.Glass);
        // Draws the glass after the opaque parts, so the capsules inside show through it.
        glass.renderQueue = Material.TransparentQueue;
        Parts.Shape(PrimitiveType.Sphere, "Globe", body, new Vector3(0f, GlobeHeight, 0f), Quaternion.Identity, new Vector3(1.55f), glass);
        Parts.Shape(PrimitiveType.Cylinder, "Cap", body, new Vector3(0f, 2.84f, 0f), Quaternion.Identity, new Vector3(0.56f, 0.06f, 0.56f), red);
        Parts.Box("Slot", body, CoinSlot - new Vector3(0f, 0.04f, 0f), new Vector3(0.26f, 0.04f, 0.06f), dark);
        // The globe's floor and walls hold the capsules while they fall.
        // A thick floor, so a capsule settling fast cannot pass through it.
        Wall(body, new Vector3(0f, 1.27f, 0f), new Vector3(1.2f, 0.3f, 1.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner faces stand at 0.52 - 0.04 = 0.48 from the axis. The walls run from y =
            // 1.35 to 2.65 and the floor's top is at 1.42, so they overlap and leave no gap at the
            // bottom.
            Wall(body, new Vector3(0.52f * side, 2f, 0f), new Vector3(0.08f, 1.3f, 1.2f));
            Wall(body, new Vector3(0f, 2f, 0.52f * side), new Vector3(1.2f, 1.3f, 0.08f));
        }
    }

    /// <summary>
    /// Adds a collider with no mesh, so the wall stops capsules without being seen.
    /// </summary>
    private static void Wall(Transform body, Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("GlobeWall");
        wall.transform.SetParent(body, false);
        wall.transform.localPosition = centre;
        wall.AddComponent<BoxCollider>().size = size;
    }

    private static void Capsules(GachaMachine machine, Transform body)
    {
        var group = new GameObject("Capsules").transform;
        group.SetParent(body, false);
        for (var i = 0; i < CapColours.Length; i++)
        {
            // Three to a layer round the globe's axis, each layer turned a little, so no two capsules start touching.
            var angle = (i % 3 * 120f + i / 3 * 40f) * MathF.PI / 180f;
            // The division i / 3 is on integers and gives the layer; as floats it would raise each
            // capsule a little. For i = 4 the layer is 1, the angle 160 degrees and the height
            // 1.98. Neighbours in a layer are 0.21 * 1.732 = 0.364 apart and layers 0.36, both
            // more than the diameter of 0.34, and the lowest capsule starts 0.03 above the floor.
            var position = new Vector3(MathF.Cos(angle) * 0.21f, 1.62f + i / 3 * 0.36f, MathF.Sin(angle) * 0.21f);
            var capsule = GachaCapsuleTemplate.Build("Capsule" + i, group, position, CapColours[i]);
            // A capsule goes into both lists, so they start out with the same content in the same
            // order.
            machine.allCapsules.Add(capsule);
            machine.capsulesForSpawn.Add(capsule);
        }
    }

    private static void Coins(GachaMachine machine, Transform body, Camera camera)
    {
        var coinsRoot = new GameObject("CoinsRoot").transform;
        coinsRoot.SetParent(body, false);
        // The gears' root, the start of their paths and the pill below them share CoinsStart, so
        // they line up.
        coinsRoot.localPosition = CoinsStart;
        machine.coinsRoot = coinsRoot;
        machine.coinTemplate = GachaMachineParts.Coin();
        machine.coinsMoveDuration = 0.7f;
        machine.showCollectDelay = 0.5f;
        machine.coinsMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var end = new GameObject("CoinsEnd").transform;
        end.SetParent(body, false);
        end.localPosition = CoinSlot;
        end.localRotation = Rot.Euler(90f, 0f, 0f);
        machine.endCoinsTransform = end;
        // The three paths differ in their second point, which spreads the gears on the way. The
        // third stands 0.3 m over the slot, so they come down into it from above.
        machine.moveCoinPaths.Add(GachaMachineParts.Path("CoinPath0", body, CoinsStart, new Vector3(-1.3f, 2.4f, -1.2f), CoinSlot + new Vector3(0f, 0.3f, 0f), CoinSlot));
        machine.moveCoinPaths.Add(GachaMachineParts.Path("CoinPath1", body, CoinsStart, new Vector3(-0.9f, 3.2f, -0.9f), CoinSlot + new Vector3(0f, 0.3f, 0f), CoinSlot));
        machine.moveCoinPaths.Add(GachaMachineParts.Path("CoinPath2", body, CoinsStart, new Vector3(-1.6f, 1.9f, -0.6f), CoinSlot + new Vector3(0f, 0.3f, 0f), CoinSlot));
        machine.coinsPanel = GachaMachineParts.CoinsPanel(body, CoinsStart + new Vector3(0f, -0.32f, 0f), camera, out var label);
        machine.coinsLabel = label;
        machine.coinsCounterText = GachaMachineParts.Counter(body, camera, out var pulse);
        machine.addCoinAnimation = pulse;
    }

    private static void CapsuleStage(GachaMachine machine, Transform body, Camera camera)
    {
        Vector3[] points = [new(-1.15f, 0.62f, -1.6f), new(0f, 0.52f, -1.8f), new(1.15f, 0.62f, -1.6f)];
        for (var i = 0; i < points.Length; i++)
        {
            // Point and path are added in the same pass, so equal indexes in the two lists belong
            // together.
            machine.showCapsulePoints.Add(GachaMachineParts.ShowPoint("ShowPoint" + i, body, points[i], camera));
            // Leads out of the chute towards the point's side: for x = -1.15 it is (-0.46, 0.22,
            // -1.22). The path starts 0.3 m behind the chute, inside the cabinet, and ends at this
            // bend, short of the show point itself.
            var bend = Chute + new Vector3(points[i].X * 0.4f, -0.1f, -0.5f);
            machine.moveCapsulePaths.Add(GachaMachineParts.Path("CapsulePath" + i, body, Chute + new Vector3(0f, 0f, 0.3f), Chute, bend));
        }
        var reward = new GameObject("ShowRewardPoint").transform;
        reward.SetParent(body, false);
        // Nearer to the camera than the three show points, so a reward here stands in front of
        // them.
        reward.localPosition = new Vector3(0f, 1.5f, -2.6f);
        machine.showRewardPoint = reward;
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            var wait = new GameObject("OpenCapsulePoint").transform;
            wait.SetParent(body, false);
            wait.localPosition = new Vector3(x, 1.05f, -2.1f);
            machine.openCapsulePoints.Add(wait);
        }
        machine.delayBeforeMoveCapsule = 0.3f;
        machine.delayBetweenMoveCapsule = 0.12f;
        machine.capsuleMoveDuration = 0.6f;
        machine.delayBeforeShowCapsules = 1.6f;
        // Maps progress from 0 to 1 with a slow start and a slow end, as for the gears.
        machine.capsuleMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    }
}
