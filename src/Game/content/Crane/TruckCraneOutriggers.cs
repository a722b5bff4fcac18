/*
 * Builds the crane's supports under the truck's root and returns the controller that holds them.
 * Build sets the slide and drop distances once on the controller, then makes a mount for each side
 * at each MountZ and adds the support that Outrigger assembles there. The jack is a child of the
 * beam, so sliding the beam carries the jack outward with it.
 */
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.CraneSystem;

namespace Game.Content.Crane;

/// <summary>The truck crane's four outriggers: beams that slide out sideways from the chassis and jacks that go down onto the ground.</summary>
internal static class TruckCraneOutriggers
{
    private const float MountX = 0.7f;
    private const float BeamHeight = 0.1f;
    private const float Slide = 1.3f;
    private const float JackReach = 1.2f;
    private static readonly float[] MountZ = [1.4f, -3.6f];

    public static CraneSupportController Build(Transform root, float rideHeight)
    {
        var paint = Parts.Flat("Outrigger Paint", new Color(0.95f, 0.85f, 0.2f));
        var controller = root.gameObject.AddComponent<CraneSupportController>();
        controller.supportData.lengthData.size = Slide;
        controller.supportData.lengthData.time = 0.5f;
        // Takes the larger of the fixed reach and the beam's height above the ground, so a truck
        // that rides higher still gets a drop long enough to touch down.
        controller.supportData.heightData.size = MathF.Max(JackReach, rideHeight + BeamHeight);
        controller.supportData.heightData.time = 0.5f;
        foreach (var z in MountZ)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Each mount faces outward, so the beam's slide toward its local -x runs away from the chassis on both sides.
                var mount = RigParts.Point(root, "Outrigger Mount", new Vector3(side * MountX, BeamHeight, z));
                mount.localRotation = Rot.Euler(0f, side < 0f ? 0f : 180f, 0f);
                controller.supports.Add(Outrigger(mount, paint));
            }
        }
        return controller;
    }

    private static CraneSupport Outrigger(Transform mount, Material paint)
    {
        var beam = RigParts.Point(mount, "Outrigger Beam", Vector3.Zero);
        Parts.Box("Beam", beam, new Vector3(0.15f, 0f, 0f), new Vector3(1.5f, 0.2f, 0.26f), paint);
        // Sits at the beam's outer end, since the box spans local x -0.6 to 0.9. With the mount at
        // -0.7, the jack starts at -1.3 and a full slide takes it to -2.6.
        var jack = RigParts.Point(beam, "Jack", new Vector3(-0.6f, 0f, 0f));
        Parts.Box("Jack Column", jack, new Vector3(0f, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f), RigParts.Trim);
        // Centred half its thickness up, so its underside lies at the jack's origin.
        Parts.Box("Jack Pad", jack, new Vector3(0f, 0.03f, 0f), new Vector3(0.45f, 0.06f, 0.45f), RigParts.Trim);
        var support = beam.gameObject.AddComponent<CraneSupport>();
        support.mainSupport = beam;
        support.supportLeg = jack;
        return support;
    }
}
