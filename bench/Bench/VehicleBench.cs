using Darvik.Rolvane;
using Darvik.VehiclePhysics;

namespace Bench;

/// <summary>The cost of one physics step of a driven car (four wheels, 3×3 rays each), what it allocates, the same while it swings its steering, and a whole step of 20 cars.</summary>
public static class VehicleBench
{
    private const float Step = 0.02f;
    private const int Cars = 20;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        Road();
        // The car's own step is the frame with the car less the same frame without it.
        var empty = Figures.MedianSeconds(() => host.Frame(Step), warmupCalls: 3000, samples: 101, callsPerSample: 50);
        var car = Car(Vector3.Zero);
        var seconds = Figures.MedianSeconds(() => host.Frame(Step), warmupCalls: 3000, samples: 101, callsPerSample: 50);
        figures.Print("vehicle.step_us", (seconds - empty) * 1e6, "us");

        const int steps = 500;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) host.Frame(Step);
        figures.Print("vehicle.step_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / steps, "bytes");

        // Swinging from lock to lock every half second moves the rim colliders, which rebuilds the car's compound body.
        var frame = 0;
        void Swing()
        {
            car.input.Horizontal = frame++ / 25 % 2 == 0 ? 1f : -1f;
            host.Frame(Step);
        }
        seconds = Figures.MedianSeconds(Swing, warmupCalls: 300, samples: 101, callsPerSample: 50);
        figures.Print("vehicle.step_steering_us", (seconds - empty) * 1e6, "us");
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) Swing();
        figures.Print("vehicle.step_steering_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / steps, "bytes");

        EngineHost.ResetStatics();
        Road();
        for (var i = 0; i < Cars; i++) _ = Car(new Vector3(i % 5 * 40f - 80f, 0f, i / 5 * 40f - 60f));
        seconds = Figures.MedianSeconds(() => host.Frame(Step), warmupCalls: 300, samples: 51, callsPerSample: 20);
        figures.Print("vehicle.step_20_cars_ms", seconds * 1000.0, "ms");
    }

    private static void Road()
    {
        var road = new GameObject("road").AddComponent<BoxCollider>();
        road.size = new Vector3(400f, 1f, 400f);
        road.transform.position = new Vector3(0f, -0.5f, 0f);
    }

    private static VehicleController Car(Vector3 position)
    {
        var root = new GameObject("car");
        root.SetActive(false);
        root.transform.position = position + new Vector3(0f, 0.62f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1200f;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.6f, 0.8f, 4f);
        box.center = new Vector3(0f, 0.45f, 0f);
        body.centerOfMass = new Vector3(0f, -0.15f, 0f);
        var car = root.AddComponent<VehicleController>();
        car.speedLimiter = 12f;
        car.engine.AccelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        car.engine.AccelerationDuration = 1f;
        car.axles.Add(Axle(root, 1.3f, 1f));
        car.axles.Add(Axle(root, -1.3f, 0f));
        car.input.Vertical = 1f;
        car.input.Horizontal = 0.5f;
        root.SetActive(true);
        return car;
    }

    private static Axle Axle(GameObject root, float z, float steer)
    {
        var axle = new Axle();
        axle.geometry.steerCoefficient = steer;
        axle.leftWheel.wheelController = Wheel(root, new Vector3(-1f, 0f, z));
        axle.rightWheel.wheelController = Wheel(root, new Vector3(1f, 0f, z));
        return axle;
    }

    private static WheelController Wheel(GameObject root, Vector3 local)
    {
        var node = new GameObject("wheel");
        node.transform.SetParent(root.transform, false);
        node.transform.localPosition = local;
        var wheel = node.AddComponent<WheelController>();
        wheel.tireRadius = 0.33f;
        return wheel;
    }
}
