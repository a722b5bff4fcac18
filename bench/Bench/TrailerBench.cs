using Darvik.VehiclePhysics;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Bench;

/// <summary>
/// The cost of one physics step of the tractor truck with its coupled semi-trailer driving round a ring at full lock on flat ground
/// (its FixedUpdate work: eight wheels, 3×3 rays each, and the coupling), and what it allocates.
/// </summary>
public static class TrailerBench
{
    private const float Step = 0.02f;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        // The rigs load their drivers, decorations and effect materials from the game's content.
        Game.Content.GameContent.Register();
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(200f, 1f, 200f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Rig();
        // With only the rig and its ground in the world, the fixed step is the rig's own.
        using (var timer = new FixedStepTimer())
        {
            for (var i = 0; i < 3000; i++) host.Frame(Step);
            figures.Print("vehicle.tractor_trailer_step_us", Figures.Batches(() => timer.SecondsPerStep(host, 500, Step)), 1e6, "us");
        }

        const int steps = 500;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) host.Frame(Step);
        figures.Print("vehicle.tractor_trailer_step_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / steps, "bytes");
    }

    /// <summary>The truck with the trailer coupled behind it from the first step, at full throttle with the wheel at full lock.</summary>
    private static void Rig()
    {
        var start = new Vector3(0f, TractorTruckTemplate.RideHeight, 0f);
        var truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(TractorTruckTemplate.Path)!, start, Quaternion.Identity);
        var trailerStart = start + new Vector3(0f, SemiTrailerTemplate.RideHeight - TractorTruckTemplate.RideHeight, TractorTruckTemplate.Coupling.Z - SemiTrailerTemplate.KingPin.Z);
        var trailer = EngineObject.Instantiate(Resources.Load<VehicleInfo>(SemiTrailerTemplate.Path)!, trailerStart, Quaternion.Identity);
        var coupling = truck.GetComponent<CouplingVehicleController>()!;
        coupling.attachOnPlay = true;
        coupling.targetToCoupling = trailer.GetComponent<VehicleController>();
        truck.TryGetController<DriverVehicleController>(out var driving);
        driving!.Started(null);
        driving.VehicleInput(Vector2.One);
    }
}
