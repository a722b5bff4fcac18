using Game.Content.Shapes;
using Game.Foundation;
using TrafficSystem;

namespace Game.Content.Traffic;

/// <summary>
/// The parts every traffic template shares: a kinematic body whose origin is the front follower point, the rear point a
/// wheelbase behind, a solid box that reports crashes and the obstacle cast's origin just ahead of the bumper.
/// </summary>
public static class TrafficBodyBuilder
{
    /// <summary>Sets up the vehicle on its root; the body box spans the front overhang ahead of the origin to the rear overhang behind the rear point.</summary>
    public static void Build(BaseTrafficVehicle vehicle, float wheelbase, float overhang, Vector3 size, MinMaxFloat speed)
    {
        var root = vehicle.transform;
        var body = vehicle.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 1500f;
        var collider = vehicle.gameObject.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, size.Y / 2f + 0.15f, overhang - size.Z / 2f);
        collider.size = size;
        var crash = vehicle.gameObject.AddComponent<CrashDetectCollider>();
        crash.detectCollider = collider;
        vehicle.crashColliders.Add(crash);
        vehicle.frames.Add(new BaseTrafficVehicle.VehicleFrame
        {
            root = body,
            firstPoint = Point(root, "Front Point", Vector3.Zero),
            secondPoint = Point(root, "Rear Point", new Vector3(0f, 0f, -wheelbase)),
        });
        vehicle.forwardRayPoint = Point(root, "Forward Ray Point", new Vector3(0f, 0.8f, overhang + vehicle.raycastThiccness + 0.2f)).transform;
        vehicle.isDetectionActive = true;
        vehicle.raycastLayerMask = TrafficLayer.ObstacleMask;
        vehicle.maxSpeedRange = speed;
    }

    public static Transform Wheel(Transform root, Vector3 centre, float radius, Material tyre)
    {
        var wheel = new GameObject("Wheel").transform;
        wheel.SetParent(root, false);
        wheel.localPosition = centre;
        Parts.AxleCylinder("Tyre", wheel, Vector3.Zero, radius * 2f, 0.25f, tyre);
        return wheel;
    }

    private static TrafficFollowerPoint Point(Transform root, string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.transform.SetParent(root, false);
        point.transform.localPosition = position;
        return point.AddComponent<TrafficFollowerPoint>();
    }
}
