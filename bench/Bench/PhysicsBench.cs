/*
 * Measures three things in turn: the time of a step over 200 stacked boxes, the bytes such a step
 * allocates, and the time of a ray against 1000 static colliders. BoxWorld and StaticWorld each
 * reset the engine's statics before building, so each stage starts from its own world and nothing
 * built earlier may be used after them. Physics is stepped directly, without running host frames.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>Step cost of a busy box world, ray cost against a large static world, and what a warm step allocates.</summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int Stacks = 50;
    private const int StackHeight = 4;
    private const int StaticColliders = 1000;
    private const int Rays = 10_000;
    private const int RaysPerSample = 1000;
    private const int SettleSteps = 20;
    private const int MeasuredSteps = 40;
    private const int WarmupBatches = 10;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        BoxWorld();
        for (var i = 0; i < 100; i++) Physics.Simulate(Step);

        // Each batch rebuilds the stacks and times the same stretch of their settling, so every batch measures the same work;
        // the old world's garbage is collected first, so no batch pays for another's.
        double StackBatch()
        {
            BoxWorld();
            // The first 20 steps stay outside the watch, so a batch times steps 21 to 60 after the
            // rebuild.
            for (var i = 0; i < SettleSteps; i++) Physics.Simulate(Step);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSteps; i++) Physics.Simulate(Step);
            return watch.Elapsed.TotalSeconds / MeasuredSteps;
        }
        // Enough warm-up batches for the runtime to finish compiling the step's hot paths at full optimisation.
        for (var i = 0; i < WarmupBatches; i++) StackBatch();
        figures.Print("physics.step_200_boxes_ms", Figures.Batches(StackBatch), 1000.0, "ms");

        // A fresh world again, so the counted steps still have settling stacks to work on;
        // building it and the first 30 steps come before the count starts.
        BoxWorld();
        for (var i = 0; i < 30; i++) Physics.Simulate(Step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int measured = 40;
        for (var i = 0; i < measured; i++) Physics.Simulate(Step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures.Print("physics.step_alloc_bytes", (double)allocated / measured, "bytes");

        StaticWorld();
        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(Random.Range(-50f, 50f), Random.Range(0.5f, 3f), Random.Range(-50f, 50f));
            var angle = Random.Range(0f, MathF.Tau);
            directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(angle), Random.Range(-0.3f, 0.1f), MathF.Sin(angle)));
        }
        var hits = 0;
        var next = 0;
        var timing = Figures.MedianSeconds(() =>
        {
            // The index carries over between calls: ten calls of 1000 rays make one batch, which
            // casts the whole set of 10,000 exactly once. The 20 warm-up calls are two full
            // passes, so each batch also starts at ray 0.
            for (var i = 0; i < RaysPerSample; i++, next = (next + 1) % Rays)
            {
                if (Physics.Raycast(origins[next], directions[next], out _, 100f)) hits++;
            }
        }, warmupCalls: 20, callsPerBatch: 10);
        // The timing is in seconds per call of 1000 rays, so the scale is 1000: a call of 0.002 s
        // prints as 2 us a ray.
        figures.Print("physics.raycast_us", timing, 1e6 / RaysPerSample, "us");
        GC.KeepAlive(hits);
    }

    private static void BoxWorld()
    {
        EngineHost.ResetStatics();
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(100f, 1f, 100f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        for (var stack = 0; stack < Stacks; stack++)
        {
            for (var level = 0; level < StackHeight; level++)
            {
                var box = new GameObject("box");
                // Ten columns by five rows, two units apart; stack 37 stands at X = 5, Z = 2.
                // Levels are 1.05 apart, so one-unit boxes start with small gaps and have to fall
                // into contact.
                box.transform.position = new Vector3(stack % 10 * 2f - 9f, 0.55f + level * 1.05f, stack / 10 * 2f - 4f);
                box.transform.rotation = Rot.Euler(0f, level * 11f, 0f);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>().mass = 10f;
            }
        }
    }

    private static void StaticWorld()
    {
        EngineHost.ResetStatics();
        // The fixed seed repeats the props and also the rays, which Run draws from the same
        // sequence afterwards. Adding or reordering a draw here changes both.
        Random.InitState(7);
        new GameObject("ground").AddComponent<BoxCollider>().size = new Vector3(120f, 0.2f, 120f);
        // Counting from 1 leaves room for the ground: 999 props and the ground make 1000
        // colliders.
        for (var i = 1; i < StaticColliders; i++)
        {
            var prop = new GameObject("prop");
            prop.transform.position = new Vector3(Random.Range(-50f, 50f), Random.Range(0f, 3f), Random.Range(-50f, 50f));
            prop.transform.rotation = Rot.Euler(0f, Random.Range(0f, 360f), 0f);
            if (i % 3 == 0) prop.AddComponent<SphereCollider>().radius = Random.Range(0.2f, 1f);
            else prop.AddComponent<BoxCollider>().size = new Vector3(Random.Range(0.3f, 2f), Random.Range(0.3f, 2f), Random.Range(0.3f, 2f));
        }
        // No step follows before the rays are cast, so the moved transforms are passed to the
        // physics world here.
        Physics.SyncTransforms();
    }
}
