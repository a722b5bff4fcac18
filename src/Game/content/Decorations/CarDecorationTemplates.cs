/*
 * Registers the car's decorations as resource factories and lists them with their prices in
 * Offers. Register gives each type a path through PathOf and a builder for its kind: paint, wheel,
 * one swapped mesh, several swapped meshes or an attachment made from parts. Category and price
 * live only in Offers, so a decoration needs an entry in both places, under the same
 * VehicleDecorationType. Attachment builders run when the factory does, whereas the rim, cabin and
 * bumper meshes are made during Register.
 */
using Game.Content.Shapes;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>The car's decorations: spoked rims, paints, a sloped cabin, bumper shapes and roof attachments.</summary>
internal static class CarDecorationTemplates
{
    public const string Folder = "Prefabs/VehicleDecorations/";

    /// <summary>The car's catalogue in display order: category, decoration, price.</summary>
    public static readonly (VehicleDecorationCategory Category, VehicleDecorationType Type, DecorationPrice Price)[] Offers =
    [
        (VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_1, DecorationPrice.Coins(100)),
        (VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_2, DecorationPrice.Video),
        (VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_3, DecorationPrice.Level(2)),
        (VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_4, DecorationPrice.Coins(300)),
        (VehicleDecorationCategory.SecondaryPaint, VehicleDecorationType.Pickup_5, DecorationPrice.Coins(80)),
        (VehicleDecorationCategory.SecondaryPaint, VehicleDecorationType.Pickup_6, DecorationPrice.Video),
        (VehicleDecorationCategory.SecondaryPaint, VehicleDecorationType.Pickup_10, DecorationPrice.Level(4)),
        (VehicleDecorationCategory.Wheels, VehicleDecorationType.PickupWheel1, DecorationPrice.Coins(150)),
        (VehicleDecorationCategory.Wheels, VehicleDecorationType.PickupWheel2, DecorationPrice.Video),
        (VehicleDecorationCategory.Wheels, VehicleDecorationType.PickupWheel3, DecorationPrice.Level(3)),
        (VehicleDecorationCategory.Cabin, VehicleDecorationType.PickupTruckCabin1, DecorationPrice.Coins(250)),
        (VehicleDecorationCategory.Cabin, VehicleDecorationType.Pickup_7, DecorationPrice.Level(5)),
        (VehicleDecorationCategory.Lattice, VehicleDecorationType.Pickup_8, DecorationPrice.Coins(120)),
        (VehicleDecorationCategory.Lattice, VehicleDecorationType.Pickup_9, DecorationPrice.Video),
        (VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationType.Attachment1, DecorationPrice.Coins(200)),
        (VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationType.Attachment2, DecorationPrice.Video),
        (VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationType.Attachment3, DecorationPrice.Level(6)),
        (VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationType.PickupAttachmentUp1, DecorationPrice.Coins(400)),
    ];

    /// <summary>
    /// The enum member's name becomes the last part of the key, as in
    /// Prefabs/VehicleDecorations/Pickup_1, so renaming a member changes the path. The folder must
    /// end in a slash.
    /// </summary>
    public static string PathOf(VehicleDecorationType type) => Folder + type;

    public static void Register()
    {
        Paint(VehicleDecorationType.Pickup_1, "Ocean Blue", new Color(0.16f, 0.42f, 0.9f));
        Paint(VehicleDecorationType.Pickup_2, "Taxi Yellow", new Color(1f, 0.78f, 0.1f));
        Paint(VehicleDecorationType.Pickup_3, "Mint Green", new Color(0.25f, 0.78f, 0.5f));
        Paint(VehicleDecorationType.Pickup_4, "Midnight", new Color(0.12f, 0.12f, 0.2f));
        // Roof colours are registered just like body paints; only their SecondaryPaint category in
        // Offers sets them apart.
        Paint(VehicleDecorationType.Pickup_5, "White Roof", new Color(0.95f, 0.95f, 0.95f));
        Paint(VehicleDecorationType.Pickup_6, "Black Roof", new Color(0.08f, 0.08f, 0.09f));
        Paint(VehicleDecorationType.Pickup_10, "Checker Orange Roof", new Color(1f, 0.5f, 0.1f));
        // The mesh is an argument, so it is built right here, once, and the factory's lambda holds
        // on to it.
        Wheel(VehicleDecorationType.PickupWheel1, "Five Spokes", DecorationMeshes.Spokes("Five Spokes Rim", 5, 0.16f));
        Wheel(VehicleDecorationType.PickupWheel2, "Star Rim", DecorationMeshes.Spokes("Star Rim", 3, 0.3f));
        Wheel(VehicleDecorationType.PickupWheel3, "Deep Dish", DecorationMeshes.Shaped("Deep Dish Rim", PrimitiveType.Cylinder, Quaternion.Identity, new Vector3(1.35f, 1.2f, 1.35f)));
        MeshSwap(VehicleDecorationType.PickupTruckCabin1, "Fastback Cabin", DecorationMeshes.Wedge("Fastback Cabin", 0.08f, 0.3f));
        MeshSwap(VehicleDecorationType.Pickup_7, "Coupe Cabin", DecorationMeshes.Wedge("Coupe Cabin", 0.2f, 0.2f));
        // One mesh serves both bumpers, which the car's rig lists as a single place with two mesh
        // filters. The 90° turn about Z lays the cylinder's axis across the car.
        MeshesSwap(VehicleDecorationType.Pickup_8, "Round Bumpers", DecorationMeshes.Shaped("Round Bumper", PrimitiveType.Cylinder, Rot.Euler(0f, 0f, 90f), new Vector3(1.4f, 0.5f, 1.4f)));
        MeshesSwap(VehicleDecorationType.Pickup_9, "Sport Bumpers", DecorationMeshes.Wedge("Sport Bumper", 0.35f, 0.35f));
        // These pass the builder itself, not its result, so the parts are made only when the
        // decoration is.
        Attachment(VehicleDecorationType.Attachment1, "Roof Rack", RoofRack);
        Attachment(VehicleDecorationType.Attachment2, "Light Bar", LightBar);
        Attachment(VehicleDecorationType.Attachment3, "Roof Box", RoofBox);
        Attachment(VehicleDecorationType.PickupAttachmentUp1, "Surfboard", Surfboard);
    }

