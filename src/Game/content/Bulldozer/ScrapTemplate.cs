/*
 * Registers two builders under resource paths, each making a pushable object from primitive
 * shapes. Both follow one order: Root makes the object and its raised look, the builder hangs
 * shapes on that look, and Finish adds the body, box collider, outline and Scrap component. Finish
 * comes last because the outline collects the renderers found under the root at that moment, so a
 * shape added later would be left out. The root's origin is the bottom of the piece.
 */
using Game.Content.Shapes;
using Game.Machines;
using Game.Content.Vehicles;
using OutlineSystem;

namespace Game.Content.Bulldozer;

/// <summary>Scrap pieces the bulldozer pushes: a crushed car block and a rusty barrel, each one light body under one box, outlined in yellow while it has to be moved.</summary>
public static class ScrapTemplate
{
    public const string BlockPath = "Prefabs/Bulldozer/ScrapBlock";
    public const string BarrelPath = "Prefabs/Bulldozer/ScrapBarrel";

    public const float Size = 0.9f;

    private static readonly Color OutlineColour = new(1f, 0.85f, 0.1f, 1f);

    public static void Register()
    {
        Resources.Register(BlockPath, BuildBlock);
        Resources.Register(BarrelPath, BuildBarrel);
    }

    private static Scrap BuildBlock()
    {
        var root = Root("Scrap Block", out var look);
        // The look's origin is 0.45 up, so this box, centred 0.09 below it and 0.72 tall, runs
        // from 0 to 0.72 above the root.
        Parts.Box("Crushed Body", look, new Vector3(0f, -Size * 0.1f, 0f), new Vector3(Size, Size * 0.8f, Size), Parts.Flat("Scrap Blue", new Color(0.3f, 0.4f, 0.55f)));
        Parts.Box("Crushed Roof", look, new Vector3(0.05f, Size * 0.32f, -0.05f), new Vector3(Size * 0.8f, 0.08f, Size * 0.7f), Parts.Flat("Scrap Rust", new Color(0.55f, 0.3f, 0.15f)));
        Parts.AxleCylinder("Wheel Stub", look, new Vector3(Size / 2f, -Size * 0.25f, 0.2f), 0.4f, 0.06f, RigParts.Tyre);
        return Finish(root, new Vector3(Size, Size * 0.85f, Size));
    }

    private static Scrap BuildBarrel()
    {
        var root = Root("Scrap Barrel", out var look);
        var rust = Parts.Flat("Barrel Rust", new Color(0.62f, 0.32f, 0.14f));
        // The cylinder primitive is 2 units tall and 1 wide, so a y scale of Size / 2 gives a
        // barrel 0.9 tall, while x and z set its diameter directly.
        Parts.Shape(PrimitiveType.Cylinder, "Barrel", look, Vector3.Zero, Quaternion.Identity, new Vector3(Size * 0.75f, Size / 2f, Size * 0.75f), rust);
        Parts.Shape(PrimitiveType.Cylinder, "Hoop", look, new Vector3(0f, Size * 0.2f, 0f), Quaternion.Identity, new Vector3(Size * 0.78f, 0.03f, Size * 0.78f), RigParts.Tyre);
        return Finish(root, new Vector3(Size * 0.75f, Size, Size * 0.75f));
    }

    private static GameObject Root(string name, out Transform look)
    {
        var root = new GameObject(name);
        look = new GameObject("Look").transform;
        look.SetParent(root.transform, false);
        look.localPosition = new Vector3(0f, Size / 2f, 0f);
        return root;
    }

    private static Scrap Finish(GameObject root, Vector3 box)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = 60f;
        body.angularDrag = 0.5f;
        var collider = root.AddComponent<BoxCollider>();
        // Raising the centre by half the height puts the box's underside on the root's origin: the
        // block's box is 0.765 tall with its centre at 0.3825.
        collider.center = new Vector3(0f, box.Y / 2f, 0f);
        collider.size = box;
        var outline = root.AddComponent<CustomOutline>();
        outline.color = OutlineColour;
        outline.width = 5f;
        outline.CollectChildRenderers();
        var scrap = root.AddComponent<Scrap>();
        scrap.physicsMaterial = new PhysicMaterial("Scrap") { dynamicFriction = 0.5f, staticFriction = 0.6f };
        scrap.outline = outline;
        return scrap;
    }
}
