/*
 * Builds the car and ground that the vehicle tests share. Build assembles the root while it is
 * inactive, adds two axles through Axle and WheelNode, lets the caller adjust the car through
 * beforeStart and then activates it. Callers afterwards run the host or initialize the car
 * themselves, and Settle brings it to rest on its springs.
 */
using Darvik.Rolvane;
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

/// <summary>A 1,200 kg box car on four 0.33 m wheels over a flat static ground.</summary>
internal static class TestCar
{
    public const float Mass = 1200f;
    public const float Radius = 0.33f;

    public static BoxCollider Ground()
    {
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(400f, 1f, 400f);
        // Half the 1 m thickness lies below zero, which puts the top face at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    public static VehicleController Build(Vector3 position, float springLength = 0.3f, bool withAxles = true, bool tracked = false, bool rimColliders = true,
        Action<VehicleController>? beforeStart = null)
    {
        var root = new GameObject("car");
        // Unity holds back Awake for components added to an inactive object, so the fields set
        // below are in place before it runs.
        root.SetActive(false);
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.6f, 0.8f, 4f);
        box.center = new Vector3(0f, 0.45f, 0f);
        // This lies 0.6 m below the middle of the box, which makes the car harder to tip over.
        body.centerOfMass = new Vector3(0f, -0.15f, 0f);
        var car = root.AddComponent<VehicleController>();
        car.speedLimiter = 20f;
        car.engine.AccelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        car.engine.AccelerationDuration = 1f;
        car.tracks.trackedVehicle = tracked;
        if (withAxles)
        {
            // A tracked car gets a coefficient of 0 on both axles, so its wheels do not swivel and
            // it turns by torque and braking.
            car.axles.Add(Axle(root, 1.3f, tracked ? 0f : 1f, springLength, rimColliders));
            car.axles.Add(Axle(root, -1.3f, 0f, springLength, rimColliders));
        }
        // The axles exist by now and start-up has not run, so a caller can still add components or
        // links that start-up must find.
        beforeStart?.Invoke(car);
        root.SetActive(true);
        return car;
    }

    public static void Settle(EngineHost host, VehicleController car)
    {
        // From y = 0.7 the wheels reach at most 0.3 + 0.33 = 0.63 m down, so the car first drops
        // about 7 cm. The assert stops a test whose car has not come to rest.
        host.RunSeconds(3f);
        Assert.True(car.Speed < 0.05f);
    }

    private static Axle Axle(GameObject root, float z, float steer, float springLength, bool rimColliders)
    {
        var axle = new Axle();
        axle.geometry.steerCoefficient = steer;
        axle.leftWheel.wheelController = WheelNode(root, new Vector3(-1f, 0f, z), springLength, rimColliders);
        axle.rightWheel.wheelController = WheelNode(root, new Vector3(1f, 0f, z), springLength, rimColliders);
        return axle;
    }

    private static WheelController WheelNode(GameObject root, Vector3 local, float springLength, bool rimColliders)
    {
        var node = new GameObject("wheel");
        node.transform.SetParent(root.transform, false);
        node.transform.localPosition = local;
        var wheel = node.AddComponent<WheelController>();
        wheel.tireRadius = Radius;
        wheel.springLength = springLength;
        wheel.useRimCollider = rimColliders;
        return wheel;
    }
}
