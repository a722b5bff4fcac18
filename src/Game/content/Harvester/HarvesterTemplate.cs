using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Content.Ui;
using Game.Content.Vehicles;
using Game.Machines;
using Game.Vehicle;
using Kits.Painting;
using Vextweens;

namespace Game.Content.Harvester;

/// <summary>
/// The harvester: a green combine with a wide header in front that lowers for work, a reel that turns while the wheel is
/// held, a grain bunker on top whose heap fills with the cut, a bale door at the back, and a painter under the header that marks the cut field.
/// </summary>
public static class HarvesterTemplate
{
    public const string Path = "Prefabs/Vehicles/Harvester";

    public const float Mass = 5000f;
    public const float Length = 5f;
    public const float Width = 2.6f;

    /// <summary>How many bales the harvester pushes out over the work, one at each share of it.</summary>
    public const int BaleCount = 4;

    /// <summary>How wide a strip the header cuts.</summary>
    public const float CutWidth = 6f;

    /// <summary>Where the header's cutter bar runs, in the harvester's own space.</summary>
    public const float HeaderZ = Length / 2f + 0.9f;

    private const float CentreOfMassY = -0.3f;

    public static readonly WheelSetup Wheels = new(0.6f, 0.35f, 60000f);

    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    private static readonly Material Paint = Parts.Flat("Harvester Paint", new Color(0.2f, 0.62f, 0.22f));
    private static readonly Material Light = Parts.Flat("Harvester Roof", new Color(0.55f, 0.85f, 0.45f));
    private static readonly Material Steel = Parts.Flat("Harvester Steel", new Color(0.72f, 0.74f, 0.7f));
    private static readonly Material Reel = Parts.Flat("Harvester Reel", new Color(0.95f, 0.78f, 0.12f));
    private static readonly Material Grain = Parts.Flat("Harvester Grain", new Color(0.93f, 0.76f, 0.3f));

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("Harvester", Mass, new Vector3(0f, 0.9f, -0.2f), new Vector3(Width, 1.6f, Length - 0.4f), new Vector3(0f, CentreOfMassY, 0.2f));
        BuildBody(root.transform);
        var physics = root.AddComponent<VehicleController>();
        // Slow and steady through the crop.
        physics.engine.power = 40f;
        physics.steering.lowSpeedAngle = 38f;
        physics.steering.highSpeedAngle = 30f;
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 1.3f, Width / 2f - 0.15f, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -1.5f, Width / 2f - 0.25f, 0f, Wheels));
        var info = RigParts.Drivable(root, physics, VehicleType.Tractor, 4.2f);
        Decorations.DecorationRig.Attach(root, VehicleType.Tractor, ["Harvester Paint"], "Harvester Roof", "Cab", "Cab Roof");
        info.controllerInfos.Add(BuildWork(root));
        return info;
    }

    private static HarvesterController BuildWork(GameObject root)
    {
        var harvester = root.AddComponent<HarvesterController>();
        var header = RigParts.Point(root.transform, "Header", new Vector3(0f, 0.6f, HeaderZ));
        Parts.Box("Header Trough", header, new Vector3(0f, -0.05f, -0.1f), new Vector3(CutWidth, 0.35f, 1.2f), Paint);
        Parts.Box("Cutter Bar", header, new Vector3(0f, -0.2f, 0.55f), new Vector3(CutWidth, 0.06f, 0.2f), Steel);
        Parts.Box("Feeder", header, new Vector3(0f, 0.25f, -0.7f), new Vector3(1.2f, 0.5f, 0.8f), Paint);
        var reel = RigParts.Point(header, "Reel", new Vector3(0f, 0.5f, 0.2f));
        Parts.AxleCylinder("Reel Drum", reel, Vector3.Zero, 0.25f, CutWidth - 0.2f, Reel);
        foreach (var angle in new[] { 0f, 60f, 120f })
        {
            var bat = Parts.Box("Reel Bat", reel, Vector3.Zero, new Vector3(CutWidth - 0.3f, 0.06f, 0.9f), Reel);
            bat.transform.localRotation = Rot.Euler(angle, 0f, 0f);
        }

        // The header rides high on the road and comes down to the stubble for the work.
        var lower = header.gameObject.AddComponent<VextweenPosition>();
        lower.target = header;
        lower.startPosition = header.localPosition;
        lower.endPosition = header.localPosition + new Vector3(0f, -0.45f, 0f);
        lower.duration = 0.6f;
        lower.easingMethod = EasingMethod.EaseOut;
        lower.easingType = EasingType.Quadratic;
        harvester.harvesterPrepareAnimation = UiTweens.Timeline(header.gameObject, lower);

        var spin = reel.gameObject.AddComponent<VextweenRotation>();
        spin.target = reel;
        spin.startRotation = Vector3.Zero;
        spin.endRotation = new Vector3(360f, 0f, 0f);
        spin.duration = 0.8f;
        spin.loopType = LoopType.Loop;
        spin.easingMethod = EasingMethod.None;
        spin.easingType = EasingType.Linear;
        var reaper = UiTweens.Timeline(reel.gameObject, spin);
        reaper.useInfinityTime = true;
        harvester.harvesterReaperAnimation = reaper;

        HeaderGuard(root.transform);
        harvester.cutCornFX = Chaff(header);
        harvester.cutCornTime = 1.2f;
        harvester.harvesterHandler = BuildBaler(root.transform);
        AddCutter(root.transform);
        return harvester;
    }

    /// <summary>
    /// A solid box along the header's front, so the header itself meets walls and fences instead of passing through
    /// them until the cab strikes them; it sits level with the centre of mass, so a crash stops the machine without rearing it up.
    /// </summary>
    private static void HeaderGuard(Transform root)
    {
        var guard = RigParts.Point(root, "Header Guard", new Vector3(0f, CentreOfMassY, HeaderZ - 0.05f));
        guard.gameObject.AddComponent<BoxCollider>().size = new Vector3(CutWidth, 0.7f, 1.5f);
    }

    /// <summary>Straw and dust thrown up at the cutter bar while the crop is being cut.</summary>
    private static ParticleSystem Chaff(Transform header)
    {
        var node = RigParts.Point(header, "Cut Effect", new Vector3(0f, 0.1f, 0.5f));
        node.localRotation = Rot.Euler(-60f, 0f, 0f);
        var effect = node.gameObject.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.startLifetime = 0.9f;
        main.startSpeed = 2.5f;
        main.startSize = 0.14f;
        main.startColor = new Color(0.98f, 0.85f, 0.45f);
        main.gravityModifier = 0.6f;
        effect.emission.rateOverTime = 40f;
        effect.shape.shapeType = ParticleSystemShapeType.Box;
        effect.shape.scale = new Vector3(CutWidth - 0.4f, 0.2f, 0f);
        return effect;
    }

    /// <summary>
    /// The open grain bunker on the roof, whose heap grows as the field is cut, and the bale door at the back, which
    /// pushes out a straw bale at each quarter of the work, so the harvester itself shows how far along it is.
    /// </summary>
    private static HarvesterPackHandler BuildBaler(Transform root)
    {
        var bunker = RigParts.Point(root, "Bunker", new Vector3(0f, 2.05f, -0.9f));
        var size = new Vector2(2.2f, 2.4f);
        Parts.Box("Bunker Floor", bunker, Vector3.Zero, new Vector3(size.X, 0.08f, size.Y), Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Bunker Wall", bunker, new Vector3(side * size.X / 2f, 0.3f, 0f), new Vector3(0.08f, 0.6f, size.Y), Paint);
            Parts.Box("Bunker Wall", bunker, new Vector3(0f, 0.3f, side * size.Y / 2f), new Vector3(size.X, 0.6f, 0.08f), Paint);
        }
        var heap = new GameObject("Grain Heap");
        heap.transform.SetParent(bunker, false);
        var heapRenderer = heap.AddComponent<SkinnedMeshRenderer>();
        heapRenderer.sharedMesh = CropMeshes.Heap(0.95f, 0.75f);
        heapRenderer.sharedMaterial = Grain;
        heapRenderer.SetBlendShapeWeight(0, 100f);

        var logic = root.gameObject.AddComponent<HarvesterPackHandler>();
        logic.harvesterHeap = heapRenderer;
        logic.updateHeapTime = 0.8f;
        logic.openDoorAnimation = BaleDoor(root);
        logic.packTemplate = Resources.Load<Rigidbody>(BaleTemplate.Path);
        logic.spawnPackCount = BaleCount;
        logic.forcePower = 30000f;
        var spawn = RigParts.Point(root, "Bale Spawn", new Vector3(0f, 0.75f - RideHeight + BaleTemplate.Diameter / 2f, -Length / 2f - 1.1f));
        spawn.localRotation = Rot.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        logic.spawnPackPoint = spawn;
        var detector = spawn.gameObject.AddComponent<BoxCollider>();
        detector.isTrigger = true;
        detector.size = new Vector3(1.8f, 1.6f, 1.8f);
        logic.detectPackCollider = detector;
        return logic;
    }

    /// <summary>The flap over the bale chute, hinged at its top, which swings up and back while a bale rolls out.</summary>
    private static VextweenAnimation BaleDoor(Transform root)
    {
        var hinge = RigParts.Point(root, "Bale Door", new Vector3(0f, 1.3f, -Length / 2f - 0.3f));
        Parts.Box("Door Flap", hinge, new Vector3(0f, -0.55f, 0f), new Vector3(1.4f, 1.1f, 0.08f), Light);
        var swing = hinge.gameObject.AddComponent<VextweenRotation>();
        swing.target = hinge;
        swing.startRotation = Vector3.Zero;
        swing.endRotation = new Vector3(70f, 0f, 0f);
        swing.duration = 0.35f;
        swing.easingMethod = EasingMethod.EaseOut;
        swing.easingType = EasingType.Quadratic;
        return UiTweens.Timeline(hinge.gameObject, swing);
    }

    /// <summary>The painter under the cutter bar that marks the field's mask as cut.</summary>
    private static void AddCutter(Transform root)
    {
        // The decal projects along its z, here straight down, with its y along the harvester's heading.
        var node = RigParts.Point(root, "Cutter Painter", new Vector3(0f, 0.5f - RideHeight, HeaderZ));
        node.localRotation = Rot.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var decal = node.gameObject.AddComponent<DecalPainter>();
        decal.scale = new Vector3(CutWidth, 1f, 3f);
        decal.brush = Texture2D.Filled(2, 2, new Color32(255, 255, 255, 255), "Cutter Brush");
        decal.colour = new Color(0f, 0f, 0f, 1f);
        var moving = node.gameObject.AddComponent<MovingPainter>();
        moving.painter = decal;
        moving.spacing = 0.5f;
        // Off until a level gives it a field to cut.
        moving.enabled = false;
    }

    /// <summary>Points the harvester's cutter at the field's mask and sets it working.</summary>
    public static void CutOn(VehicleInfo harvester, CutCornController field)
    {
        harvester.GetComponentInChildren<DecalPainter>()!.target = field.paintTexture;
        harvester.GetComponentInChildren<MovingPainter>()!.enabled = true;
    }

    private static void BuildBody(Transform root)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Chassis", shell, new Vector3(0f, 0.35f, -0.2f), new Vector3(Width - 0.9f, 0.5f, Length - 0.4f), RigParts.Trim);
        Parts.Box("Thresher", shell, new Vector3(0f, 1.05f, -0.5f), new Vector3(Width, 1.3f, Length - 1.2f), Paint);
        Parts.Box("Cab", shell, new Vector3(0f, 1.75f, 1.55f), new Vector3(1.7f, 1.5f, 1.4f), Paint);
        Parts.Box("Cab Roof", shell, new Vector3(0f, 2.55f, 1.55f), new Vector3(1.8f, 0.1f, 1.5f), Light);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.95f, 2.26f), new Vector3(1.5f, 0.9f, 0.04f), RigParts.Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Side Window", shell, new Vector3(side * 0.86f, 1.95f, 1.55f), new Vector3(0.04f, 0.9f, 1.2f), RigParts.Glass);
            Parts.Box("Headlight", shell, new Vector3(side * 0.6f, 2.45f, 2.31f), new Vector3(0.25f, 0.12f, 0.05f), RigParts.Headlight);
            Parts.Box("Tail Light", shell, new Vector3(side * 1f, 0.9f, -Length / 2f - 0.21f), new Vector3(0.25f, 0.15f, 0.05f), RigParts.Taillight);
        }
        Parts.Box("Unloading Tube", shell, new Vector3(-Width / 2f - 0.15f, 2.2f, -0.6f), new Vector3(0.3f, 0.3f, 3.2f), Light);
        Parts.Box("Straw Hood", shell, new Vector3(0f, 0.75f, -Length / 2f - 0.1f), new Vector3(1.4f, 0.6f, 0.3f), RigParts.Trim);
    }
}
