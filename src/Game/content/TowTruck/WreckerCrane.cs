using Game.CraneSystem;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Game.Content.TowTruck;

/// <summary>
/// The wrecker's crane: a turret behind the cab, a boom, a jib with a telescopic extension, a short drop link and the
/// clamp frame under it, whose side beams carry four jaws that reach down beside a car's wheels.
/// </summary>
internal static class WreckerCrane
{
    public const float BoomLength = 3f;
    public const float JibLength = 2.5f;
    public const float DropLength = 0.6f;

    /// <summary>How high above the ground the clamp frame works and rests.</summary>
    public const float ClampHeight = 3.8f;

    /// <summary>Where the clamp frame rests over the bed, in the truck's own space (height aside).</summary>
    public const float RestZ = -1.6f;

    public const float TurretZ = 1f;

    /// <summary>The clamp's resting opening: across the side beams (x) and along the cross beams (y).</summary>
    public static readonly Vector2 RestOpening = new(2.6f, 4.6f);

    private const float JawZ = 1.3f;

    public static TowTruckVehicleController Build(Transform root, Material paint, float rideHeight)
    {
        var steel = Parts.Flat("Wrecker Boom", new Color(0.9f, 0.9f, 0.88f));
        var arm = BuildArm(root, paint, steel, rideHeight);
        var controller = root.gameObject.AddComponent<TowTruckVehicleController>();
        controller.craneController = arm;
        BuildClamp(controller, arm.jawRotator!, paint);
        controller.jawWidthOffset = 0.6f;
        controller.defaultSize = RestOpening;
        controller.rayCount = 8;
        controller.additionalCraneOffset = 1.5f;
        controller.speed = 3f;
        controller.autoRotateRadius = 4f;
        controller.fullAutoRotateRadius = 1f;
        return controller;
    }

    private static IKCraneVehicleController BuildArm(Transform root, Material paint, Material steel, float rideHeight)
    {
        var turret = RigParts.Point(root, "Crane Turret", new Vector3(0f, WreckerTruckTemplate.DeckTop, TurretZ));
        Parts.AxleCylinder("Turret Ring", turret, new Vector3(0f, 0.08f, 0f), 1.2f, 0.16f, RigParts.Trim).transform.localRotation = Quaternion.Identity;
        Parts.Box("Turret Post", turret, new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 0.7f), paint);

        var boom = RigParts.Point(turret, "Boom", new Vector3(0f, 0.8f, 0f));
        Parts.Box("Boom Body", boom, new Vector3(0f, 0f, BoomLength / 2f), new Vector3(0.36f, 0.36f, BoomLength + 0.3f), paint);
        var jib = RigParts.Point(boom, "Jib", new Vector3(0f, 0f, BoomLength));
        Parts.Box("Jib Body", jib, new Vector3(0f, 0f, JibLength / 2f), new Vector3(0.3f, 0.3f, JibLength), steel);
        var extension = RigParts.Point(jib, "Jib Extension", new Vector3(0f, 0f, JibLength - 1f));
        Parts.Box("Extension Body", extension, Vector3.Zero, new Vector3(0.22f, 0.22f, 2f), steel);
        var drop = RigParts.Point(extension, "Drop Link", new Vector3(0f, 0f, 1f));
        Parts.Box("Drop Link Body", drop, new Vector3(0f, -DropLength / 2f, 0f), new Vector3(0.16f, DropLength, 0.16f), RigParts.Trim);
        var end = RigParts.Point(drop, "Drop Link End", new Vector3(0f, -DropLength, 0f));

        var follow = RigParts.Point(root, "Clamp Follow Point", new Vector3(0f, ClampHeight - rideHeight, RestZ));
        var head = RigParts.Point(follow, "Clamp", Vector3.Zero);

