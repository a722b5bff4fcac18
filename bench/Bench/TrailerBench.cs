using Darvik.VehiclePhysics;
using Game.Content.TestDrive;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Bench;

/// <summary>The cost of one physics step of the tractor truck pulling its coupled semi-trailer round the test-drive ring road, and what it allocates.</summary>
public static class TrailerBench
{
    private const float Step = 0.02f;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        DefaultDriverTemplate.Register();
        TractorTruckTemplate.Register();
        SemiTrailerTemplate.Register();
        var road = new GameObject("road");
        var ring = TestDriveScene.RoadSurface();
        road.AddComponent<MeshCollider>().SetTriangles(ring.Vertices, ring.Triangles);
        var empty = Figures.MedianSeconds(() => host.Frame(Step), warmupCalls: 3000, samples: 101, callsPerSample: 50);
        Rig();
        var seconds = Figures.MedianSeconds(() => host.Frame(Step), warmupCalls: 3000, samples: 101, callsPerSample: 50);
        figures.Print("vehicle.tractor_trailer_step_us", (seconds - empty) * 1e6, "us");

        const int steps = 500;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) host.Frame(Step);
        figures.Print("vehicle.tractor_trailer_step_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / steps, "bytes");
    }

    /// <summary>The truck on the car's start of the ring, with the trailer coupled behind it from the first step.</summary>
    private static void Rig()
    {
        var start = TestDriveScene.CarStart with { Y = TractorTruckTemplate.RideHeight };
        var truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(TractorTruckTemplate.Path)!, start, Quaternion.Identity);
        var trailerStart = start + new Vector3(0f, SemiTrailerTemplate.RideHeight - TractorTruckTemplate.RideHeight, TractorTruckTemplate.Coupling.Z - SemiTrailerTemplate.KingPin.Z);
        var trailer = EngineObject.Instantiate(Resources.Load<VehicleInfo>(SemiTrailerTemplate.Path)!, trailerStart, Quaternion.Identity);
        var coupling = truck.GetComponent<CouplingVehicleController>()!;
        coupling.attachOnPlay = true;
        coupling.targetToCoupling = trailer.GetComponent<VehicleController>();
        truck.TryGetController<DriverVehicleController>(out var driving);
        driving!.Started(null);
        driving.VehicleInput(new Vector2(0.6f, 1f));
    }
}
