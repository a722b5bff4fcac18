/*
 * Supplies stateless helpers for plane and space geometry, ballistic aiming, physics-driven body
 * control and small scene and text chores. The planar tests rest on Cross and Dot, whose signs
 * assume counterclockwise as positive. Both line intersections first prove a crossing with
 * OnOppositeSides and then let TryIntersect compute the point. The rotation controllers funnel
 * into the overload with three gains, which shares PDAcceleration with the position controller.
 * Angles are passed in and returned in degrees and converted to radians inside.
 */
using System.Globalization;
using System.Text;

namespace Game.Foundation;

public static class CommonUtility
{
    /// <summary>
    /// Anything shorter is treated as having no direction, which keeps the code from dividing by a
    /// length near zero.
    /// </summary>
    private const float DegenerateLength = 1e-5f;

    /// <summary>
    /// Tuning for one controlled axis; PDAcceleration turns the pair into a spring gain and a
    /// damping gain.
    /// </summary>
    [Serializable]
    public struct FreqDamp
    {
        public float frequency;
        public float damping;
    }

    /// <summary>
    /// Two points whose order sets the direction. Whether it means an endless line or only the
    /// stretch between the points depends on the method that receives it.
    /// </summary>
    [Serializable]
    public struct Line
    {
        public Vector2 p1;
        public Vector2 p2;

        public Line(Vector2 p1, Vector2 p2)
        {
            this.p1 = p1;
            this.p2 = p2;
        }
    }

    /// <summary>
    /// Sides are named as seen when looking from p1 towards p2.
    /// </summary>
    public enum LineSide
    {
        ON = 0,
        LEFT = 1,
        RIGHT = 2,
    }

    public static bool RandomBool() => GameEngine.Random.value >= 0.5f;

    /// <summary>
    /// Testing the lowest bit also works for negative numbers in two's complement.
    /// </summary>
    public static bool IsEven(int n) => (n & 1) == 0;

    public static bool CheckIsNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    public static int GetCapacity(int intValue, int value)
    {
        if (value == 0) return 0;
        if (value == 1) return intValue;
        // A divisor of -1 never brings the quotient to zero.
        if (intValue <= 0 || value == -1) return 0;
        // Counts the digits of intValue in base value: 1000 in base 10 passes through 1000, 100,
        // 10 and 1, giving 4.
        var digits = 0;
        for (var quotient = intValue; quotient != 0; quotient /= value) digits++;
        return digits;
    }

    public static Vector3 ScaleVector(Vector3 v, Vector3 other) => v * other;

    public static Vector3 ScaleVector(Vector3 v, float x, float y, float z) => v * new Vector3(x, y, z);

    public static string GetTimeString(TimeSpan span, bool showMinutes)
    {
        if (!showMinutes) return (span.Seconds + span.Minutes * 60).ToString(CultureInfo.InvariantCulture) + "s";
        // Two minutes and five seconds give "2:05", or "125s" in the form without minutes. With
        // zero minutes the prefix is dropped and the seconds keep two digits, as in "05".
        var minutes = span.Minutes > 0 ? span.Minutes.ToString(CultureInfo.InvariantCulture) + ":" : "";
        return minutes + span.Seconds.ToString("0#", CultureInfo.InvariantCulture);
    }

    public static void SetObjectActive(GameObject gameObject, bool active)
    {
        // Skips the engine call when the object's own flag already matches.
        if (gameObject.activeSelf != active) gameObject.SetActive(active);
    }

    public static void Clear(StringBuilder sb)
    {
        if (sb.Length > 0) sb.Clear();
    }

    public static void BillboardRotation(Transform transform, Camera camera)
    {
        var view = camera.transform;
        // Copies the camera's axes instead of aiming at its position, so objects turned this way
        // stay parallel to the screen and to one another.
        transform.rotation = Rot.LookRotation(view.forward, view.up);
    }

    public static void DestroyAllChildren(Transform parent)
    {
        // ToList takes a snapshot first, so destroying children cannot disturb the enumeration of
        // the parent.
        foreach (var child in parent.Cast<Transform>().ToList()) EngineObject.Destroy(child.gameObject);
    }

