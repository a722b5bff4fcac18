/*
 * Builds the moving upper part of a truck crane as nested nodes, so that each part follows the one
 * it hangs from: turret, boom pivot, sections and tip, then hook, jaw and grip point. Build goes
 * from the turret outwards and makes a kinematic body at the boom tip, because BuildHook joins the
 * hook's own body to it. The controller is added before the hook, since BuildHook fills its hook,
 * marker and effect fields while Build sets the boom nodes and motion values. Shapes, positions
 * and controller references all rest on the shared length constants.
 */
using Game.Content.Forklift;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.CraneSystem;
using Game.Foundation;
using Game.Vehicle;

namespace Game.Content.Crane;

/// <summary>The turret, the telescopic boom and the hook of the truck crane, with the crane controller that drives them.</summary>
internal static class TruckCraneBoom
{
    /// <summary>The folded boom: the base section's length, where the two inner sections start and how long they are.</summary>
    private const float BaseLength = 6.6f;
    /// <summary>
    /// Folded, the second section covers 0.6 to 6.6 from the pivot, ending flush with the base, and
    /// the third covers 1 to 6.4. The tip head reaches back to 7 - 0.3 - 0.75 = 5.95, so it closes
    /// the gap between them and the tip; changing one length can open it.
    /// </summary>
    private const float SecondStart = 0.6f;
    private const float SecondLength = 6f;
    private const float ThirdStart = 1f;
    private const float ThirdLength = 5.4f;
    private const float TipStart = 7f;
    private const float TipReach = 0.45f;

    /// <summary>The cable's length with the hook wound up, and where its hook grips below the hook block.</summary>
    private const float CableLength = 0.6f;
    /// <summary>
    /// Measured from the jaw, not from the underside of the block: the bow's lowest point is at
    /// 0.41 + 0.03 = 0.44, so the grip lies just beneath it.
    /// </summary>
    private const float HookDepth = 0.45f;

    public static CarCraneController Build(GameObject root, Vector3 turretPosition, Color paint)
    {
        var body = Parts.Flat("Boom Paint", paint);
        var steel = Parts.Flat("Boom Steel", new Color(0.86f, 0.86f, 0.84f));
        var turret = RigParts.Point(root.transform, "Turret", turretPosition);
        BuildTurret(turret, body);
        var pivot = RigParts.Point(turret, "Boom Pivot", new Vector3(0f, 1.65f, -0.6f));
        Parts.AxleCylinder("Hinge", pivot, Vector3.Zero, 0.5f, 0.9f, RigParts.Trim);
        // The base starts 0.6 behind the hinge and ends at 6.6, so its mesh is 7.2 long. Its
        // filter is not kept, as only the two inner sections are handed to the controller.
        Section("Base Section", pivot, 0f, new Vector3(0.76f, 0.64f, 0f), -0.6f, BaseLength, body);
        // Each inner section is narrower and lower than the one around it, which lets it sit
        // inside while folded.
        var second = Section("Second Section", pivot, SecondStart, new Vector3(0.6f, 0.5f, 0f), 0f, SecondLength, steel);
        var third = Section("Third Section", pivot, ThirdStart, new Vector3(0.46f, 0.38f, 0f), 0f, ThirdLength, body);
        var tip = RigParts.Point(pivot, "Boom Tip", new Vector3(0f, 0f, TipStart));
        Parts.Box("Tip Head", tip, new Vector3(0f, -0.05f, -0.3f), new Vector3(0.52f, 0.5f, 1.5f), body);
        Parts.AxleCylinder("Sheave", tip, new Vector3(0f, -0.15f, TipReach), 0.5f, 0.3f, RigParts.Trim);
        var tipPoint = RigParts.Point(tip, "Tip Point", new Vector3(0f, 0f, TipReach));

        // Directly below the tip point, at the same reach, so the hook hangs clear in front of the
        // tip node.
        var tipNode = RigParts.Point(tip, "Tip Body", new Vector3(0f, -TipReach, TipReach));
        var tipBody = tipNode.gameObject.AddComponent<Rigidbody>();
        // Kinematic, so the weight on the joint cannot pull the boom tip down; it moves only with
        // its transform.
        tipBody.isKinematic = true;
        var faced = RigParts.Point(tipNode, "Turret Target", Vector3.Zero);

        var crane = root.AddComponent<CarCraneController>();
        BuildHook(crane, tip, tipBody);
        crane.craneRoot = turret;
        crane.craneHandRoot = pivot;
        crane.endCranePoint = tipBody;
        crane.craneRootFollowPoint = faced;
        crane.secondCraneHand = second;
        crane.thirdCraneHand = third;
        crane.endCraneHand = tip;
        crane.endHandPoint = tipPoint;
        // Kept beyond most of the folded boom's length: nearer in, the boom would stand up and lift the load high over the turret.
        crane.craneRange = new MinMaxFloat(6.5f, 13f);
        crane.speed = 4f;
        crane.changeHeightSpeed = 4f;
        crane.autoRotateRadius = 6f;
        crane.fullAutoRotateRadius = 2.5f;
        crane.autoMovingSpeed = 5f;
        crane.changeProjectorSizeTime = 0.2f;
        crane.correctPositionTime = 0.5f;
        crane.correctRotationTime = 0.3f;
        crane.changeHandlerLenghtTime = 0.8f;
        crane.delayAfterTake = 0.3f;
        return crane;
    }

