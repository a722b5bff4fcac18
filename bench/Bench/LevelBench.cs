/*
 * Builds three rings of traffic and a grid of walkers on one flat ground, then measures whole
 * frames of that world. The templates are registered first, because the rings load the car
 * template and the walkers are spawned from theirs. After two simulated seconds of settling,
 * allocation is counted over the next two, and only then is the frame timed, so both figures come
 * from the same running world.
 */
using Game.Content.Characters;
using Game.Content.Levels;
using Game.Content.Traffic;
using Kits.Paths;
using TrafficSystem;

namespace Bench;

/// <summary>
/// A frame of a level's world with 30 traffic vehicles (three ring roads of ten cars each, driving round with their
/// obstacle checks on) and 20 pedestrians walking beside them, and what a steady frame of them allocates.
/// </summary>
public static class LevelBench
{
    private const float FrameTime = 1f / 60f;
    private const int Rings = 3;
    private const int CarsPerRing = 10;
    private const float RingRadius = 70f;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        TrafficContent.Register();
        CharacterTemplate.Register();
        PedestrianTemplate.Register();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        var controllers = new List<SpecialTrafficController>();
        // Centres fall at X = -160, 0 and 160, which leaves 20 units between neighbouring rings of
        // radius 70.
        for (var i = 0; i < Rings; i++) controllers.Add(Ring(new Vector3((i - 1) * (RingRadius * 2f + 20f), 0f, 0f)));
        foreach (var controller in controllers) controller.StartMovement();
        // The walkers' corner lies at Z = 100, 30 units beyond the middle ring's edge, so their
        // routes stay clear of its lane.
        PeopleBench.Spawn(new Vector3(-20f, 0f, RingRadius + 30f));
        for (var i = 0; i < 120; i++) host.Frame(FrameTime);

        const int frames = 120;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) host.Frame(FrameTime);
        var allocated = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        figures.Print("level.traffic_frame_ms", Figures.MedianSeconds(() => host.Frame(FrameTime), warmupCalls: 60, callsPerBatch: 30), 1000.0, "ms");
        figures.Print("level.traffic_frame_alloc_bytes", allocated, "bytes");
    }

    /// <summary>A closed lane round the centre with ten cars spread evenly along it.</summary>
    private static SpecialTrafficController Ring(Vector3 centre)
    {
        var ring = new GameObject("Ring");
        // The ring stays inactive while its path, lane, controller and cars are joined up, so
        // nothing in it starts on a half-built ring.
        ring.SetActive(false);
        ring.transform.position = centre;
        // Eight anchors at 45 degree steps, without the centre, unlike the car positions below;
        // anchor 2 is (70, 0, 0).
        var anchors = Enumerable.Range(0, 8).Select(i => RingRadius * new Vector3(MathF.Sin(i * MathF.PI / 4f), 0f, MathF.Cos(i * MathF.PI / 4f))).ToList();
        var holder = ring.AddComponent<PathHolder>();
        holder.vertexSpacing = 0.5f;
        holder.bezierPath = new BezierPath(anchors, isClosed: true);
        var lane = ring.AddComponent<TrafficPath>();
        lane.pathHolder = holder;
        var controller = ring.AddComponent<SpecialTrafficController>();
        controller.trafficPath = lane;
        controller.isCirclePath = true;
        var template = Resources.Load<BaseTrafficVehicle>(TrafficCarTemplates.SaloonPath)!;
        for (var i = 0; i < CarsPerRing; i++)
        {
            // The minus sign lists the cars against the anchors' order, 36 degrees apart: car 1
            // stands at about (-41, 0, 57) from the centre.
            var angle = -i * 2f * MathF.PI / CarsPerRing;
            var car = EngineObject.Instantiate(template, centre + RingRadius * new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)), Quaternion.Identity, ring.transform);
            controller.trafficVehicles.Add(car);
        }
        ring.SetActive(true);
        return controller;
    }
}
