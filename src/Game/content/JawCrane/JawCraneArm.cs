using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.CraneSystem;
using Game.Vehicle;

namespace Game.Content.JawCrane;

/// <summary>
/// The jaw crane's arm built on a turret: a tall first bone, a second bone with a telescopic extension, a short hanger
/// at its tip and a hook head on a winch cable carrying two grab jaws that close across a log.
/// </summary>
public static class JawCraneArm
{
    public const float FirstBoneLength = 3.2f;
    public const float SecondBoneLength = 3f;
    public const float HangerLength = 0.5f;

    /// <summary>The cable's modelled length: the hook head hangs that far below the hook for a cable factor of 1.</summary>
    public const float CableLength = 1f;

    public const float FoldedCable = 0.3f;

    private const float ExtensionStart = 2f;
    private const float SleeveStart = 1f;
    private const float JawSpread = 0.3f;
    private const float BladeLength = 0.7f;

    private static readonly Color Yellow = new(0.95f, 0.72f, 0.1f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.6f);

    /// <summary>Builds the arm on <paramref name="turretBase"/>, facing back along the deck at rest, and its marker picture.</summary>
    public static (IKCraneVehicleController Arm, List<JawController> Jaws, CraneProjector Marker) Build(Transform turretBase)
    {
        var paint = Parts.Flat("Jaw Crane Paint", Yellow);
        var steel = Parts.Flat("Jaw Crane Steel", Steel);
        var turret = RigParts.Point(turretBase, "Turret", Vector3.Zero);
        turret.localRotation = Rot.Euler(0f, 180f, 0f);
        Parts.AxleCylinder("Turret Ring", turret, new Vector3(0f, 0.1f, 0f), 1.2f, 0.2f, RigParts.Trim).transform.localRotation = Quaternion.Identity;
        Parts.Box("Turret Post", turret, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 0.8f, 0.6f), paint);
        Parts.Box("Operator Seat", turret, new Vector3(0.55f, 0.55f, -0.2f), new Vector3(0.45f, 0.5f, 0.5f), RigParts.Trim);

