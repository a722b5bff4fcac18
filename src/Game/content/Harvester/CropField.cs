using Game.Content.Shapes;
using Game.Machines;
using Kits.Painting;

namespace Game.Content.Harvester;

/// <summary>Builds a rectangular crop field in a level: stubble ground with its cut mask, and the crop drawn over it with its own material.</summary>
public static class CropField
{
    /// <summary>Mask pixels per metre of field.</summary>
    private const float PixelsPerMetre = 8f;

    private const float PlantSpacing = 0.45f;

    private static readonly Material Stubble = Parts.Flat("Field Stubble", new Color(0.74f, 0.6f, 0.34f));

    public static CutCornController Build(Transform parent, Vector3 centre, Vector2 size)
    {
        var root = new GameObject("Crop Field");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = centre;
        var field = root.AddComponent<CutCornController>();

        // The quad faces up: its local z points down, its local y runs along the field's length.
        var plane = Parts.Shape(PrimitiveType.Quad, "Painting Plane", root.transform, new Vector3(0f, 0.03f, 0f), Rot.Euler(90f, 0f, 0f), new Vector3(size.X, size.Y, 1f), Stubble);
        var planeRenderer = plane.GetComponent<MeshRenderer>()!;
        planeRenderer.shadowCastingMode = ShadowCastingMode.Off;
        var mask = plane.AddComponent<PaintableTexture>();
        mask.width = (int)MathF.Ceiling(size.X * PixelsPerMetre);
        mask.height = (int)MathF.Ceiling(size.Y * PixelsPerMetre);
        var counter = plane.AddComponent<PixelCounter>();
        counter.target = mask;
        var start = RigPoint(root.transform, "Start Shape").AddComponent<DecalPainter>();
        start.target = mask;

        var crop = Parts.Shape(PrimitiveType.Quad, "Crop", root.transform, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, Vector3.One, Stubble);
        crop.GetComponent<MeshFilter>()!.sharedMesh = CropMeshes.Field(size, PlantSpacing);
        var material = Parts.Flat("Field Crop", new Color(0.96f, 0.8f, 0.28f));
        var cropRenderer = crop.GetComponent<MeshRenderer>()!;
        cropRenderer.sharedMaterial = material;
        // The shadow pass knows nothing of the cut, so cut crop would still cast a shadow.
        cropRenderer.shadowCastingMode = ShadowCastingMode.Off;

        field.cornMaterial = material;
        field.cornMesh = CropMeshes.Plant();
        field.paintTexture = mask;
        field.plane = planeRenderer;
        field.paintStartGrassDecal = start;
        field.counter = counter;
        field.grassHeightRoot = crop.transform;
        field.figureTexture = Texture2D.whiteTexture;
        return field;
    }

    private static GameObject RigPoint(Transform parent, string name)
    {
        var point = new GameObject(name);
        point.transform.SetParent(parent, false);
        return point;
    }
}
