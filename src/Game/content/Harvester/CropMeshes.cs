namespace Game.Content.Harvester;

/// <summary>The generated meshes of the farm: a crop plant, the crop of a whole field made of those plants, and the grain heap.</summary>
public static class CropMeshes
{
    public const float PlantHeight = 1.1f;
    private const float PlantRadius = 0.32f;

    /// <summary>A four-sided spike of crop standing on its foot at the origin.</summary>
    public static Mesh Plant() => Spikes("Crop Plant", [Vector3.Zero]);

    /// <summary>Plants on a grid over a rectangle centred at the origin, <paramref name="spacing"/> apart.</summary>
    public static Mesh Field(Vector2 size, float spacing)
    {
        var feet = new List<Vector3>();
        for (var x = -size.X / 2f + spacing / 2f; x < size.X / 2f; x += spacing)
        {
            for (var z = -size.Y / 2f + spacing / 2f; z < size.Y / 2f; z += spacing) feet.Add(new Vector3(x, 0f, z));
        }
        return Spikes("Crop Field", feet);
    }

    /// <summary>A low mound of grain on a disc; its one blend shape at 100 lays it flat (the bunker empty).</summary>
    public static Mesh Heap(float radius, float height)
    {
        var sphere = PrimitiveMesh.Get(PrimitiveType.Sphere);
        var vertices = sphere.vertices.Select(v => new Vector3(v.X * radius * 2f, MathF.Max(v.Y, 0f) * height * 2f, v.Z * radius * 2f)).ToArray();
        var mesh = new Mesh { name = "Grain Heap", vertices = vertices, triangles = sphere.triangles };
        mesh.RecalculateNormals();
        mesh.AddBlendShapeFrame("Empty", 100f, vertices.Select(v => new Vector3(0f, 0.02f - v.Y, 0f)).ToArray(), null);
        return mesh;
    }

    private static Mesh Spikes(string name, List<Vector3> feet)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var corners = new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f) };
        foreach (var foot in feet)
        {
            // A little lean and height change per plant, from its place, so the rows do not look stamped.
            var jitter = MathF.Sin(foot.X * 12.9898f + foot.Z * 78.233f) * 0.5f;
            var tip = foot + new Vector3(jitter * 0.12f, PlantHeight * (0.9f + jitter * 0.2f), -jitter * 0.1f);
            for (var side = 0; side < 4; side++)
            {
                var start = vertices.Count;
                vertices.Add(foot + corners[side] * PlantRadius);
                vertices.Add(tip);
                vertices.Add(foot + corners[(side + 1) % 4] * PlantRadius);
                triangles.AddRange([start, start + 1, start + 2]);
            }
        }
        var mesh = new Mesh { name = name, vertices = vertices.ToArray(), triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