    public static void DestroyAllChildren<T>(Transform parent) where T : Component
    {
        foreach (var component in parent.GetComponentsInChildren<T>(true)) EngineObject.Destroy(component.gameObject);
    }

    /// <summary>
    /// The engine search goes through all depths, so the parent comparison is what limits the
    /// result to direct children.
    /// </summary>
    public static List<T> GetFirstLevelChildren<T>(Transform parent, bool includeInactive) where T : Component =>
        parent.GetComponentsInChildren<T>(includeInactive).Where(component => component.transform.parent == parent).ToList();

    /// <summary>The mean point of the contacts; zero for none.</summary>
    public static Vector3 GetAverageContactPoint(IReadOnlyList<ContactPoint> contacts) => Average(contacts, contact => contact.point);

    /// <summary>The mean normal of the contacts, not renormalised; zero for none.</summary>
    public static Vector3 GetAverageNormal(IReadOnlyList<ContactPoint> contacts) => Average(contacts, contact => contact.normal);

    /// <summary>
    /// The point is an offset from the anchor, not a position of its own: offset (1, 0) turned by
    /// 90 degrees gives the anchor plus (0, 1).
    /// </summary>
    public static Vector2 Rotate2D(Vector2 anchor, Vector2 point, float angle)
    {
        var radians = angle * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(radians);
        return anchor + new Vector2(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos);
    }

    public static Vector3 Rotate2D(Vector3 anchor, Vector3 point, float angle)
    {
        var turned = Rotate2D(new Vector2(anchor.X, anchor.Y), new Vector2(point.X, point.Y), angle);
        // The turn happens in the XY plane; depth comes from the anchor and the point's Z is
        // ignored.
        return new Vector3(turned.X, turned.Y, anchor.Z);
    }

    public static Vector2 Clamp(Vector2 point, Vector2 min, Vector2 max) => Vector2.Clamp(point, min, max);

    public static Vector3 Clamp(Vector3 point, Vector3 min, Vector3 max) => Vector3.Clamp(point, min, max);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// Signed turn from a to b, positive when counterclockwise. Both Atan2 arguments scale with the
    /// two lengths, so the inputs need not be normalised.
    /// </summary>
    public static float Angle(Vector2 a, Vector2 b) => MathF.Atan2(Cross(a, b), Dot(a, b)) * Mathf.Rad2Deg;

    public static float Angle(Vector3 a, Vector3 b)
    {
        var cross = Vector3.Cross(a, b);
        var angle = MathF.Atan2(cross.X + cross.Y + cross.Z, Vector3.Dot(a, b)) * Mathf.Rad2Deg;
        // Moves negative angles into the upper half of the circle: from +X to -Y the cross product
        // is (0, 0, -1) and the dot product 0, so -90 becomes 270.
        return angle < 0f ? angle + 360f : angle;
    }

    public static float AngleAbs(Vector2 a, Vector2 b)
    {
        var dot = Dot(Normalize(a), Normalize(b));
        // Rounding can push the dot product of unit vectors slightly past 1, where Acos returns
        // NaN, hence the clamp. A vector too short to normalise becomes zero and yields 90
        // degrees.
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector4 ToVector4(Color colour) => new(colour.r, colour.g, colour.b, colour.a);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// For a non-negative x and a positive step: 7 with step 5 gives 7 + 5 - 2 = 10, while 10 is
    /// already a multiple and stays. A zero step throws here, but gives NaN in the float version.
    /// </summary>
    public static int RoundUp(int x, int step) => x % step == 0 ? x : x + step - x % step;

    public static float RoundUp(float x, float step) => x % step == 0f ? x : x + step - x % step;

    /// <summary>
    /// Integer division drops the remainder, so 7 with step 5 gives 5.
    /// </summary>
    public static int RoundDown(int x, int step) => x / step * step;

    public static float RoundDown(float x, float step) => x - x % step;

    /// <summary>
    /// Each cross product is non-negative when p lies left of that edge or on it, so the corners
    /// must run counterclockwise and the border counts as inside.
    /// </summary>
    public static bool IsPointInsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f && Cross(b - a, p - a) >= 0f;

    /// <summary>
    /// Looks at X and Y only and succeeds on the first triangle that holds the point, so the
    /// triangles need the counterclockwise winding IsPointInsideTriangle expects.
    /// </summary>
    public static bool IsPointInsideMesh2D(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, Vector2 p)
    {
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            if (IsPointInsideTriangle(Flat(vertices[indices[i]]), Flat(vertices[indices[i + 1]]), Flat(vertices[indices[i + 2]]), p)) return true;
        }
        return false;
    }

