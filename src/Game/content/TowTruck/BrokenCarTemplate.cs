using Game.Content.Forklift;
using Game.Content.Shapes;
using Game.Vehicle;
using OutlineSystem;
using Utils;

namespace Game.Content.TowTruck;

/// <summary>A broken-down car for the tow truck: one box collider on the cargo layer, a dented body with its bonnet up, outlined while it waits.</summary>
public static class BrokenCarTemplate
{
    public const string Path = "Prefabs/TowTruck/BrokenCar";

    public static readonly Vector3 Size = new(1.8f, 1.4f, 4.2f);

    /// <summary>The height from the ground to the collider's floor.</summary>
    public const float UnderClearance = 0.3f;

    /// <summary>How much wider than the car its footprint marker is drawn.</summary>
    private const float PictureMargin = 0.4f;

    public static void Register() => Resources.Register(Path, Build);

    private static TowItem Build()
    {
        var root = new GameObject("Broken Car");
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // The box starts above the tyres' bottoms, so a car riding down on the wrecker's bed stays clear of it.
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, (Size.Y + UnderClearance) / 2f, 0f);
        box.size = Size with { Y = Size.Y - UnderClearance };
        BuildLook(root.transform);

        var outline = root.AddComponent<CustomOutline>();
        outline.renderers.AddRange(root.GetComponentsInChildren<Renderer>());
        var layers = root.AddComponent<RecursiveLayerChanger>();
        layers.root = root;
        layers.SetLayer(CargoLayers.FreeIndex);

        var item = root.AddComponent<TowItem>();
        item.outline = outline;
        item.layerChanger = layers;
        item.areaSize = new Vector2(Size.X, Size.Z);
        item.projectorInfo = Crane.MarkerPictures.Add(root, Crane.MarkerPictures.Frame, new Vector2(Size.X + PictureMargin, Size.Z + PictureMargin));
        return item;
    }

    private static void BuildLook(Transform root)
    {
        var paint = Parts.Flat("Broken Car Paint", new Color(0.2f, 0.55f, 0.85f));
        var rust = Parts.Flat("Broken Car Rust", new Color(0.55f, 0.3f, 0.15f));
        var glass = Parts.Flat("Broken Car Glass", new Color(0.16f, 0.22f, 0.32f));
        var tyre = Parts.Flat("Broken Car Tyre", new Color(0.06f, 0.06f, 0.07f));
        var hazard = Parts.Glowing("Broken Car Hazard", new Color(1f, 0.6f, 0.1f));
        Parts.Box("Body", root, new Vector3(0f, 0.6f, 0f), new Vector3(Size.X, 0.6f, Size.Z), paint);
        Parts.Box("Skirt", root, new Vector3(0f, 0.36f, 0f), new Vector3(Size.X + 0.02f, 0.12f, Size.Z + 0.02f), rust);
        Parts.Box("Cabin", root, new Vector3(0f, 1.12f, -0.25f), new Vector3(1.6f, 0.45f, 2.2f), glass);
        Parts.Box("Roof", root, new Vector3(0f, 1.37f, -0.25f), new Vector3(1.5f, 0.06f, 2f), paint);
        // The bonnet stands open over the dead engine.
        Parts.Shape(PrimitiveType.Cube, "Open Bonnet", root, new Vector3(0f, 1.2f, 1.25f), Rot.Euler(-55f, 0f, 0f), new Vector3(1.6f, 0.05f, 1.1f), paint);
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
            Parts.AxleCylinder("Wheel", root, new Vector3(x, 0.33f, z), 0.66f, 0.25f, tyre);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Hazard Front", root, new Vector3(side * 0.7f, 0.7f, Size.Z / 2f + 0.01f), new Vector3(0.3f, 0.12f, 0.04f), hazard);
            Parts.Box("Hazard Rear", root, new Vector3(side * 0.7f, 0.7f, -Size.Z / 2f - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), hazard);
        }
    }
}
