/*
 * Generates the vertices, normals, texture coordinates and triangles of simple shapes in code. Get
 * looks in a shared cache and falls back on Create, which picks a shape method, lets it fill a
 * fresh Builder and turns that into a Mesh. Spheres, capsules and cylinder sides are profiles
 * swept by Lathe, while the flat shapes place their corners directly. Triangles throughout are
 * wound clockwise as seen from the front, so a change to vertex order must keep that.
 */
namespace GameEngine;

/// <summary>
/// The built-in shapes, centred on the origin: a 1 m cube, a sphere of diameter 1, a cylinder and a capsule 2 high and 1 across,
/// a 10 x 10 plane in x-z facing up and a 1 x 1 quad in x-y facing -z.
/// </summary>
public static class PrimitiveMesh
{
    /// <summary>
    /// Steps around the y axis; each ring stores Segments + 1 vertices, because the last repeats
    /// the first position.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Steps from pole to pole; it must stay even so that CapsuleProfile can split exactly at the
    /// equator.
    /// </summary>
    private const int Rings = 16;

    private static readonly Dictionary<PrimitiveType, Mesh> Shared = new();

    /// <summary>One shared mesh per shape; treat it as read-only and use <see cref="Create"/> for a mesh to edit.</summary>
    public static Mesh Get(PrimitiveType type)
    {
        // Built on first request and then handed to each caller of the same shape, so an edit to
        // it would show everywhere it is used.
        if (!Shared.TryGetValue(type, out var mesh)) Shared[type] = mesh = Create(type);
        return mesh;
    }