    private static void Paint(VehicleDecorationType type, string name, Color colour) => Resources.Register(PathOf(type), () => DecorationKinds.Paint(type, name, colour));

    private static void Wheel(VehicleDecorationType type, string name, Mesh rim) => Resources.Register(PathOf(type), () => DecorationKinds.Wheel(type, name, rim));

    private static void MeshSwap(VehicleDecorationType type, string name, Mesh mesh) => Resources.Register(PathOf(type), () => DecorationKinds.MeshSwap(type, name, mesh));

    private static void MeshesSwap(VehicleDecorationType type, string name, Mesh mesh) => Resources.Register(PathOf(type), () => DecorationKinds.MeshesSwap(type, name, mesh));

    /// <summary>
    /// The builder gets the root to hang parts on and the attachment, where it either clears
    /// isPaintable or lists the renderers that take paint.
    /// </summary>
    private static void Attachment(VehicleDecorationType type, string name, Action<Transform, VehicleDecorationAttachment> build) =>
        Resources.Register(PathOf(type), () => DecorationKinds.Attachment(type, name, build));

    private static void RoofRack(Transform root, VehicleDecorationAttachment attachment)
    {
        var bar = Parts.Flat("Rack Bar", new Color(0.15f, 0.15f, 0.17f));
        // Rails end at x = ±0.65 and the cross bars at ±0.68, a 0.03 overhang on each side. The
        // cross bars' underside at 0.08 sinks 0.01 into the rails, whose top is 0.09, so no gap
        // shows.
        foreach (var x in new[] { -0.62f, 0.62f }) Parts.Box("Rail", root, new Vector3(x, 0.06f, 0f), new Vector3(0.06f, 0.06f, 1.9f), bar);
        foreach (var z in new[] { -0.7f, 0f, 0.7f }) Parts.Box("Cross Bar", root, new Vector3(0f, 0.1f, z), new Vector3(1.36f, 0.04f, 0.06f), bar);
        attachment.isPaintable = false;
    }

    /// <summary>
    /// Internal, unlike the other builders, so code outside this class can use it; a change here
    /// may reach beyond the car.
    /// </summary>
    internal static void LightBar(Transform root, VehicleDecorationAttachment attachment)
    {
        Parts.Box("Bar", root, new Vector3(0f, 0.06f, 0.6f), new Vector3(1.3f, 0.1f, 0.16f), Parts.Flat("Light Bar", new Color(0.1f, 0.1f, 0.12f)));
        var lamp = Parts.Glowing("Light Bar Lamp", new Color(1f, 0.85f, 0.3f));
        // The bar's front face is at z = 0.68; lamps centred at 0.69 and 0.03 deep sink 0.005 into
        // it and stand out 0.025.
        foreach (var x in new[] { -0.42f, 0f, 0.42f }) Parts.Box("Lamp", root, new Vector3(x, 0.07f, 0.69f), new Vector3(0.3f, 0.08f, 0.03f), lamp);
        attachment.isPaintable = false;
    }

    private static void RoofBox(Transform root, VehicleDecorationAttachment attachment)
    {
        var shell = Parts.Box("Box", root, new Vector3(0f, 0.16f, -0.15f), new Vector3(1.05f, 0.26f, 1.5f), Parts.Flat("Roof Box", new Color(0.85f, 0.86f, 0.88f)));
        // Larger than the box by 0.02 in width and length, so it shows 0.01 all round as a seam.
        Parts.Box("Lid Line", root, new Vector3(0f, 0.2f, -0.15f), new Vector3(1.07f, 0.03f, 1.52f), Parts.Flat("Roof Box Line", new Color(0.15f, 0.15f, 0.17f)));
        // The shell wears the body paint; its seam stays dark.
        attachment.paintableRenderers.Add(shell.GetComponent<MeshRenderer>()!);
    }

    private static void Surfboard(Transform root, VehicleDecorationAttachment attachment)
    {
        // A sphere squashed to 0.07 thick and drawn out to 2.5 long gives the tapered board.
        Parts.Shape(PrimitiveType.Sphere, "Board", root, new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(0.55f, 0.07f, 2.5f),
            Parts.Flat("Surfboard", new Color(0.2f, 0.85f, 0.9f)));
        // Partly sunk in the board: its top at 0.165 clears the board's highest point, 0.155, by
        // 0.01.
        Parts.Box("Stripe", root, new Vector3(0f, 0.15f, 0f), new Vector3(0.08f, 0.03f, 2.2f), Parts.Flat("Surfboard Stripe", new Color(1f, 0.45f, 0.3f)));
        attachment.isPaintable = false;
    }
}
