using CharacterSystem;
using Game.Content.Characters;
using Game.Content.Levels;

namespace Bench;

/// <summary>The cost of a frame of 20 pedestrians walking their looping routes, looking ahead for obstacles, and what it allocates.</summary>
public static class PeopleBench
{
    private const float Frame = 1f / 60f;
    private const int People = 20;
    private const float Spacing = 8f;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        CharacterTemplate.Register();
        PedestrianTemplate.Register();
        // The world holds only the people, so the whole frame is theirs (an empty frame costs a few microseconds and allocates nothing).
        Spawn(Vector3.Zero);
        figures.Print("people.pedestrians_20_frame_ms", Figures.MedianSeconds(() => host.Frame(Frame), warmupCalls: 300, callsPerBatch: 40), 1000.0, "ms");
        figures.Print("people.frame_alloc_bytes", AllocatedPerFrame(host), "bytes");
    }

    /// <summary>Twenty pedestrians in a grid from the corner, each walking its own looping square.</summary>
    public static void Spawn(Vector3 origin)
    {
        for (var i = 0; i < People; i++)
        {
            var corner = origin + new Vector3(i % 5 * Spacing, 0f, i / 5 * Spacing);
            var route = StreetProps.Route(null, "Route", CharacterSystem.Path.PathType.Circle,
                (corner + new Vector3(4f, 0f, 0f), 0f), (corner + new Vector3(4f, 0f, 4f), 0f), (corner + new Vector3(0f, 0f, 4f), 0f), (corner, 0f));
            var pedestrian = StreetProps.Pedestrian(null, corner, 90f, route);
            pedestrian.pedestrianMovement!.SetNextCommand();
        }
    }

    private static double AllocatedPerFrame(EngineHost host)
    {
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) host.Frame(Frame);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