    /// <summary>
    /// Rejects the point once it lies in front of any face plane. This needs a convex shape whose
    /// winding makes the cross product point outwards, and a point in the same space as the
    /// vertices. Points on a face pass, and so does everything when there are no triangles.
    /// </summary>
    public static bool IsPointInsideConvexMesh(Mesh mesh, Vector3 p)
    {
        var vertices = mesh.vertices;
        var indices = mesh.triangles;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var face = Vector3.Cross(vertices[indices[i + 1]] - a, vertices[indices[i + 2]] - a);
            if (Vector3.Dot(p - a, face) > 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// Casts one segment along each direction of the three axes and calls the point inside when all
    /// six hit something. The rayLength must therefore reach the surface from p, which shares the
    /// space of the vertices. On failure the list still holds the hits that were found.
    /// </summary>
    public static bool IsPointInsideMesh(Mesh mesh, Vector3 p, float rayLength, out List<Vector3> points)
    {
        var vertices = mesh.vertices;
        var indices = mesh.triangles;
        points = new List<Vector3>(6);
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var end = p + axis * rayLength;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                if (!IntersectLineTriangle(p, end, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], out var hit)) continue;
                points.Add(hit);
                // One hit per direction is enough, and stopping here keeps the count at six or
                // fewer. The hit is the first in index order, not necessarily the nearest.
                break;
            }
        }
        return points.Count == 6;
    }

    /// <summary>
    /// Möller–Trumbore test limited to the segment: u and v are barycentric coordinates in the
    /// triangle and t is the fraction of the way from start to end. The determinant's sign is not
    /// checked, so triangles are hit from both sides.
    /// </summary>
    public static bool IntersectLineTriangle(Vector3 startLine, Vector3 endLine, Vector3 vert0, Vector3 vert1, Vector3 vert2, out Vector3 intersection)
    {
        intersection = Vector3.Zero;
        var direction = endLine - startLine;
        var edge1 = vert1 - vert0;
        var edge2 = vert2 - vert0;
        var pvec = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, pvec);
        // The literal rounds to the smallest positive float, so only a determinant of exactly zero
        // is turned away: a segment parallel to the plane or a triangle without area.
        if (determinant > -1e-45f && determinant < 1e-45f) return false;
        var inverse = 1f / determinant;
        var tvec = startLine - vert0;
        var u = Vector3.Dot(tvec, pvec) * inverse;
        if (u < 0f || u > 1f) return false;
        var qvec = Vector3.Cross(tvec, edge1);
        var v = Vector3.Dot(direction, qvec) * inverse;
        if (v < 0f || u + v > 1f) return false;
        var t = Vector3.Dot(edge2, qvec) * inverse;
        if (t < 0f || t > 1f) return false;
        intersection = startLine + direction * t;
        return true;
    }

    public static Vector3 Center(Vector3 a, Vector3 b, Vector3 c) => (a + b + c) / 3f;

    /// <summary>
    /// Shoelace formula; the result is positive for a counterclockwise contour and negative for a
    /// clockwise one. Starting p at the last index includes the closing edge, so a unit square sums
    /// to 2 and yields 1.
    /// </summary>
    public static float PolyArea(IReadOnlyList<Vector2> contour)
    {
        var area = 0f;
        for (int p = contour.Count - 1, q = 0; q < contour.Count; p = q++) area += Cross(contour[p], contour[q]);
        return area / 2f;
    }

    /// <summary>
    /// The comparison is strict, so a point on the rim is outside; the sector tests rely on this to
    /// keep points lying exactly at minRadius.
    /// </summary>
    public static bool IsPointInsideCircle(Vector2 c, float r, Vector2 p) => Vector2.Distance(c, p) < r;

    public static bool IsPointInsideSphere(Vector3 c, float r, Vector3 p) => Vector3.Distance(c, p) < r;

    public static bool IsPointInsideSector2D(Vector2 p, Vector2 c, Vector2 direction, float angle, float radius, float minRadius)
    {
        if (!IsPointInsideCircle(c, radius, p) || IsPointInsideCircle(c, minRadius, p)) return false;
        var offset = p - c;
        // The angle is the full opening, so 90 accepts up to 45 degrees on either side of the
        // direction.
        return AngleBetween(Dot(direction, offset), direction.Length() * offset.Length()) <= angle / 2f;
    }

    public static bool IsPointInsideSector3D(Vector3 p, Vector3 c, Vector3 direction, float angle, float radius, float minRadius)
    {
        if (!IsPointInsideSphere(c, radius, p) || IsPointInsideSphere(c, minRadius, p)) return false;
        var offset = p - c;
        return AngleBetween(Vector3.Dot(direction, offset), direction.Length() * offset.Length()) <= angle / 2f;
    }

    /// <summary>
    /// Treats the first argument as endless and the second as bounded. A segment that merely
    /// touches the line with an endpoint does not count as crossing.
    /// </summary>
    public static bool IntersectionLineAndLineSegment(Line line, Line segment, out Vector2 point)
    {
        point = Vector2.Zero;
        if (!OnOppositeSides(line, segment)) return false;
        return TryIntersect(line, segment, out point);
    }

    public static bool IntersectionLineSegmentAndLineSegment(Line first, Line second, out Vector2 point)
    {
        point = Vector2.Zero;
        // Each segment must separate the endpoints of the other; one test alone would accept
        // crossings beyond the end of a segment.
        if (!OnOppositeSides(first, second) || !OnOppositeSides(second, first)) return false;
        return TryIntersect(first, second, out point);
    }

    /// <summary>
    /// Finds the speed at which a shot with the given launch angle passes through the target. With
    /// gravity 10, 45 degrees and a level target 10 away, the denominator is 10 and the speed is
    /// the root of 10 * 100 / 10, which is 10.
    /// </summary>
    public static bool TryCalculateParabolaFromAngle(Vector3 fire, Vector3 target, float launchAngle, float gravity, Quaternion rotation, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        var flat = new Vector3(target.X - fire.X, 0f, target.Z - fire.Z);
        var distance = flat.Length();
        if (distance < DegenerateLength) return false;
        var (sin, cos) = MathF.SinCos(launchAngle * Mathf.Deg2Rad);
        var denominator = 2f * cos * cos * (distance * sin / cos - (target.Y - fire.Y));
        // The launch line must pass above the target for gravity to bend it down onto it. The
        // negated form also rejects NaN.
        if (!(denominator > 0f)) return false;
        var speed = MathF.Sqrt(MathF.Abs(gravity) * distance * distance / denominator);
        if (!float.IsFinite(speed)) return false;
        // The rotation turns only the horizontal heading; the speed was solved for the unrotated
        // direction.
        var horizontal = Vector3.Transform(flat / distance, rotation);
        velocity = horizontal * (speed * cos) + Vector3.UnitY * (speed * sin);
        return true;
    }

    public static float CalculateParabolaFlightTime(Vector3 fire, Vector3 target, Vector3 velocity, float gravity)
    {
        var distance = new Vector2(target.X - fire.X, target.Z - fire.Z).Length();
        var horizontalSpeed = new Vector2(velocity.X, velocity.Z).Length();
        // Solves for the times at which the shot is at the target's height, usually once rising
        // and once falling.
        var roots = GetSolutions(-MathF.Abs(gravity) / 2f, velocity.Y, fire.Y - target.Y);
        var best = 0f;
        var bestMiss = float.PositiveInfinity;
        foreach (var time in roots)
        {
            // Horizontal travel decides between the roots. For the level shot at speed 10 and 45
            // degrees they are 0 and about 1.41 seconds, missing by 10 and about 0, so the later
            // one wins. Without a usable root the time stays 0.
            var miss = MathF.Abs(horizontalSpeed * time - distance);
            if (time < 0f || miss >= bestMiss) continue;
            best = time;
            bestMiss = miss;
        }
        return best;
    }

    public static Vector3 CalculateLinearLeadingTargetPoint(Vector3 fire, Vector3 target, Vector3 targetVelocity, float speed, float acceleration, int precision)
    {
        var point = target;
        // Each pass re-aims using the flight time to the previous estimate. For a target 10 away
        // receding at 1, with speed 10 and no acceleration, the estimates are 11, then 11.1. A
        // precision of zero returns the target's present position.
        for (var i = 0; i < precision; i++)
            point = target + targetVelocity * CalculateParabolaFlightTime(Vector3.Distance(fire, point), speed, acceleration);
        return point;
    }

    /// <summary>
    /// Solves distance = velocity * t + acceleration * t² / 2 in a form that never divides by the
    /// acceleration, so zero acceleration reduces to distance / velocity.
    /// </summary>
    public static float CalculateParabolaFlightTime(float distance, float velocity, float acceleration) =>
        2f * distance / (MathF.Sqrt(velocity * velocity + 2f * acceleration * distance) + velocity);

    /// <summary>
    /// Returns the real roots of a quadratic, falling back to the linear case when a is zero. A
    /// double root appears twice, and the smaller root comes first only when a is negative.
    /// </summary>
    public static IReadOnlyList<float> GetSolutions(float a, float b, float c)
    {
        if (a == 0f) return b == 0f ? [] : [-c / b];
        var discriminant = b * b - 4f * a * c;
        if (discriminant < 0f) return [];
        var root = MathF.Sqrt(discriminant);
        return [(-b + root) / (2f * a), (-b - root) / (2f * a)];
    }

    /// <summary>
    /// Normalises a in place and returns the unit vector perpendicular to both inputs, so parallel
    /// inputs leave no direction to return.
    /// </summary>
    public static Vector3 OrthoNormalize(ref Vector3 a, Vector3 b)
    {
        a = Vec3.Normalize(a);
        return Vec3.Normalize(Vector3.Cross(a, b));
    }

    public static void OrthoNormalize(ref Vector3 a, ref Vector3 b) => b = OrthoNormalize(ref a, b);

    public static void RotatePDControllerBody(Rigidbody body, Quaternion desiredRotation, float frequency, float damping) =>
        RotatePDControllerBody(body, desiredRotation, new FreqDamp { frequency = frequency, damping = damping });

    public static void RotatePDControllerBody(Rigidbody body, Quaternion desiredRotation, FreqDamp gains) =>
        RotatePDControllerBody(body, desiredRotation, gains, gains, gains);

    public static void RotatePDControllerBody(Rigidbody body, Vector3 desiredForward, Vector3 desiredUp, FreqDamp gains) =>
        RotatePDControllerBody(body, Rot.LookRotation(desiredForward, desiredUp), gains);

    public static void RotatePDControllerBody(Rigidbody body, Quaternion desiredRotation, FreqDamp pitch, FreqDamp yaw, FreqDamp roll)
    {
        var rotation = body.rotation;
        // Comparing with the identity picks the sign that describes the shorter way round, so the
        // body never turns more than 180 degrees to reach its goal.
        var error = avoidJumps(desiredRotation * Quaternion.Inverse(rotation), Quaternion.Identity);
        Rot.ToAngleAxis(error, out var angle, out var axis);
        var inverse = Quaternion.Inverse(rotation);
        // Error and spin move into the body's own frame so that pitch, yaw and roll gains act on
        // its X, Y and Z axes; the result is turned back to world space below.
        var localError = Vector3.Transform(Vec3.Normalize(axis) * (angle * Mathf.Deg2Rad), inverse);
        var localSpin = Vector3.Transform(body.angularVelocity, inverse);
        var localAcceleration = new Vector3(
            PDAcceleration(localError.X, localSpin.X, pitch),
            PDAcceleration(localError.Y, localSpin.Y, yaw),
            PDAcceleration(localError.Z, localSpin.Z, roll));
        // Acceleration mode scales by the body's inertia tensor, which applies the torque in its inertia frame.
        body.AddTorque(Vector3.Transform(localAcceleration, rotation), ForceMode.Acceleration);
    }

    public static void MovePDControllerBody(Rigidbody body, Vector3 desiredPosition, Vector3 desiredVelocity, FreqDamp gains)
    {
        var error = desiredPosition - body.position;
        var velocity = body.velocity;
        // Damping acts on the velocity relative to the desired one, so a body keeping pace with a
        // moving goal is not braked.
        var acceleration = new Vector3(
            PDAcceleration(error.X, velocity.X - desiredVelocity.X, gains),
            PDAcceleration(error.Y, velocity.Y - desiredVelocity.Y, gains),
            PDAcceleration(error.Z, velocity.Z - desiredVelocity.Z, gains));
        body.AddForce(acceleration, ForceMode.Acceleration);
    }

    /// <summary>
    /// Replaces the torque with two opposite forces on either side of the position, whose pushes
    /// cancel and whose turning effects add up. Torque (0, 0, 2) gives the arm +X and force +Y, and
    /// the pair yields 1 + 1 about Z.
    /// </summary>
    public static void AddTorqueAtPosition(Rigidbody body, Vector3 torque, Vector3 position, ForceMode mode)
    {
        var axis = torque;
        // The helper axis must not be parallel to the torque, or the cross product below would
        // vanish; a torque along +X therefore uses Y.
        var ortho = (Vec3.Normalize(torque) - Vector3.UnitX).LengthSquared() < DegenerateLength ? Vector3.UnitY : Vector3.UnitX;
        ortho = Vector3.Cross(OrthoNormalize(ref axis, ortho), axis);
        var force = Vector3.Cross(0.5f * torque, ortho);
        body.AddForceAtPosition(force, position + ortho, mode);
        body.AddForceAtPosition(-force, position - ortho, mode);
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation; choosing the one on prev's side avoids
    /// the long way round.
    /// </summary>
    public static Quaternion avoidJumps(Quaternion q, Quaternion prev) => Quaternion.Dot(q, prev) < 0f ? -q : q;

    public static LineSide GetSideOfLine(Line line, Vector2 p)
    {
        // The value is the distance from the line times the line's length, so the 0.1 tolerance
        // narrows as the line grows: for length 10 it is 0.01 units.
        var value = Cross(p - line.p1, line.p2 - line.p1);
        if (value > 0.1f) return LineSide.RIGHT;
        return value < -0.1f ? LineSide.LEFT : LineSide.ON;
    }

    private static float PDAcceleration(float error, float rate, FreqDamp gains)
    {
        // Frequency 1 and damping 1 give kp = 9 and kd = 4.5. The step below is the fixed one, so
        // the result suits forces applied once per physics step.
        var kp = 6f * gains.frequency * (6f * gains.frequency) / 4f;
        var kd = 4.5f * gains.frequency * gains.damping;
        var dt = Time.fixedDeltaTime;
        // The implicit form stays stable for stiff gains at the fixed step.
        var g = 1f / (1f + kd * dt + kp * dt * dt);
        return kp * g * error - (kd + kp * dt) * g * rate;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length < DegenerateLength ? Vector2.Zero : v / length;
    }

    /// <summary>
    /// A zero offset has no direction and counts as angle 0, so a sector's centre passes the angle
    /// test.
    /// </summary>
    private static float AngleBetween(float dot, float lengths) =>
        lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(dot / lengths, -1f, 1f)) * Mathf.Rad2Deg;

    private static bool OnOppositeSides(Line line, Line segment)
    {
        var direction = line.p2 - line.p1;
        var first = Cross(direction, segment.p1 - line.p1);
        var second = Cross(direction, segment.p2 - line.p1);
        return first * second < 0f;
    }

    private static bool TryIntersect(Line line, Line segment, out Vector2 point)
    {
        point = Vector2.Zero;
        var direction = line.p2 - line.p1;
        var span = segment.p2 - segment.p1;
        var denominator = Cross(direction, span);
        if (denominator == 0f) return false;
        // The fraction t runs along the first line and is not limited to 0..1; callers have
        // already established that the crossing is valid.
        var t = Cross(segment.p1 - line.p1, span) / denominator;
        point = line.p1 + direction * t;
        return true;
    }

    private static Vector3 Average(IReadOnlyList<ContactPoint> contacts, Func<ContactPoint, Vector3> value)
    {
        if (contacts.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var contact in contacts) sum += value(contact);
        return sum / contacts.Count;
    }
}
