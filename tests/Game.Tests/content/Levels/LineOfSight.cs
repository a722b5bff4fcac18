/*
 * Finds out whether scenery hides a vehicle from a camera by testing drawn meshes, so colliders
 * play no part. Points gives ten samples on the vehicle, Occluders picks the renderers that could
 * hide them, and Cuts tests one renderer against one sight line. HiddenShare counts the hidden
 * samples, while Blockers names the objects responsible. No state is kept between calls, so each
 * call works from the poses at that moment.
 */
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>Rays from a camera to a vehicle's points, tested against the triangles of every solid thing the camera draws.</summary>
internal static class LineOfSight
{
    /// <summary>
    /// Materials from this render queue upwards count as see-through and are not treated as
    /// blockers.
    /// </summary>
    private const int TransparentQueue = 3000;

    /// <summary>How many of the vehicle's points something hides, out of how many.</summary>
    public static (int Hidden, int Points) HiddenShare(Camera camera, VehicleInfo vehicle, Transform world)
    {
        var origin = camera.transform.position;
        var points = Points(vehicle).ToList();
        var occluders = Occluders(camera, vehicle, world).ToList();
        // Any stops at the first hit, so a point behind two objects counts once.
        return (points.Count(p => occluders.Any(r => Cuts(r, origin, p.Item2))), points.Count);
    }

    /// <summary>Each drawn object that cuts a ray from the camera to one of the vehicle's points, named with the point it hides.</summary>
    public static IEnumerable<string> Blockers(Camera camera, VehicleInfo vehicle, Transform world)
    {
        // An iterator runs only when it is enumerated, so callers must read the result before the
        // scene moves on.
        var origin = camera.transform.position;
        var points = Points(vehicle).ToList();
        var seen = new HashSet<string>();
        foreach (var renderer in Occluders(camera, vehicle, world))
        {
            foreach (var (name, point) in points)
            {
                if (!Cuts(renderer, origin, point)) continue;
                if (seen.Add(Path(renderer.transform))) yield return $"{Path(renderer.transform)} hides the vehicle's {name}";
                // One hidden point is enough to report an object, so the message names the first
                // in the order of Points.
                break;
            }
        }
    }

    /// <summary>The middle of the vehicle's body and a three-by-three grid over its top drawn in by a quarter, so each point lies on the vehicle.</summary>
    private static IEnumerable<(string, Vector3)> Points(VehicleInfo vehicle)
    {
        var box = Body(vehicle);
        yield return ("middle", box.center);
        // For a box 2 high centred at height 1 the grid lies at 1 + 0.8 = 1.8, and for one 4 long
        // its rows lie 1.5 either side of the centre. The box follows the world's axes, so the
        // grid does not turn with the vehicle.
        var top = box.center + new Vector3(0f, box.extents.Y * 0.8f, 0f);
        foreach (var x in new[] { -1f, 0f, 1f })
        {
            foreach (var z in new[] { -1f, 0f, 1f })
                yield return ($"top ({x}, {z})", top + new Vector3(x * box.extents.X * 0.75f, 0f, z * box.extents.Z * 0.75f));
        }
    }

