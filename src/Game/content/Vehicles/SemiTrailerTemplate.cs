/*
 * Builds the semi-trailer prefab and registers its builder under a resource path. Build makes the
 * root and body first, then the coupling effects, which need the box renderer that BuildBody
 * returns, then the physics vehicle with axles, king pin and stand, and last the VehicleInfo
 * holding the parking sensors. Unlike the trucks it does not go through RigParts.Drivable, so it
 * gets no driving controller, driver or dashboard here. Positions are in the trailer's own space,
 * whose origin rides RideHeight above the ground, so ground level is y = -RideHeight.
 */
using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The semi-trailer: a long box on two rear axles, standing on folding legs at the front until a truck couples it.</summary>
public static class SemiTrailerTemplate
{
    public const string Path = "Prefabs/Vehicles/SemiTrailer";

    public const float Mass = 1500f;
    public const float Length = 10f;
    public const float Width = 2.4f;
    /// <summary>
    /// The origin is not the middle of the box: the box runs from z = 4 back to 4 - 10 = -6, with
    /// its middle at z = -1.
    /// </summary>
    public const float FrontZ = 4f;
    public const float DeckBottom = 0.55f;

    /// <summary>The king pin in the trailer's own space.</summary>
    public static readonly Vector3 KingPin = new(0f, 0.5f, 3f);

    /// <summary>Springs sized to the trailer's own wheel load, so they sink about as far as the truck's; the truck's stiffer ones kept it hopping off its wheels.</summary>
    public static readonly WheelSetup Wheels = new(0.5f, 0.3f, 12000f);

    /// <summary>
    /// 0.6 is the share of the weight on the wheels while the legs hold the front: with the centre
    /// of mass at z = -1.5, the legs at 2.2 and the axles averaging -4, it is 3.7 / 6.2. Each wheel
    /// then carries 225 kg and its spring gives by 225 * 9.81 / 12000, about 18%, the same as the
    /// tractor's, so king pin and coupling point ride equally high. Keep this below Wheels, since
    /// static fields initialise in written order.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass * 0.6f / 4f, Wheels.SpringForce);

    private const float Track = 0.95f;
    private const float LegZ = 2.2f;
    /// <summary>
    /// The legs are 0.12 wide, so their inner faces stand at 1.06, just outside the tractor's 2 m
    /// wide chassis hull, and their outer faces at 1.18, within the box's half width of 1.2.
    /// </summary>
    private const float LegX = 1.12f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var boxHeight = 2.35f;
        // The centre of mass at y = 0.6 lies far below the hull's middle at 1.725, which makes the
        // trailer harder to tip. Its z also decides the wheel load that RideHeight counts on, so
        // change the two together.
        var root = RigParts.Root("SemiTrailer", Mass, new Vector3(0f, DeckBottom + boxHeight / 2f, FrontZ - Length / 2f),
            new Vector3(Width, boxHeight, Length), new Vector3(0f, 0.6f, -1.5f));
        var box = BuildBody(root.transform, boxHeight);
        BuildCouplingFx(root, box);

        var physics = root.AddComponent<VehicleController>();
        physics.trailer.isTrailer = true;
        physics.axles.Add(RigParts.Axle(root.transform, "Middle", -3.4f, Track, 0f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -4.6f, Track, 0f, Wheels));
        physics.trailer.attachmentPoint = RigParts.Point(root.transform, "King Pin", KingPin);
        physics.trailer.trailerStand = BuildStand(root);

