namespace Game.Content.Levels;

/// <summary>Builds a level's road along its path: an asphalt strip the wheels drive on, with a dashed centre line and edge lines.</summary>
public static class RoadBuilder
{
    public const float Width = 7f;

    // Bands about a metre wide keep each triangle's box small, so the wheels' rays test few of them.
    private const int Rows = 7;
    private const float LineWidth = 0.15f;
    private const float PaintHeight = 0.01f;

    public static GameObject Build(Transform parent, RoadPath path)
    {
        var asphalt = Shapes.Parts.Flat("Asphalt", new Color(0.24f, 0.25f, 0.27f));
        var paint = Shapes.Parts.Flat("Lane Paint", new Color(0.95f, 0.95f, 0.92f));
        var surface = Strip(path.Points, 0f, Width, Rows, 0f, false);
        var road = Piece("Road", parent, surface, asphalt);
        road.AddComponent<MeshCollider>().SetTriangles(surface.Vertices, surface.Triangles);

        Piece("Centre Line", road.transform, Strip(path.Points, 0f, LineWidth, 1, PaintHeight, true), paint);
        var edge = Width / 2f - 0.3f;
        Piece("Left Edge Line", road.transform, Strip(path.Points, -edge, LineWidth, 1, PaintHeight, false), paint);
        Piece("Right Edge Line", road.transform, Strip(path.Points, edge, LineWidth, 1, PaintHeight, false), paint);
        return road;
    }

    /// <summary>
    /// A flat band along the points, its centre shifted sideways by the offset (right positive), split into rows across;
    /// the triangles are clockwise seen from above. A dashed band keeps every other pair of segments.
    /// </summary>
    public static (Vector3[] Vertices, int[] Triangles) Strip(IReadOnlyList<Vector3> points, float offset, float width, int rows, float y, bool dashed)
    {
        var columns = rows + 1;
        var vertices = new Vector3[points.Count * columns];
        for (var i = 0; i < points.Count; i++)
        {
            var tangent = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
            tangent.Y = 0f;
            tangent = Vector3.Normalize(tangent);
            var right = new Vector3(tangent.Z, 0f, -tangent.X);
            for (var row = 0; row <= rows; row++)
            {
                var across = offset - width / 2f + width * row / rows;
                vertices[i * columns + row] = points[i] + right * across + new Vector3(0f, y, 0f);
            }
        }
        var triangles = new List<int>((points.Count - 1) * rows * 6);
        for (var i = 0; i < points.Count - 1; i++)
        {
            if (dashed && i / 2 % 2 == 1) continue;
            for (var row = 0; row < rows; row++)
            {
                int left = i * columns + row, right = left + 1, nextLeft = left + columns, nextRight = nextLeft + 1;
                triangles.AddRange([left, nextLeft, right, right, nextLeft, nextRight]);
            }
        }
        return (vertices, triangles.ToArray());
    }

    private static GameObject Piece(string name, Transform parent, (Vector3[] Vertices, int[] Triangles) strip, Material material)
    {
        var normals = new Vector3[strip.Vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { name = name, vertices = strip.Vertices, normals = normals, triangles = strip.Triangles };
        mesh.RecalculateBounds();
        var piece = new GameObject(name);
        piece.transform.SetParent(parent, false);
        piece.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        return piece;
    }
}