    private static Bounds Body(VehicleInfo vehicle)
    {
        var renderers = vehicle.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled && r.gameObject.activeInHierarchy).ToList();
        // Needs at least one visible renderer, or the index throws. Starting from a real box keeps
        // the world's origin out of the result.
        var box = renderers[0].bounds;
        foreach (var renderer in renderers.Skip(1)) box.Encapsulate(renderer.bounds);
        return box;
    }

    private static IEnumerable<MeshRenderer> Occluders(Camera camera, VehicleInfo vehicle, Transform world)
    {
        var rig = Rig(vehicle, world);
        // A renderer on layer 5 passes the mask only if bit 32 is set in it. Renderers without a
        // material are skipped, and the alpha test drops faded objects that still sit in an opaque
        // queue.
        return world.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.enabled && r.gameObject.activeInHierarchy
                && (camera.cullingMask & (1 << r.gameObject.layer)) != 0
                && !r.transform.IsChildOf(vehicle.transform)
                && !(r.GetComponentInParent<Rigidbody>() is { } body && rig.Contains(body))
                && r.sharedMaterial is { } material && material.renderQueue < TransparentQueue && material.color.a > 0.99f);
    }

    /// <summary>The vehicle's bodies, its arm's hook (which hangs in the world while it works) and every body jointed to them: its trailer, its load.</summary>
    private static HashSet<Rigidbody> Rig(VehicleInfo vehicle, Transform world)
    {
        var joints = world.GetComponentsInChildren<Joint>().Where(j => j.connectedBody is not null).ToList();
        var rig = new HashSet<Rigidbody>(vehicle.GetComponentsInChildren<Rigidbody>());
        foreach (var arm in vehicle.GetComponentsInChildren<IKCraneVehicleController>())
        {
            if (arm.jaw is { } jaw) rig.Add(jaw);
            if (arm.jawFollowPoint is { } follow) rig.Add(follow);
        }
        // Repeats until a pass adds nothing, because joints come in no useful order. If the joint
        // from load to trailer is listed before the one from trailer to car, the load joins only
        // in the second pass.
        for (var grown = true; grown;)
        {
            grown = false;
            foreach (var joint in joints)
            {
                if (joint.GetComponent<Rigidbody>() is not { } own) continue;
                // A joint may sit on either of its two bodies, so membership spreads both ways.
                if (rig.Contains(own) && rig.Add(joint.connectedBody!)) grown = true;
                else if (rig.Contains(joint.connectedBody!) && rig.Add(own)) grown = true;
            }
        }
        return rig;
    }

    private static bool Cuts(MeshRenderer renderer, Vector3 from, Vector3 to)
    {
        if (renderer.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return false;
        // The cheap box test spares most renderers the walk through their triangles.
        if (!SegmentMeetsBox(renderer.bounds, from, to)) return false;
        // Moving the two end points into mesh space once avoids transforming each vertex.
        // Fractions along the segment stay the same under scaling, so the limits in
        // SegmentMeetsTriangle still hold.
        var toLocal = renderer.transform.worldToLocalMatrix;
        var a = Vector3.Transform(from, toLocal);
        var b = Vector3.Transform(to, toLocal);
        var vertices = mesh.vertices;
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                if (SegmentMeetsTriangle(a, b, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]])) return true;
            }
        }
        return false;
    }

    private static bool SegmentMeetsBox(Bounds box, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        // Enter and exit are fractions of the segment. From z 0 to 10 through a box from z 4 to 6
        // they become 0.4 and 0.6; if another axis is inside only from 0.7 to 0.9, enter passes
        // exit and the box is missed.
        float enter = 0f, exit = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(from, axis);
            var d = Component(direction, axis);
            var min = Component(box.min, axis);
            var max = Component(box.max, axis);
            // A segment parallel to this pair of faces would divide by zero; it can only meet the
            // box if it already lies between them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit) return false;
        }
        return true;
    }

    // Möller–Trumbore over the segment's length, both faces counting.
    private static bool SegmentMeetsTriangle(Vector3 from, Vector3 to, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var direction = to - from;
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // A determinant near zero means a parallel segment or a triangle without area. Taking the
        // absolute value lets back faces through.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inverse = 1f / det;
        var s = from - v0;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        var t = Vector3.Dot(e2, q) * inverse;
        // Leaves out the last thousandth, so a surface touching the sampled point does not hide
        // it: on a 10 m line that is 1 cm.
        return t > 0f && t < 0.999f;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Leaves out the topmost ancestor: a Fence under Props under the root reads "Props/Fence".
    /// </summary>
    private static string Path(Transform t) => t.parent is { } parent && parent.parent is not null ? Path(parent) + "/" + t.name : t.name;
}
