using System.Diagnostics.CodeAnalysis;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>
/// A static triangle-mesh collider as one broad-phase proxy with its own triangle tree; rays, sweeps, overlaps
/// and contacts look inside it. Its triangle shapes keep their ids for contacts but stay out of the world's tree.
/// </summary>
internal sealed class StaticTriangleMesh : IDynamicTreeProxy, ISweepTestable
{
    public readonly Collider collider;
    public readonly PhysicsBody body;

    /// <summary>The triangle shapes in tree order.</summary>
    public readonly TriangleShape[] shapes;
    public TriangleTree tree { get; private set; }

    private static readonly List<int> Scratch = new();

    private readonly Vector3[] _local;
    private readonly TriangleShape[] _built;

    public StaticTriangleMesh(Collider collider, PhysicsBody body, List<RigidBodyShape> built)
    {
        this.collider = collider;
        this.body = body;
        _built = built.Cast<TriangleShape>().ToArray();
        _local = new Vector3[_built.Length * 3];
        for (var i = 0; i < _built.Length; i++)
        {
            var (mesh, index) = (_built[i].Mesh, _built[i].Index);
            _local[3 * i] = mesh.Vertices[mesh.Indices[index].IndexA].ToV();
            _local[3 * i + 1] = mesh.Vertices[mesh.Indices[index].IndexB].ToV();
            _local[3 * i + 2] = mesh.Vertices[mesh.Indices[index].IndexC].ToV();
        }
        shapes = new TriangleShape[_built.Length];
        Refresh();
    }

    public int NodePtr { get; set; } = -1;

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => new(tree.min.ToJ(), tree.max.ToJ());

    /// <summary>Puts the triangles where the body now is; the tree is kept in world space, as static meshes seldom move.</summary>
    [MemberNotNull(nameof(tree))]
    public void Refresh()
    {
        var position = body.jbody.Position.ToV();
        var rotation = body.jbody.Orientation.ToQ();
        var corners = new Vector3[_local.Length];
        for (var i = 0; i < corners.Length; i++) corners[i] = position + Vector3.Transform(_local[i], rotation);
        tree = new TriangleTree(corners);
        for (var i = 0; i < shapes.Length; i++) shapes[i] = _built[tree.sourceIndex[i]];
    }

    /// <summary>Adds (tree order) the triangles whose boxes meet a world box.</summary>
    public void Overlapping(in JBoundingBox box, List<int> into) => tree.Overlapping(box.Min.ToV(), box.Max.ToV(), into);

    /// <summary>Whether a convex shape at a world pose overlaps any triangle whose box meets <paramref name="box"/>.</summary>
    public bool Overlaps<T>(in T support, in JQuaternion orientation, in JVector position, in JBoundingBox box) where T : ISupportMappable
    {
        Scratch.Clear();
        Overlapping(box, Scratch);
        var ground = body.jbody;
        var overlaps = false;
        foreach (var index in Scratch)
        {
            if (!NarrowPhase.Overlap(support, shapes[index], orientation, ground.Orientation, position, ground.Position)) continue;
            overlaps = true;
            break;
        }
        Scratch.Clear();
        return overlaps;
    }

    /// <summary>The nearest front face the ray meets beyond its origin and before <paramref name="best"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, ref float best, out Vector3 normal)
    {
        var ray = new RayCast(origin, direction, tree.triangles);
        var found = tree.Cast(ref ray, origin, direction, Vector3.Zero, ref best);
        normal = ray.normal;
        return found;
    }

    public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep, out JVector pointA, out JVector pointB,
        out JVector normal, out float lambda) where T : ISupportMappable
    {
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out var box);
        var cast = new SweepCast<T>(support, orientation, position, sweep, this);
        var best = float.MaxValue;
        var found = tree.Cast(ref cast, (box.Min.ToV() + box.Max.ToV()) * 0.5f, sweep.ToV(), (box.Max.ToV() - box.Min.ToV()) * 0.5f, ref best);
        (pointA, pointB, normal, lambda) = (cast.pointA, cast.pointB, cast.normal, found ? best : 0f);
        return found;
    }

    /// <summary>A ray against the mesh's front faces.</summary>
    private struct RayCast(Vector3 origin, Vector3 direction, TriangleRay[] triangles) : ITriangleCast
    {
        public readonly Vector3 origin = origin;
        public readonly Vector3 direction = direction;
        public Vector3 normal;

        public bool Test(int index, ref float best)
        {
            if (!ShapeRays.Triangle(triangles[index], origin, direction, out var n, out var lambda) || lambda >= best) return false;
            best = lambda;
            normal = n;
            return true;
        }
    }

    /// <summary>A convex shape swept through the world against each triangle's own shape.</summary>
    private struct SweepCast<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep, StaticTriangleMesh mesh) : ITriangleCast
        where T : ISupportMappable
    {
        private readonly T _support = support;
        private readonly JQuaternion _orientation = orientation;
        private readonly JVector _position = position;
        private readonly JVector _sweep = sweep;
        public JVector pointA;
        public JVector pointB;
        public JVector normal;

        public bool Test(int index, ref float best)
        {
            var body = mesh.body.jbody;
            // A triangle the shape starts in is passed over, as the world's own sweep passes over each such shape.
            if (!NarrowPhase.Sweep(_support, mesh.shapes[index], _orientation, body.Orientation, _position, body.Position, _sweep, JVector.Zero,
                    out var a, out var b, out var n, out var lambda) || !(lambda > 0f) || lambda >= best) return false;
            (best, pointA, pointB, normal) = (lambda, a, b, n);
            return true;
        }
    }
}