        var first = RigParts.Point(turret, "First Bone", new Vector3(0f, 0.9f, 0f));
        Parts.Box("First Bone Body", first, new Vector3(0f, FirstBoneLength / 2f, 0f), new Vector3(0.3f, FirstBoneLength + 0.2f, 0.3f), paint);
        Parts.Box("First Ram", first, new Vector3(0f, FirstBoneLength * 0.35f, 0.25f), new Vector3(0.1f, FirstBoneLength * 0.6f, 0.1f), steel);
        var second = RigParts.Point(first, "Second Bone", new Vector3(0f, FirstBoneLength, 0f));
        Parts.Box("Elbow", second, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), paint);
        Parts.Box("Second Bone Body", second, new Vector3(0f, 0f, ExtensionStart / 2f + 0.1f), new Vector3(0.26f, 0.26f, ExtensionStart + 0.2f), paint);

        // The inner tube runs from inside the outer one to the extension's end cap; its holder stretches with the extension.
        var sleeveHolder = RigParts.Point(second, "Sleeve", new Vector3(0f, 0f, SleeveStart));
        var sleeveLength = ExtensionStart - SleeveStart;
        var sleeve = Parts.Box("Sleeve Tube", sleeveHolder, new Vector3(0f, 0f, sleeveLength / 2f), new Vector3(0.18f, 0.18f, sleeveLength), steel);
        var extension = RigParts.Point(second, "Extension", new Vector3(0f, 0f, ExtensionStart));
        var extensionLength = SecondBoneLength - ExtensionStart;
        Parts.Box("Extension Tube", extension, new Vector3(0f, 0f, extensionLength / 2f), new Vector3(0.18f, 0.18f, extensionLength), steel);
        var finish = RigParts.Point(extension, "Finish Bone", new Vector3(0f, 0f, extensionLength));
        Parts.Box("Hanger", finish, new Vector3(0f, -HangerLength / 2f, 0f), new Vector3(0.12f, HangerLength, 0.12f), paint);
        var end = RigParts.Point(finish, "End Crane", new Vector3(0f, -HangerLength, 0f));

        var followBody = RigParts.Point(finish, "Hook Follow Point", new Vector3(0f, -HangerLength, 0f)).gameObject.AddComponent<Rigidbody>();
        followBody.isKinematic = true;
        var faced = RigParts.Point(followBody.transform, "Turret Target", Vector3.Zero);
        var jaw = RigParts.Point(end, "Hook", Vector3.Zero).gameObject.AddComponent<Rigidbody>();
        jaw.isKinematic = true;
        Parts.Box("Swivel", jaw.transform, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), RigParts.Trim);
        var cable = Cable(jaw.transform);
        var head = RigParts.Point(jaw.transform, "Hook Head", new Vector3(0f, -CableLength * FoldedCable, 0f));
        Parts.Box("Rotator", head, new Vector3(0f, 0.08f, 0f), new Vector3(0.25f, 0.16f, 0.25f), RigParts.Trim);
        Parts.Box("Jaw Beam", head, new Vector3(0f, -0.05f, 0f), new Vector3(JawSpread * 2f + 0.1f, 0.12f, 0.5f), paint);
        var jaws = new List<JawController> { Jaw(head, 1f, steel), Jaw(head, -1f, steel) };

        // Cast from below the jaws, so the picture lands on the ground and the load rather than on the blades.
        var marker = Crane.MarkerLook.Add(head.gameObject, RigParts.Point(head, "Marker", Vector3.Zero), "Jaw Crane Marker", BladeLength + 0.15f);

        var arm = turretBase.gameObject.AddComponent<IKCraneVehicleController>();
        arm.craneRoot = turret;
        arm.firstBone = new IKCraneVehicleController.CraneBone { bone = first, availableAngle = 75f };
        arm.secondBone = new IKCraneVehicleController.CraneBone { bone = second, availableAngle = 88f };
        arm.finishBone = finish;
        arm.endCrane = end;
        arm.expander = sleeve.GetComponent<MeshFilter>();
        arm.continuationSecondBone = extension;
        arm.craneFollowPoint = faced;
        arm.jaw = jaw;
        arm.jawFollowPoint = followBody;
        arm.jawRotator = head;
        arm.jointHandler = cable;
        arm.jawOffset = 0.05f;
        arm.changeHeightSpeed = 3f;
        arm.jawLenght = 1f;
        arm.jawLenghtWithCargo = 1f;
        return (arm, jaws, marker);
    }

    /// <summary>A thin cable whose mesh hangs from its origin, so stretching it along y lets it down.</summary>
    private static MeshFilter Cable(Transform jaw)
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Cube);
        mesh.vertices = mesh.vertices.Select(v => new Vector3(v.X * 0.04f, (v.Y - 0.5f) * CableLength, v.Z * 0.04f)).ToArray();
        mesh.RecalculateBounds();
        var cable = new GameObject("Cable");
        cable.transform.SetParent(jaw, false);
        cable.transform.localScale = new Vector3(1f, FoldedCable, 1f);
        var filter = cable.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        cable.AddComponent<MeshRenderer>().sharedMaterial = RigParts.Trim;
        return filter;
    }

    /// <summary>A blade hanging on one side of the head; turned a quarter so that its pitch swings it across the log, inward to close.</summary>
    private static JawController Jaw(Transform head, float side, Material steel)
    {
        var hinge = RigParts.Point(head, side > 0f ? "Right Jaw" : "Left Jaw", new Vector3(side * JawSpread, -0.05f, 0f));
        hinge.localRotation = Rot.Euler(0f, side * 90f, 0f);
        Parts.Box("Blade", hinge, new Vector3(0f, -BladeLength / 2f, 0f), new Vector3(0.45f, BladeLength, 0.06f), steel);
        Parts.Box("Tooth", hinge, new Vector3(0f, -BladeLength + 0.04f, -0.06f), new Vector3(0.45f, 0.08f, 0.12f), steel);
        var trigger = hinge.gameObject.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, -BladeLength / 2f, 0f);
        trigger.size = new Vector3(0.45f, BladeLength, 0.1f);
        trigger.isTrigger = true;
        trigger.enabled = false;
        var jaw = hinge.gameObject.AddComponent<JawController>();
        jaw.jawCollider = trigger;
        jaw.jawCaptureRange = new Game.Foundation.MinMaxFloat(-35f, 18f);
        return jaw;
    }
}
