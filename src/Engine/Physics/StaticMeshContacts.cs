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

    public static void Collide(World world, StaticTriangleMesh mesh, RigidBodyShape shape)
    {
        if (shape.RigidBody is not { } moving) return;
        ref var data = ref moving.Data;
        if (!data.IsActive || data.MotionType != MotionType.Dynamic) return;
        Candidates.Clear();
        ref readonly var reach = ref world.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
        mesh.Overlapping(new JBoundingBox(reach.Min, reach.Max), Candidates);
        var ground = mesh.body.jbody;
        foreach (var index in Candidates)
        {
            var triangle = mesh.shapes[index];
            // The pair is ordered by shape id, as for every other pair, so its arbiter and normal read the same way.
            var triangleFirst = triangle.ShapeId < shape.ShapeId;
            var found = triangleFirst
                ? NarrowPhase.MprEpa(triangle, shape, ground.Data.Orientation, data.Orientation, ground.Data.Position, data.Position,
                    out var pointA, out var pointB, out var normal, out _)
                : NarrowPhase.MprEpa(shape, triangle, data.Orientation, ground.Data.Orientation, data.Position, ground.Data.Position,
                    out pointA, out pointB, out normal, out _);
            if (!found) continue;
            if (triangleFirst) world.RegisterContact(triangle.ShapeId, shape.ShapeId, ground, moving, pointA, pointB, normal);
            else world.RegisterContact(shape.ShapeId, triangle.ShapeId, moving, ground, pointA, pointB, normal);
        }
        Candidates.Clear();
    }
}