    /// <summary>A new mesh of the shape.</summary>
    public static Mesh Create(PrimitiveType type)
    {
        var builder = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: Cube(builder); break;
            case PrimitiveType.Sphere: Lathe(builder, SphereProfile()); break;
            case PrimitiveType.Capsule: Lathe(builder, CapsuleProfile()); break;
            case PrimitiveType.Cylinder: Cylinder(builder); break;
            case PrimitiveType.Plane: Grid(builder, 10f, 10); break;
            // Any value not listed above also yields a quad.
            default: Quad(builder); break;
        }
        return builder.ToMesh(type.ToString());
    }

    /// <summary>
    /// Only empties the cache: meshes already handed out stay with their holders, and the next Get
    /// builds a new one.
    /// </summary>
    internal static void Reset() => Shared.Clear();

    private static void Cube(Builder b)
    {
        // Each face: normal, then the right and up directions seen from outside.
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);

        // Adds four vertices of its own per face, 24 for the cube, since a corner shared between
        // faces could hold only one normal and the edges would shade as if rounded.
        void Face(Vector3 normal, Vector3 right, Vector3 up)
        {
            var centre = normal * 0.5f;
            var start = b.Add(centre - right * 0.5f - up * 0.5f, normal, new Vector2(0f, 0f));
            b.Add(centre - right * 0.5f + up * 0.5f, normal, new Vector2(0f, 1f));
            b.Add(centre + right * 0.5f + up * 0.5f, normal, new Vector2(1f, 1f));
            b.Add(centre + right * 0.5f - up * 0.5f, normal, new Vector2(1f, 0f));
            b.Quad(start, start + 1, start + 2, start + 3);
        }
    }

    private static void Quad(Builder b)
    {
        var normal = -Vector3.UnitZ;
        b.Add(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 0f));
        b.Add(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 1f));
        b.Add(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 1f));
        b.Add(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 0f));
        // Fixed indices work only because the builder is still empty here.
        b.Quad(0, 1, 2, 3);
    }

    /// <summary>
    /// Lays out (cells + 1) squared vertices row by row along z; 10 cells give 121 vertices and 200
    /// triangles.
    /// </summary>
    private static void Grid(Builder b, float size, int cells)
    {
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = x / (float)cells;
                var v = z / (float)cells;
                b.Add(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Index of the cell's corner at lowest x and z; adding cells + 1 moves one row
                // along z. With 10 cells, x = 2 and z = 1 give 13, and the corner beyond it in z
                // is 24.
                var i = z * (cells + 1) + x;
                b.Quad(i, i + cells + 1, i + cells + 2, i + 1);
            }
        }
    }

    private static void Cylinder(Builder b)
    {
        // Both normals point straight out, with no upward part, so the side is lit as a straight
        // wall.
        Lathe(b, [(new Vector2(0.5f, -1f), Vector2.UnitX), (new Vector2(0.5f, 1f), Vector2.UnitX)]);
        Cap(1f, Vector3.UnitY);
        Cap(-1f, -Vector3.UnitY);

        // Adds its own rim instead of reusing the side's vertices, because the cap needs vertical
        // normals for a sharp edge.
        void Cap(float y, Vector3 normal)
        {
            var centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
            for (var i = 0; i <= Segments; i++)
            {
                var angle = i * MathF.Tau / Segments;
                var (sin, cos) = MathF.SinCos(angle);
                b.Add(new Vector3(cos * 0.5f, y, sin * 0.5f), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
            }
            for (var i = 0; i < Segments; i++)
            {
                var a = centre + 1 + i;
                // The angle runs from +x towards +z, which is anticlockwise seen from above, so
                // the top cap reverses the order and the bottom one, seen from below, keeps it.
                if (y > 0f) b.Triangle(centre, a + 1, a);
                else b.Triangle(centre, a, a + 1);
            }
        }
    }

    /// <summary>Sweeps a profile of (radius, height) points with their outward (radial, up) normals around the y axis.</summary>
    private static void Lathe(Builder b, (Vector2 Point, Vector2 Normal)[] profile)
    {
        // Indices are offset by the vertices already present, so a profile can be added to a
        // builder in use.
        var first = b.count;
        // Points must run from bottom to top: the reverse order would turn the triangles inside
        // out, and equal end heights would make the v coordinate divide by zero.
        var minY = profile[0].Point.Y;
        var maxY = profile[^1].Point.Y;
        for (var r = 0; r < profile.Length; r++)
        {
            var (point, normal) = profile[r];
            // The extra vertex at the seam has the position of the first but u = 0 instead of 1,
            // so the texture does not run backwards across the last segment.
            for (var s = 0; s <= Segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s * MathF.Tau / Segments);
                b.Add(new Vector3(cos * point.X, point.Y, sin * point.X),
                    Vector3.Normalize(new Vector3(cos * normal.X, normal.Y, sin * normal.X)),
                    new Vector2(1f - s / (float)Segments, (point.Y - minY) / (maxY - minY)));
            }
        }
        for (var r = 0; r + 1 < profile.Length; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // The same step one ring up is Segments + 1 further on: with 24 segments, r = 1
                // and s = 0 join vertices 25 and 50.
                var lower = first + r * (Segments + 1) + s;
                var upper = lower + Segments + 1;
                b.Quad(lower, upper, upper + 1, lower + 1);
            }
        }
    }

    private static (Vector2, Vector2)[] SphereProfile()
    {
        var profile = new (Vector2, Vector2)[Rings + 1];
        for (var i = 0; i <= Rings; i++)
        {
            // The angle goes from -90 to 90 degrees: i = 0 is the bottom pole, 8 the equator with
            // radius 0.5, and 16 the top pole. At the poles a whole ring falls on practically one
            // point, so one triangle of each quad there has almost no area.
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2f + i * MathF.PI / Rings);
            profile[i] = (new Vector2(cos * 0.5f, sin * 0.5f), new Vector2(cos, sin));
        }
        return profile;
    }

    private static (Vector2, Vector2)[] CapsuleProfile()
    {
        var half = Rings / 2;
        var profile = new List<(Vector2, Vector2)>();
        for (var i = 0; i <= half; i++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2f + i * MathF.PI / Rings);
            profile.Add((new Vector2(cos * 0.5f, sin * 0.5f - 0.5f), new Vector2(cos, sin)));
        }
        // Starts at half again, so the equator appears twice, at heights -0.5 and 0.5 with the
        // same outward normal; the strip Lathe makes between them is the straight wall.
        for (var i = half; i <= Rings; i++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2f + i * MathF.PI / Rings);
            profile.Add((new Vector2(cos * 0.5f, sin * 0.5f + 0.5f), new Vector2(cos, sin)));
        }
        return profile.ToArray();
    }

    /// <summary>
    /// Keeps positions, normals and texture coordinates in step, one of each per Add, so one index
    /// serves all three lists.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _triangles = new();

        public int count => _vertices.Count;

        /// <summary>
        /// Returns the new vertex's index, which callers use as the base for their triangles.
        /// </summary>
        public int Add(Vector3 vertex, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(vertex);
            _normals.Add(normal);
            _uv.Add(uv);
            return _vertices.Count - 1;
        }

        public void Triangle(int a, int b, int c) => _triangles.AddRange([a, b, c]);

        /// <summary>Corners clockwise as seen from the front.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh ToMesh(string name)
        {
            // Vertices are assigned before the triangles that index them.
            var mesh = new Mesh { name = name, vertices = _vertices.ToArray() };
            mesh.normals = _normals.ToArray();
            mesh.uv = _uv.ToArray();
            mesh.triangles = _triangles.ToArray();
            return mesh;
        }
    }
}