        var info = root.AddComponent<VehicleInfo>();
        info.type = VehicleType.None;
        info.followPoint = RigParts.Point(root.transform, "Follow Point", new Vector3(0f, 1f, 0f));
        info.taskPoint = RigParts.Point(root.transform, "Task Point", new Vector3(0f, 3.5f, 0f));
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, FrontZ, RideHeight));
        return info;
    }

    /// <summary>A puff of dust at the king pin when coupled or left, and a short warm outline over the box.</summary>
    private static void BuildCouplingFx(GameObject root, Renderer box)
    {
        var handler = root.AddComponent<Game.Vehicle.TrailerHandler>();
        handler.couplingFx = Puff(root.transform, "Coupling Fx", new Color(0.75f, 0.72f, 0.65f, 0.8f));
        handler.unCouplingFx = Puff(root.transform, "Uncoupling Fx", new Color(0.6f, 0.58f, 0.55f, 0.8f));
        handler.trailerRenderer.Add(box);
        // A copy of the loaded material, so that the colour set next does not reach other users of
        // the shared one.
        var outline = new Material(Resources.Load<Material>("Materials/OutlineFill")!) { name = "Trailer Outline" };
        outline.SetColor("_OutlineColor", new Color(1f, 0.8f, 0.2f, 1f));
        handler.outlineMaterial = outline;
    }

    private static ParticleSystem Puff(Transform root, string name, Color colour)
    {
        var node = new GameObject(name);
        node.transform.SetParent(root, false);
        node.transform.localPosition = KingPin;
        var effect = node.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 0.3f;
        // World space leaves the dust where it was raised while the trailer moves on.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.startLifetime = 0.8f;
        main.startSpeed = 1.2f;
        main.startSize = 0.35f;
        main.startColor = colour;
        // 40 a second over a 0.3 s run gives about 12 particles a puff.
        effect.emission.rateOverTime = 40f;
        effect.shape.shapeType = ParticleSystemShapeType.Sphere;
        effect.shape.radius = 0.3f;
        return effect;
    }

    private static Renderer BuildBody(Transform root, float boxHeight)
    {
        var side = Parts.Flat("Trailer Box", new Color(0.93f, 0.93f, 0.9f));
        var stripe = Parts.Flat("Trailer Stripe", new Color(0.95f, 0.55f, 0.12f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        var centreZ = FrontZ - Length / 2f;
        var box = Parts.Box("Box", shell, new Vector3(0f, DeckBottom + boxHeight / 2f, centreZ), new Vector3(Width, boxHeight, Length), side);
        // Wider than the box by 0.01 on each side, so the faces do not coincide and flicker.
        Parts.Box("Stripe", shell, new Vector3(0f, DeckBottom + 0.5f, centreZ), new Vector3(Width + 0.02f, 0.25f, Length - 0.4f), stripe);
        // Covers only z = -6 to 0, which leaves the space under the front free for the truck's
        // tail; that reaches z = 1.4 when coupled in line.
        Parts.Box("Under Frame", shell, new Vector3(0f, DeckBottom - 0.15f, centreZ - 2f), new Vector3(1.4f, 0.3f, 6f), RigParts.Trim);
        Parts.Box("King Pin", shell, KingPin + new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.1f, 0.2f), RigParts.Trim);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Parts.Box("Tail Light", shell, new Vector3(x, DeckBottom + 0.2f, FrontZ - Length - 0.02f), new Vector3(0.3f, 0.15f, 0.04f), RigParts.Taillight);
        }
        return box.GetComponent<Renderer>()!;
    }

    /// <summary>Two legs whose colliders carry the trailer's front while it stands alone.</summary>
    private static TrailerStand BuildStand(GameObject root)
    {
        var stand = root.AddComponent<TrailerStand>();
        // A leg reaches from the deck's underside to the ground: its top is at DeckBottom and its
        // foot at DeckBottom - legHeight = -RideHeight.
        var legHeight = DeckBottom + RideHeight;
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = Parts.Box("Stand Leg", root.transform, new Vector3(side * LegX, DeckBottom - legHeight / 2f, LegZ), new Vector3(0.12f, legHeight, 0.12f), RigParts.Trim);
            var collider = leg.AddComponent<BoxCollider>();
            stand.colliders.Add(collider);
        }
        return stand;
    }
}
