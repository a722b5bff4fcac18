/*
 * Builds the pieces of a level crossing at a given z, for a railway along x and a road along z
 * centred on x = 0. Track draws the line, Barriers returns two barriers that switch between raised
 * and lowered, and Detector returns a trigger volume. They are not linked here: the caller adds
 * the barriers to the detector's interaction objects, sets the vehicle type to detect and passes
 * the same z to all three so they line up.
 */
using Game.Content.Shapes;
using Game.InteractionSystem;
using TrafficSystem;

namespace Game.Content.Levels;

/// <summary>The railway across a level's road: sleepers and rails, the crossing's barriers with warning lamps, and the train detector.</summary>
public static class RailCrossingProps
{
    private const float Gauge = 1.5f;
    private const float DetectReach = 45f;

    public static void Track(Transform parent, float z, float fromX, float toX)
    {
        var track = new GameObject("Railway Track").transform;
        track.SetParent(parent, false);
        var length = toX - fromX;
        var middle = (fromX + toX) / 2f;
        // The layers overlap in height so no gap shows: ballast ends at 0.05, sleepers span 0.04
        // to 0.1 and rails 0.08 to 0.16.
        Parts.Box("Ballast", track, new Vector3(middle, 0.02f, z), new Vector3(length, 0.06f, 3.4f), Parts.Flat("Ballast", new Color(0.5f, 0.47f, 0.44f)));
        var sleeper = Parts.Flat("Sleeper", new Color(0.4f, 0.3f, 0.22f));
        for (var x = fromX; x < toX; x += 1.2f)
        {
            // Leaves the road's width clear, 3.5 either side of x = 0; counted from -80, the
            // sleepers beside the gap stand at -4.4 and 4.
            if (MathF.Abs(x) > RoadBuilder.Width / 2f) Parts.Box("Sleeper", track, new Vector3(x, 0.07f, z), new Vector3(0.3f, 0.06f, 2.4f), sleeper);
        }
        var steel = Parts.Flat("Rail", new Color(0.72f, 0.74f, 0.78f));
        foreach (var side in new[] { -1f, 1f }) Parts.Box("Rail", track, new Vector3(middle, 0.12f, z + side * Gauge / 2f), new Vector3(length, 0.08f, 0.1f), steel);
    }

    /// <summary>A barrier on each side of the road: its arm lies across the lane and its lamps glow while Activated (a train near).</summary>
    public static List<InteractionObject> Barriers(Transform parent, float z)
    {
        var half = RoadBuilder.Width / 2f;
        // The side is the sign of the foot's x, and the arm reaches the opposite way, toward the
        // road's middle.
        return [Barrier(parent, new Vector3(half + 0.8f, 0f, z - 4f), 1f), Barrier(parent, new Vector3(-half - 0.8f, 0f, z + 4f), -1f)];
    }

    /// <summary>A trigger along the railway on both sides of the crossing, out of the traffic's casts.</summary>
    public static TrafficAreaDetector Detector(Transform parent, float z)
    {
        var area = new GameObject("Crossing Detector") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        area.transform.SetParent(parent, false);
        area.transform.localPosition = new Vector3(0f, 1.5f, z);
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Covers x from -45 to 45 and, centred at 1.5, heights from 0 to 3; a longer reach notices
        // a train earlier and releases it later.
        box.size = new Vector3(DetectReach * 2f, 3f, 2f);
        var detector = area.AddComponent<TrafficAreaDetector>();
        detector.detectAreas.Add(box);
        return detector;
    }

    private static InteractionObject Barrier(Transform parent, Vector3 foot, float side)
    {
        var barrier = new GameObject("Crossing Barrier").transform;
        barrier.SetParent(parent, false);
        barrier.localPosition = foot;
        var white = Parts.Flat("Barrier White", new Color(0.95f, 0.95f, 0.95f));
        var red = Parts.Flat("Barrier Red", new Color(0.85f, 0.12f, 0.1f));
        Parts.Box("Post", barrier, new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 1.4f, 0.3f), red);
        // For a road 7 wide this is 4.1; from a foot at 4.3 the lowered arm ends 0.2 short of the
        // middle, so each barrier closes one half of the road.
        var armLength = RoadBuilder.Width / 2f + 0.6f;
        var down = new GameObject("Arm Down");
        down.transform.SetParent(barrier, false);
        Parts.Box("Arm", down.transform, new Vector3(-side * armLength / 2f, 1.1f, 0f), new Vector3(armLength, 0.12f, 0.12f), white);
        // Being a child of the lowered arm, the lamp shows and hides with it and needs no
        // switching of its own.
        Parts.Box("Lamp", down.transform, new Vector3(0f, 1.75f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Parts.Glowing("Crossing Lamp", new Color(1f, 0.1f, 0.08f)));
        var up = new GameObject("Arm Up");
        up.transform.SetParent(barrier, false);
        // Rises from the lowered arm's height, 1.1, up to 5.2.
        Parts.Box("Arm", up.transform, new Vector3(0f, 1.1f + armLength / 2f, 0f), new Vector3(0.12f, armLength, 0.12f), white);
        var crossing = barrier.gameObject.AddComponent<InteractionObject>();
        crossing.initialState = InteractionObjectState.Deactivated;
        crossing.stateInfos.Add(new InteractionObject.StateInfo { state = InteractionObjectState.Activated, activeObjects = [down] });
        crossing.stateInfos.Add(new InteractionObject.StateInfo { state = InteractionObjectState.Deactivated, activeObjects = [up] });
        return crossing;
    }
}