    private static void BuildTurret(Transform turret, Material body)
    {
        Parts.Shape(PrimitiveType.Cylinder, "Turntable", turret, new Vector3(0f, -0.07f, 0f), Quaternion.Identity, new Vector3(1.8f, 0.08f, 1.8f), RigParts.Trim);
        Parts.Box("House", turret, new Vector3(0.2f, 0.45f, -0.3f), new Vector3(1.5f, 0.9f, 2.2f), body);
        Parts.Box("Counterweight", turret, new Vector3(0.2f, 0.55f, -1.55f), new Vector3(1.7f, 0.7f, 0.5f), RigParts.Trim);
        Parts.Box("Operator Cab", turret, new Vector3(-0.85f, 0.75f, 0.4f), new Vector3(0.7f, 1.1f, 1.1f), body);
        Parts.Box("Operator Window", turret, new Vector3(-0.85f, 0.95f, 0.96f), new Vector3(0.6f, 0.55f, 0.04f), RigParts.Glass);
        // Shares z = -0.6 with the boom pivot made in Build; move both together or the boom leaves
        // its mount.
        Parts.Box("Boom Mount", turret, new Vector3(0f, 1.15f, -0.6f), new Vector3(0.9f, 0.7f, 0.6f), RigParts.Trim);
    }

    /// <summary>A boom section measured from its start, so that stretching it along z keeps its start in place.</summary>
    private static MeshFilter Section(string name, Transform pivot, float start, Vector3 crossSection, float from, float length, Material material)
    {
        var node = RigParts.Point(pivot, name, new Vector3(0f, 0f, start));
        var half = crossSection * 0.5f;
        var filter = node.gameObject.AddComponent<MeshFilter>();
        // The length argument is the far end in the node's own space, not the distance from the
        // near end. The z of the cross section is ignored.
        filter.sharedMesh = CraneMeshes.Box(name, new Vector3(-half.X, -half.Y, from), new Vector3(half.X, half.Y, length));
        node.gameObject.AddComponent<MeshRenderer>().sharedMaterial = material;
        return filter;
    }

    /// <summary>The hook: a block on a cable that hangs rigidly from the boom tip, with the ground marker cast down from it.</summary>
    private static void BuildHook(CarCraneController crane, Transform tip, Rigidbody tipBody)
    {
        // Placed exactly on the tip body, both being children of the tip, so the fixed joint locks
        // them together with no offset.
        var hook = RigParts.Point(tip, "Hook", tipBody.transform.localPosition);
        var hookBody = hook.gameObject.AddComponent<Rigidbody>();
        hookBody.mass = 50f;
        hook.gameObject.AddComponent<FixedJoint>().connectedBody = tipBody;
        var cable = RigParts.Point(hook, "Cable", Vector3.Zero);
        var cableFilter = cable.gameObject.AddComponent<MeshFilter>();
        // The mesh runs from -0.6 up to 0, so scaling it along y moves the lower end and leaves
        // the top at the tip.
        cableFilter.sharedMesh = CraneMeshes.Box("Cable", new Vector3(-0.025f, -CableLength, -0.025f), new Vector3(0.025f, 0f, 0.025f));
        cable.gameObject.AddComponent<MeshRenderer>().sharedMaterial = RigParts.Trim;
        var jaw = RigParts.Point(hook, "Jaw", new Vector3(0f, -CableLength, 0f));
        // Only the visible hook and the marker turn with this node; the grip point hangs from the
        // jaw itself.
        var head = RigParts.Point(jaw, "Jaw Rotator", Vector3.Zero);
        var block = Parts.Flat("Hook Block", new Color(0.98f, 0.82f, 0.1f));
        Parts.Box("Block", head, new Vector3(0f, -0.15f, 0f), new Vector3(0.34f, 0.3f, 0.22f), block);
        Parts.Box("Shank", head, new Vector3(0f, -0.34f, 0f), new Vector3(0.07f, 0.1f, 0.07f), RigParts.Trim);
        Parts.Box("Hook Bow", head, new Vector3(0f, -0.41f, 0.05f), new Vector3(0.07f, 0.06f, 0.2f), RigParts.Trim);
        // The marker is cast from the hook; its own parts must not catch the picture.
        foreach (var part in head.GetComponentsInChildren<Transform>(true)) part.gameObject.layer = CargoLayers.CarriedIndex;

        // The hook reaches 0.44 down, past the 0.1 clearance, so the layer set above is what keeps
        // the picture off it.
        var marker = MarkerLook.Add(head.gameObject, RigParts.Point(head, "Marker", Vector3.Zero), "Crane Marker", 0.1f);

        crane.craneProjector = marker;
        crane.projectorInfo = MarkerPictures.Add(jaw.gameObject, MarkerPictures.Ring, new Vector2(1.2f, 1.2f));
        crane.jawRotator = head;
        crane.jawRoot = hookBody;
        crane.jawHandler = cableFilter;
        crane.jaw = jaw;
        crane.takeCargoPoint = RigParts.Point(jaw, "Grip Point", new Vector3(0f, -HookDepth, 0f));
        crane.takeFX = Puff(crane.takeCargoPoint, "Grip Sparks", new Color(1f, 0.9f, 0.5f), 12, 1.2f);
        // Sits at the crane's root, unlike the sparks, which follow the grip point.
        crane.dropFX = Puff(crane.transform, "Drop Dust", new Color(0.75f, 0.7f, 0.62f), 30, 1.6f);
    }

    /// <summary>A short burst of particles that plays only when the crane asks for it.</summary>
    private static ParticleSystem Puff(Transform parent, string name, Color colour, int count, float speed)
    {
        var effect = RigParts.Point(parent, name, Vector3.Zero).gameObject.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 0.6f;
        main.startLifetime = 0.6f;
        main.startSpeed = speed;
        main.startSize = 0.18f;
        main.startColor = colour;
        // Particles already released stay where they were while the boom moves on.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // No steady stream: the single burst at time zero supplies the whole count.
        effect.emission.rateOverTime = 0f;
        effect.emission.SetBursts([new ParticleSystem.Burst(0f, count)]);
        return effect;
    }
}
