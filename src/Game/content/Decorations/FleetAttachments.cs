/*
 * Builds roof attachments from primitives placed relative to the attachment root, whose origin is
 * the top of the roof, with positive z towards the front. Fixed ones match the build callback
 * directly, while those with a colour choice are functions returning such a callback. All but the
 * visor clear isPaintable.
 */
using Game.Content.Shapes;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>Small roof attachments that fit any cab: they stand on the middle of the roof, within a metre of it.</summary>
internal static class FleetAttachments
{
    private static readonly Color Chrome = new(0.82f, 0.84f, 0.88f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);

    /// <summary>
    /// The colour is captured now and the shapes are made when the callback runs. A cylinder is two
    /// units tall at scale 1, so the base spans 0 to 0.08 and the dome, from 0.03 to 0.25, sinks
    /// into it.
    /// </summary>
    public static Action<Transform, VehicleDecorationAttachment> Beacon(Color colour) => (root, attachment) =>
    {
        Parts.Shape(PrimitiveType.Cylinder, "Beacon Base", root, new Vector3(0f, 0.04f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.04f, 0.3f), Parts.Flat("Beacon Base", Dark));
        Parts.Shape(PrimitiveType.Sphere, "Beacon Dome", root, new Vector3(0f, 0.14f, 0f), Quaternion.Identity, new Vector3(0.26f, 0.22f, 0.26f), Parts.Glowing("Beacon Dome", colour));
        attachment.isPaintable = false;
    };

    public static void Spotlights(Transform root, VehicleDecorationAttachment attachment)
    {
        Parts.Box("Spotlight Bar", root, new Vector3(0f, 0.06f, 0.3f), new Vector3(1.1f, 0.06f, 0.08f), Parts.Flat("Spotlight Bar", Dark));
        var lamp = Parts.Glowing("Spotlight", new Color(1f, 0.97f, 0.8f));
        // A quarter turn about x lays the cylinder's axis along z, so the lamps face forwards.
        foreach (var x in new[] { -0.4f, 0.4f })
            Parts.Shape(PrimitiveType.Cylinder, "Spotlight", root, new Vector3(x, 0.16f, 0.32f), Rot.Euler(90f, 0f, 0f), new Vector3(0.2f, 0.06f, 0.2f), lamp);
        attachment.isPaintable = false;
    }

    public static void AirHorns(Transform root, VehicleDecorationAttachment attachment)
    {
        var chrome = Parts.Flat("Air Horn", Chrome);
        // Half the length is the y scale because of the two-unit cylinder: 0.7 gives 0.35.
        foreach (var (x, length) in new[] { (-0.18f, 0.7f), (0.18f, 0.5f) })
            Parts.Shape(PrimitiveType.Cylinder, "Air Horn", root, new Vector3(x, 0.1f, 0f), Rot.Euler(90f, 0f, 0f), new Vector3(0.1f, length / 2f, 0.1f), chrome);
        attachment.isPaintable = false;
    }

    public static void Antenna(Transform root, VehicleDecorationAttachment attachment)
    {
        // Centred at half its height, the mast starts at the roof and ends at 0.9, inside the tip.
        Parts.Box("Antenna Mast", root, new Vector3(0.45f, 0.45f, -0.55f), new Vector3(0.03f, 0.9f, 0.03f), Parts.Flat("Antenna", Dark));
        Parts.Shape(PrimitiveType.Sphere, "Antenna Tip", root, new Vector3(0.45f, 0.92f, -0.55f), Quaternion.Identity, new Vector3(0.08f, 0.08f, 0.08f),
            Parts.Glowing("Antenna Tip", new Color(1f, 0.2f, 0.15f)));
        attachment.isPaintable = false;
    }

    // The visor wears the body paint.
    public static void Visor(Transform root, VehicleDecorationAttachment attachment)
    {
        var visor = Parts.Box("Visor", root, new Vector3(0f, 0.05f, 0.45f), new Vector3(1.2f, 0.06f, 0.45f), Parts.Flat("Visor", Chrome));
        // Listing the renderer lets paint reach it; the chrome is its starting material.
        attachment.paintableRenderers.Add(visor.GetComponent<MeshRenderer>()!);
    }

    public static Action<Transform, VehicleDecorationAttachment> Flag(Color colour) => (root, attachment) =>
    {
        Parts.Box("Flag Pole", root, new Vector3(-0.35f, 0.4f, -0.3f), new Vector3(0.03f, 0.8f, 0.03f), Parts.Flat("Flag Pole", Chrome));
        // Spans z from -0.7 to -0.3, so its front edge meets the pole and it trails backwards.
        Parts.Box("Flag", root, new Vector3(-0.35f, 0.66f, -0.5f), new Vector3(0.02f, 0.28f, 0.4f), Parts.Flat("Flag", colour));
        attachment.isPaintable = false;
    };
}
