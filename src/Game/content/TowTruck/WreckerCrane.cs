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
    public const float JibLength = 2.6f;
    public const float DropLength = 0.6f;

    /// <summary>The hanger cable's modelled length: the clamp frame hangs that far below the hanger.</summary>
    public const float CableLength = 1f;

    /// <summary>How high above the ground the clamp frame works and rests.</summary>
    public const float ClampHeight = 3.8f;

    public const float TurretZ = 1f;

    /// <summary>The clamp's resting opening: across the side beams (x) and along the cross beams (y).</summary>
    public static readonly Vector2 RestOpening = new(2.6f, 4.6f);

    private const float JawZ = 1.3f;

    /// <summary>How far the resting jaws hang below the clamp frame.</summary>
    private const float JawReach = 0.8f;
    private const float PivotHeight = 0.8f;
    private const float ExtensionStart = 1.8f;
    private const float SleeveStart = 0.9f;

    public static TowTruckVehicleController Build(Transform root, Material paint, float rideHeight)
    {
        var steel = Parts.Flat("Wrecker Boom", new Color(0.9f, 0.9f, 0.88f));
        var arm = BuildArm(root, paint, steel, rideHeight);
        var controller = root.gameObject.AddComponent<TowTruckVehicleController>();
        controller.craneController = arm;
        BuildClamp(controller, arm.jawRotator!, paint);
        controller.jawWidthOffset = 0.6f;
        // The clamp rests high over the bed; a lifted car hangs this much further below it, so it rides down on the bed.
        controller.jawHeightOffset = 0.85f;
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
        turret.localRotation = Rot.Euler(0f, 180f, 0f);
        Parts.AxleCylinder("Turret Ring", turret, new Vector3(0f, 0.08f, 0f), 1.2f, 0.16f, RigParts.Trim).transform.localRotation = Quaternion.Identity;
        Parts.Box("Turret Post", turret, new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 0.7f), paint);

        // At rest the boom stands upright and the jib reaches back over the bed, so the clamp hangs over the bed's middle.
        var pivot = WreckerTruckTemplate.DeckTop + PivotHeight;
        var boomLength = ClampHeight - rideHeight + CableLength + DropLength - pivot;
        var boom = RigParts.Point(turret, "Boom", new Vector3(0f, PivotHeight, 0f));
        Parts.Box("Boom Body", boom, new Vector3(0f, boomLength / 2f, 0f), new Vector3(0.36f, boomLength + 0.3f, 0.36f), paint);
        var jib = RigParts.Point(boom, "Jib", new Vector3(0f, boomLength, 0f));
        Parts.Box("Jib Body", jib, new Vector3(0f, 0f, ExtensionStart / 2f), new Vector3(0.3f, 0.3f, ExtensionStart + 0.3f), paint);
        var sleeveHolder = RigParts.Point(jib, "Sleeve", new Vector3(0f, 0f, SleeveStart));
        var sleeve = Parts.Box("Sleeve Tube", sleeveHolder, new Vector3(0f, 0f, (ExtensionStart - SleeveStart) / 2f), new Vector3(0.2f, 0.2f, ExtensionStart - SleeveStart), steel);
        var extension = RigParts.Point(jib, "Jib Extension", new Vector3(0f, 0f, ExtensionStart));
        Parts.Box("Extension Body", extension, new Vector3(0f, 0f, (JibLength - ExtensionStart) / 2f), new Vector3(0.2f, 0.2f, JibLength - ExtensionStart), steel);
        var drop = RigParts.Point(extension, "Drop Link", new Vector3(0f, 0f, JibLength - ExtensionStart));
        Parts.Box("Drop Link Body", drop, new Vector3(0f, -DropLength / 2f, 0f), new Vector3(0.16f, DropLength, 0.16f), RigParts.Trim);
        var end = RigParts.Point(drop, "Drop Link End", new Vector3(0f, -DropLength, 0f));

        var followBody = RigParts.Point(drop, "Clamp Follow Point", new Vector3(0f, -DropLength, 0f)).gameObject.AddComponent<Rigidbody>();
        followBody.isKinematic = true;
        var faced = RigParts.Point(followBody.transform, "Turret Target", Vector3.Zero);
        var hook = RigParts.Point(end, "Hanger", Vector3.Zero).gameObject.AddComponent<Rigidbody>();
        hook.isKinematic = true;
        var cable = Cable(hook.transform);
        var head = RigParts.Point(hook.transform, "Clamp", new Vector3(0f, -CableLength, 0f));

        var rig = root.gameObject.AddComponent<IKCraneVehicleController>();
        rig.craneRoot = turret;
        rig.firstBone = new IKCraneVehicleController.CraneBone { bone = boom, availableAngle = 75f };
        rig.secondBone = new IKCraneVehicleController.CraneBone { bone = jib, availableAngle = 88f };
        rig.finishBone = drop;
        rig.endCrane = end;
        rig.expander = sleeve.GetComponent<MeshFilter>();
        rig.continuationSecondBone = extension;
        rig.craneFollowPoint = faced;
        rig.jaw = hook;
        rig.jawFollowPoint = followBody;
        rig.jawRotator = head;
        rig.jointHandler = cable;
        rig.jawLenght = 1f;
        rig.jawLenghtWithCargo = 1f;
        return rig;
    }

    /// <summary>Two hanger ropes whose mesh hangs from its origin, so stretching it along y lets the clamp down.</summary>
    private static MeshFilter Cable(Transform hook)
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Cube);
        mesh.vertices = mesh.vertices.Select(v => new Vector3(v.X * 0.05f, (v.Y - 0.5f) * CableLength, v.Z * 0.05f)).ToArray();
        mesh.RecalculateBounds();
        var cable = new GameObject("Cable");
        cable.transform.SetParent(hook, false);
        var filter = cable.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        cable.AddComponent<MeshRenderer>().sharedMaterial = RigParts.Trim;
        return filter;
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

        // Cast from below the hanging jaws, so the picture lands on the car or the ground rather than on the clamp.
        controller.craneProjector = Crane.MarkerLook.Add(head.gameObject, RigParts.Point(head, "Marker", Vector3.Zero), "Clamp Marker", JawReach);
        controller.projectorInfo = Crane.MarkerPictures.Add(head.gameObject, Crane.MarkerPictures.Ring, new Vector2(1.2f, 1.2f));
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
