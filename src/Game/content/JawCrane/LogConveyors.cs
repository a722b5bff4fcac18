using Game.CargoSystem;
using Game.Content.Shapes;
using Kits.Paths;

namespace Game.Content.JawCrane;

/// <summary>The sawmill infeed's moving part: bars across the bed on a loop that runs along its top toward +x and back beneath it.</summary>
public static class LogConveyors
{
    public const float Speed = 0.6f;

    private const int BarCount = 8;
    private const float TurnRadius = 0.3f;
    private const float BarWidth = 3f;
    private const float BarHeight = 0.16f;
    private const float BarThickness = 0.12f;

    /// <summary>Adds the loop and its bars to the conveyor under <paramref name="root"/>; its top run stands just above the bed's top.</summary>
    public static LogConveyor Build(Transform root, float length, float bedTop)
    {
        var node = new GameObject("Log Conveyor");
        node.SetActive(false);
        node.transform.SetParent(root, false);
        node.transform.localPosition = new Vector3(0f, bedTop + BarHeight / 2f - 0.04f, 0f);
        var path = node.AddComponent<PathHolder>();
        path.bezierPath = Loop(length / 2f - TurnRadius);
        var spikes = new GameObject("Bars").transform;
        spikes.SetParent(node.transform, false);
        var steel = Parts.Flat("Conveyor Bar", new Color(0.75f, 0.72f, 0.2f));
        for (var i = 0; i < BarCount; i++) Bar(spikes, steel);
        var conveyor = node.AddComponent<LogConveyor>();
        conveyor.path = path;
        conveyor.spikesRoot = spikes;
        conveyor.speed = Speed;
        node.SetActive(true);
        return conveyor;
    }

    /// <summary>A flat loop in the conveyor's x-y plane: straight runs of half length <paramref name="half"/>, joined by half circles.</summary>
    private static BezierPath Loop(float half)
    {
        // A half circle as one cubic: its controls stand 4/3 of the radius out from its ends.
        var bulge = TurnRadius * 4f / 3f;
        var low = -2f * TurnRadius;
        return BezierPath.FromPoints(
        [
            new Vector3(-half, 0f, 0f), new Vector3(-half / 3f, 0f, 0f), new Vector3(half / 3f, 0f, 0f),
            new Vector3(half, 0f, 0f), new Vector3(half + bulge, 0f, 0f), new Vector3(half + bulge, low, 0f),
            new Vector3(half, low, 0f), new Vector3(half / 3f, low, 0f), new Vector3(-half / 3f, low, 0f),
            new Vector3(-half, low, 0f), new Vector3(-half - bulge, low, 0f), new Vector3(-half - bulge, 0f, 0f),
        ], true);
    }

    /// <summary>A kinematic bar lying across the bed, its local x across and its local z along the travel.</summary>
    private static void Bar(Transform spikes, Material steel)
    {
        var bar = Parts.Box("Bar", spikes, Vector3.Zero, new Vector3(BarWidth, BarHeight, BarThickness), steel);
        bar.AddComponent<BoxCollider>();
        bar.AddComponent<Rigidbody>().isKinematic = true;
    }
}
