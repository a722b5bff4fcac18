using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>
/// Contacts between a moving shape and a static triangle mesh, made as the world makes them for any two shapes:
/// each triangle the shape's box reaches is tested alone and keeps its own contact pair.
/// </summary>
internal static class StaticMeshContacts
{
    private static readonly List<int> Candidates = new();

    /// <summary>A body with continuous detection also gets a contact ahead from each triangle it would reach within <paramref name="dt"/>.</summary>
    public static void Collide(World world, StaticTriangleMesh mesh, RigidBodyShape shape, float dt)
    {
        if (shape.RigidBody is not { } moving) return;
        ref var data = ref moving.Data;
        if (!data.IsActive || data.MotionType != MotionType.Dynamic) return;
        ref readonly var reach = ref world.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
        var box = new JBoundingBox(reach.Min, reach.Max);
        var sweep = moving.EnableCcd && data.Velocity.Length() >= world.CcdVelocityThreshold ? data.Velocity * dt : JVector.Zero;
        if (sweep != JVector.Zero)
        {
            var now = shape.WorldBoundingBox;
            JBoundingBox.CreateMerged(box, new JBoundingBox(now.Min + sweep, now.Max + sweep), out box);
        }
        Candidates.Clear();
        mesh.Overlapping(box, Candidates);
        var ground = mesh.body.jbody;
        foreach (var index in Candidates)
        {
            var triangle = mesh.shapes[index];
            // The pair is ordered by shape id, as for every other pair, so its arbiter and normal read the same way.
            if (triangle.ShapeId < shape.ShapeId)
            {
                if (Touch(triangle, shape, ground, moving, JVector.Zero, sweep, out var pointA, out var pointB, out var normal))
                    world.RegisterContact(triangle.ShapeId, shape.ShapeId, ground, moving, pointA, pointB, normal);
            }
            else if (Touch(shape, triangle, moving, ground, sweep, JVector.Zero, out var pointA, out var pointB, out var normal))
                world.RegisterContact(shape.ShapeId, triangle.ShapeId, moving, ground, pointA, pointB, normal);
        }
        Candidates.Clear();
    }

    /// <summary>The shapes overlap now, or, when one sweeps, meet within the sweep (points where they are now, as the world's own sweep gives them).</summary>
    private static bool Touch(RigidBodyShape a, RigidBodyShape b, RigidBody bodyA, RigidBody bodyB, JVector sweepA, JVector sweepB,
        out JVector pointA, out JVector pointB, out JVector normal)
    {
        ref var dataA = ref bodyA.Data;
        ref var dataB = ref bodyB.Data;
        if (NarrowPhase.MprEpa(a, b, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position, out pointA, out pointB, out normal, out _))
            return true;
        if (sweepA == JVector.Zero && sweepB == JVector.Zero) return false;
        return NarrowPhase.Sweep(a, b, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position, sweepA, sweepB,
                   out pointA, out pointB, out normal, out var lambda) && lambda > 0f && lambda <= 1f;
    }
}
