/*
 * Turns a sampled path into mesh data. Each builder walks the path points once, makes a
 * cross-section from the point, its normal and its tangent, and joins it to the next one by
 * triangles. The finished arrays then go to one shared private method, which replaces the mesh's
 * content.
 */
using Kits.Paths;

namespace Game.World;

/// <summary>Fills a mesh with a strip or a tube along a sampled path, in the path's world coordinates.</summary>
public static class RoadMeshes
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>A strip 2·|halfWidth| wide: two vertices per path point, u across (0 left, 1 right) and v the path time.</summary>
    public static void BuildStrip(Mesh mesh, VertexPath path, float halfWidth, string meshName)
    {
        var n = path.vertexCount;
        var w = MathF.Abs(halfWidth);
        var vertices = new Vector3[2 * n];
        var uvs = new Vector2[2 * n];
        var normals = new Vector3[2 * n];
        // Six indices per point, though an open path has one quad fewer; the last six then stay
        // zero and draw nothing.
        var triangles = new int[6 * n];
        for (var i = 0; i < n; i++)
        {
            var v = 2 * i;
            var point = path.GetPoint(i);
            var normal = path.GetNormal(i);
            var up = Vector3.Cross(path.GetTangent(i), normal);
            vertices[v] = point - normal * w;
            vertices[v + 1] = point + normal * w;
            var time = path.GetTime(i);
            uvs[v] = new Vector2(0f, time);
            uvs[v + 1] = new Vector2(1f, time);
            normals[v] = up;
            normals[v + 1] = up;
            if (i >= n - 1 && !path.isClosed) continue;
            // On a closed path the last quad runs past the array, and the modulo leads it back to
            // the first pair: with n = 4 and i = 3, 6 8 7 7 8 9 becomes 6 0 7 7 0 1.
            ReadOnlySpan<int> quad = [v, v + 2, v + 1, v + 1, v + 2, v + 3];
            for (var k = 0; k < 6; k++) triangles[6 * i + k] = quad[k] % (2 * n);
        }
        Fill(mesh, meshName, vertices, uvs, normals, triangles);
    }

    /// <summary>A tube of rings of <paramref name="ringSize"/> vertices; tubes never close a loop, and their uvs stay zero.</summary>
    public static void BuildTube(Mesh mesh, VertexPath path, float radius, int ringSize, string meshName)
    {
        var n = path.vertexCount;
        var k = ringSize;
        var vertices = new Vector3[n * k];
        var normals = new Vector3[n * k];
        var triangles = new int[6 * n * k];
        for (var i = 0; i < n; i++)
        {
            var point = path.GetPoint(i);
            var normal = path.GetNormal(i);
            var side = Vector3.Cross(path.GetTangent(i), normal);
            var s = k * i;
            for (var j = 0; j < k; j++)
            {
                var angle = j * (360f / k) * DegreesToRadians;
                vertices[s + j] = point + side * (radius * MathF.Cos(angle)) + normal * (radius * MathF.Sin(angle));
                normals[s + j] = normal;
                if (i >= n - 1) continue;
                var u = s + j;
                // The last quad of a ring must return to vertex s, not u + 1, which belongs to the
                // next ring. With k = 4 and s = 0, j = 3 gives 3 7 0 0 7 4.
                ReadOnlySpan<int> quad = j < k - 1
                    ? [u, u + k, u + 1, u + 1, u + k, u + k + 1]
                    : [s + k - 1, s + 2 * k - 1, s, s, s + 2 * k - 1, s + k];
                quad.CopyTo(triangles.AsSpan(6 * u));
            }
        }
        Fill(mesh, meshName, vertices, new Vector2[n * k], normals, triangles);
    }

    private static void Fill(Mesh mesh, string meshName, Vector3[] vertices, Vector2[] uvs, Vector3[] normals, int[] triangles)
    {
        // Cleared first, so that old triangles cannot point past a shorter vertex array; vertices
        // are set before the triangles that index them.
        mesh.Clear();
        mesh.name = meshName;
        mesh.vertices = vertices;
        mesh.uv = uvs;
        mesh.normals = normals;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
    }
}