        var rig = root.gameObject.AddComponent<IKCraneVehicleController>();
        rig.craneRoot = turret;
        rig.firstBone = new IKCraneVehicleController.CraneBone { bone = boom, availableAngle = 100f };
        rig.secondBone = new IKCraneVehicleController.CraneBone { bone = jib, availableAngle = 150f };
        rig.finishBone = drop;
        rig.endCrane = end;
        rig.continuationSecondBone = extension;
        rig.jawFollowPoint = follow;
        rig.jawRotator = head;
        return rig;
    }

    private static void BuildClamp(TowTruckVehicleController controller, Transform head, Material paint)
    {
        var frame = Parts.Box("Clamp Frame", head, Vector3.Zero, new Vector3(0.4f, 0.2f, 1.2f), paint);
        var frameCollider = frame.AddComponent<BoxCollider>();
        controller.jawColliders.Add(frameCollider);

        var carriage = controller.carriage;
        carriage.carTransferPoint = RigParts.Point(head, "Car Transfer Point", Vector3.Zero);
        carriage.checkDistancePoint = RigParts.Point(head, "Check Distance Point", new Vector3(0f, -0.5f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            var cross = RigParts.Point(head, "Cross Beam", new Vector3(0f, 0.1f, side * RestOpening.Y / 2f));
            Parts.Box("Cross Beam Body", cross, Vector3.Zero, new Vector3(2f, 0.12f, 0.12f), RigParts.Trim);
            carriage.forwardParts.Add(cross);

            var beam = RigParts.Point(head, "Side Beam", new Vector3(side * RestOpening.X / 2f, 0f, 0f));
            Parts.Box("Side Beam Body", beam, Vector3.Zero, new Vector3(0.12f, 0.12f, 3.2f), paint);
            carriage.sideParts.Add(beam);
            foreach (var along in new[] { -JawZ, JawZ }) controller.jawInfos.Add(BuildJaw(beam, side, along, controller));
        }

        var marker = RigParts.Point(head, "Marker", Vector3.Zero).gameObject.AddComponent<Projector>();
        marker.orthographic = true;
        marker.farClipPlane = 30f;
        var projector = head.gameObject.AddComponent<CraneProjector>();
        projector.projector = marker;
        projector.projectorMaterial = new Material(Shader.Find("Projector")) { name = "Clamp Marker" };
        controller.craneProjector = projector;
        controller.projectorInfo = TowMarkerPictures.Add(head.gameObject, TowMarkerPictures.Ring, new Vector2(1.2f, 1.2f));
        foreach (var (x, z) in new[] { (-0.6f, -1.6f), (0.6f, -1.6f), (-0.6f, 1.6f), (0.6f, 1.6f) })
            controller.additionalRayPoints.Add(RigParts.Point(head, "Drop Check Point", new Vector3(x, 0f, z)));
    }

    /// <summary>A jaw under a side beam: a sleeve of unit height hanging from the beam and a pad with a foot turned in under the car.</summary>
    private static TowTruckVehicleController.JawInfo BuildJaw(Transform beam, float side, float along, TowTruckVehicleController controller)
    {
        var expander = RigParts.Point(beam, "Jaw Sleeve", new Vector3(0f, 0f, along));
        var sleeve = Parts.Box("Jaw Sleeve Body", expander, new Vector3(0f, -0.5f, 0f), new Vector3(0.08f, 1f, 0.08f), RigParts.Trim);
        controller.jawExpanderMesh = sleeve.GetComponent<MeshFilter>()!.sharedMesh;
        expander.localScale = new Vector3(1f, 0.5f, 1f);
        var jaw = RigParts.Point(beam, "Jaw", new Vector3(0f, -0.5f, along));
        Parts.Box("Jaw Pad", jaw, new Vector3(0f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 0.35f), RigParts.Rim);
        Parts.Box("Jaw Foot", jaw, new Vector3(-side * 0.12f, 0.03f, 0f), new Vector3(0.25f, 0.06f, 0.35f), RigParts.Rim);
        return new TowTruckVehicleController.JawInfo { jaw = jaw, jawExpander = expander };
    }
}
