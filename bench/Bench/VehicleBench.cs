using Game.Content.TestDrive;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Bench;

/// <summary>
/// The cost of one physics step of the template car driving a circle on the test-drive ring road (its FixedUpdate work: four wheels, 3×3 rays each),
/// what it allocates, and a whole step of 20 and of 100 such cars, each on its own ring.
/// </summary>
public static class VehicleBench
{
    private const float Step = 0.02f;
    private const int Cars = 20;
    private const int ManyCars = 100;
    private const float RingSpacing = 40f;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        Register();
        Road(Vector3.Zero);
        Car(Vector3.Zero);
        // With only the car and its road in the world, the fixed step is the car's own.
        using (var timer = new FixedStepTimer())
        {
            for (var i = 0; i < 3000; i++) host.Frame(Step);
            figures.Print("vehicle.step_us", Figures.Batches(() => timer.SecondsPerStep(host, 500, Step)), 1e6, "us");
        }

        const int steps = 500;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) host.Frame(Step);
        figures.Print("vehicle.step_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / steps, "bytes");

        figures.Print("vehicle.step_20_cars_ms", CarsOnRings(host, Cars, 5), 1000.0, "ms");
        figures.Print("vehicle.step_100_cars_rings_ms", CarsOnRings(host, ManyCars, 10), 1000.0, "ms");
    }

    /// <summary>Seconds of one step with <paramref name="count"/> cars, each on its own ring, the rings laid out in rows.</summary>
    private static Timing CarsOnRings(EngineHost host, int count, int perRow)
    {
        EngineHost.ResetStatics();
        Register();
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector3((i % perRow - perRow / 2) * RingSpacing, 0f, (i / perRow - perRow / 2) * RingSpacing);
            Road(centre);
            Car(centre);
        }
        return Figures.MedianSeconds(() => host.Frame(Step), warmupCalls: 300, callsPerBatch: 40);
    }

    private static void Register()
    {
        DefaultDriverTemplate.Register();
        CarTemplate.Register();
    }

    private static void Road(Vector3 centre)
    {
        var road = new GameObject("road");
        road.transform.position = centre;
        var ring = TestDriveScene.RoadSurface();
        road.AddComponent<MeshCollider>().SetTriangles(ring.Vertices, ring.Triangles);
    }

    private static void Car(Vector3 centre)
    {
        var car = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CarTemplate.Path)!, centre + TestDriveScene.CarStart, Quaternion.Identity);
        car.TryGetController<DriverVehicleController>(out var driving);
        driving!.Started(null);
        // Steering that keeps the car circling within the ring's lanes; sharper and it leaves the road over the inner edge and falls.
        driving.VehicleInput(new Vector2(0.3f, 1f));
    }
}
