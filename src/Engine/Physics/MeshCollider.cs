using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Triangles as a collider: their convex hull, or (static and kinematic only) the triangle mesh itself.</summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private bool _convex;
    [SerializeField] private Mesh? _sharedMesh;
    [SerializeField] private Vector3[] _vertices = Array.Empty<Vector3>();
    [SerializeField] private int[] _triangles = Array.Empty<int>();

    /// <summary>A dynamic body can only carry a convex mesh; a triangle mesh there is used as its hull.</summary>
    public bool convex
    {
        get => _convex;
        set
        {
            _convex = value;
            ShapeChanged();
        }
    }

    /// <summary>Setting it takes the mesh's vertices and the triangles of all its sub-meshes as they are now; null clears them.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _vertices = value?.vertices ?? Array.Empty<Vector3>();
            _triangles = value?.triangles ?? Array.Empty<int>();
            ShapeChanged();
        }
    }

    public int vertexCount => _vertices.Length;

    public int triangleCount => _triangles.Length / 3;

    /// <summary>Takes the triangles (three indices each) in the object's local space, in place of any shared mesh; the arrays are copied.</summary>
    public void SetTriangles(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        _sharedMesh = null;
        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        ShapeChanged();
    }

    internal override bool BuildShapes(in ShapeFrame frame, bool dynamicBody, List<RigidBodyShape> into, out string error)
    {
        if (!Validate(out error)) return false;
        var points = new JVector[_vertices.Length];
        if (_convex || dynamicBody)
        {
            if (!_convex) Debug.LogWarning($"Mesh collider '{name}' on a dynamic body is used as its convex hull", this);
            // The hull stays in the collider's own scaled space and is placed, so a moving collider need not rebuild it.
            for (var i = 0; i < points.Length; i++) points[i] = (_vertices[i] * frame.scale).ToJ();
            into.Add(Place(new PointCloudShape(points), frame.position, frame.rotation));
            return true;
        }
        for (var i = 0; i < points.Length; i++)
            points[i] = (frame.position + Vector3.Transform(_vertices[i] * frame.scale, frame.rotation)).ToJ();
        var mesh = new TriangleMesh(points, _triangles, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
        return true;
    }

    internal override bool TryPlacement(in ShapeFrame frame, out Vector3 offset, out Quaternion rotation)
    {
        offset = frame.position;
        rotation = frame.rotation;
        return _convex || body is { isDynamic: true };
    }

    private bool Validate(out string error)
    {
        error = "";
        if (_triangles.Length < 3 || _triangles.Length % 3 != 0)
        {
            error = $"needs whole triangles, got {_triangles.Length} indices";
            return false;
        }
        foreach (var index in _triangles)
        {
            if (index >= 0 && index < _vertices.Length) continue;
            error = $"index {index} is outside the {_vertices.Length} vertices";
            return false;
        }
        foreach (var vertex in _vertices)
        {
            if (JitterConvert.IsFinite(vertex)) continue;
            error = "a vertex is not a finite number";
            return false;
        }
        var min = _vertices[_triangles[0]];
        var max = min;
        foreach (var index in _triangles)
        {
            min = Vector3.Min(min, _vertices[index]);
            max = Vector3.Max(max, _vertices[index]);
        }
        var extent = max - min;
        if (extent.X + extent.Y + extent.Z > 1e-6f) return true;
        error = "all its triangles collapse to a point";
        return false;
    }
}
