namespace Game.Content.Shapes;

/// <summary>Builds the flat-coloured primitive parts that vehicles and props are made of.</summary>
public static class Parts
{
    private static readonly int EmissionId = Shader.PropertyToID("_EmissionColor");

    /// <summary>A lit material of one colour.</summary>
    public static Material Flat(string name, Color colour) => new(Shader.Find("Standard")) { name = name, color = colour };

    /// <summary>A material that glows in its own colour, for lamps.</summary>
    public static Material Glowing(string name, Color colour)
    {
        var material = Flat(name, colour);
        material.SetColor(EmissionId, colour);
        return material;
    }

    /// <summary>A box of the given size centred at a local position under the parent.</summary>
    public static GameObject Box(string name, Transform parent, Vector3 centre, Vector3 size, Material material) =>
        Shape(PrimitiveType.Cube, name, parent, centre, Quaternion.Identity, size, material);

    /// <summary>A cylinder whose axis runs along the parent's x axis, as wheels and drums do.</summary>
    public static GameObject AxleCylinder(string name, Transform parent, Vector3 centre, float diameter, float width, Material material) =>
        Shape(PrimitiveType.Cylinder, name, parent, centre, Rot.Euler(0f, 0f, 90f), new Vector3(diameter, width / 2f, diameter), material);

    /// <summary>A primitive mesh with its renderer and no collider.</summary>
    public static GameObject Shape(PrimitiveType type, string name, Transform parent, Vector3 centre, Quaternion rotation, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        go.transform.localRotation = rotation;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
