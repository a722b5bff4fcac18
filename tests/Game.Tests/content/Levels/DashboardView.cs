using Game.CargoSystem;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;
using ScreenSystem;
using TutorialSystem;
using Screen = GameEngine.Screen;

namespace Game.Tests.Content.Levels;

/// <summary>What the level camera shows over a vehicle's dashboard: the vehicle and its work must stay above the panel and on screen.</summary>
internal static class DashboardView
{
    /// <summary>The vehicle under the dashboard or off screen; nothing while no dashboard stands shown (one sliding in is still moving its parts).</summary>
    public static IEnumerable<string> VehicleFaults(VehicleInfo vehicle)
    {
        if (DashboardTop(vehicle) is not { } dashboardTop) yield break;
        var rect = ScreenRect(CameraController.Instance!.MainCamera!, vehicle.transform);
        if (rect.yMin <= dashboardTop) yield return $"{At} the car's bottom {rect.yMin} is behind the dashboard's top {dashboardTop}";
        if (rect.xMin < 0f || rect.xMax > Screen.width || rect.yMax > Screen.height) yield return $"{At} the car {rect} leaves the screen";
    }

    /// <summary>The places a machine working on the spot acts on, under the dashboard or off screen.</summary>
    public static IEnumerable<string> WorkFaults(VehicleInfo vehicle, BaseScenarioHandler? handler)
    {
        if (DashboardTop(vehicle) is not { } dashboardTop) yield break;
        var camera = CameraController.Instance!.MainCamera!;
        foreach (var place in WorkOf(handler))
        {
            var point = camera.WorldToScreenPoint(place.position);
            if (point.Z <= 0f || point.Y <= dashboardTop || point.X < 0f || point.X > Screen.width || point.Y > Screen.height)
                yield return $"{At} the work at {place.name} shows at {point}, over the dashboard's top {dashboardTop} and on screen it must be";
        }
    }

    /// <summary>The task bubble's arrow off the vehicle's top (or, when it may, off the vehicle), or its panel off screen or down on the dashboard.</summary>
    public static IEnumerable<string> BubbleFaults(VehicleInfo vehicle, GameScreen hud, bool mayPointIntoVehicle = false)
    {
        var rect = VehicleRect(vehicle);
        var tip = hud.bubbleArrow!.TransformPoint(Vector3.Zero);
        var lowest = mayPointIntoVehicle ? rect.yMin : rect.yMax;
        if (tip.Y < lowest || tip.Y > rect.yMax + 0.1f * Screen.height) yield return $"{At} the bubble's arrow {tip.Y} is not just above the vehicle {rect.yMin}..{rect.yMax}";
        if (tip.X < rect.xMin || tip.X > rect.xMax) yield return $"{At} the bubble's arrow {tip.X} is beside the vehicle {rect.xMin}..{rect.xMax}";
        var corners = new Vector3[4];
        hud.taskPanel!.GetWorldCorners(corners);
        if (corners.Min(c => c.X) < 0f || corners.Max(c => c.X) > Screen.width || corners.Max(c => c.Y) > Screen.height) yield return $"{At} the bubble leaves the screen";
        if (DashboardTop(vehicle) is { } dashboardTop && MathF.Min(tip.Y, corners.Min(c => c.Y)) <= dashboardTop) yield return $"{At} the bubble is down on the dashboard's top {dashboardTop}";
    }

    /// <summary>A task's bubble once it has shown: its own text at the vehicle, or no bubble at all for a task without a text.</summary>
    public static IEnumerable<string> TaskBubbleFaults(VehicleInfo vehicle, GameScreen hud, string text, bool mayPointIntoVehicle = false)
    {
        var shown = hud.taskBubbleView!.IsShown;
        var label = hud.taskBubbleLabel!.text;
        if (text.Length == 0)
        {
            if (shown) yield return $"{At} a task without a text shows the bubble \"{label}\"";
            yield break;
        }
        if (!shown || label != text)
        {
            yield return $"{At} the bubble (shown: {shown}) reads \"{label}\" for the task \"{text}\"";
            yield break;
        }
        foreach (var fault in BubbleFaults(vehicle, hud, mayPointIntoVehicle)) yield return fault;
    }

    public static string At => $"at {Time.timeSinceLevelLoad:F2} s:";

    public static Rect VehicleRect(VehicleInfo vehicle) => ScreenRect(CameraController.Instance!.MainCamera!, vehicle.transform);

    /// <summary>The places a machine's task acts on: its fires, the person to rescue, the bays of its loads.</summary>
    public static IEnumerable<Transform> WorkOf(BaseScenarioHandler? handler) => TaskWorkArea.Targets(handler);

    /// <summary>The top of the dashboard's panel on screen. Parts hanging from the top of the view (the mirror and what hangs on it) are not the panel.</summary>
    private static float? DashboardTop(VehicleInfo vehicle)
    {
        if (vehicle.DashboardController?.CurrentDashboard.Value is not { IsShown.CurrentValue: true } dashboard || dashboard.GetComponentInChildren<Camera>() is not { } eye) return null;
        var low = MeshRects(eye, dashboard.transform).Where(rect => rect.yMin < Screen.height / 2f).ToList();
        return low.Count == 0 ? null : low.Max(rect => rect.yMax);
    }

    /// <summary>The screen rectangle of every mesh under the object, from the corners of each mesh's own box.</summary>
    private static Rect ScreenRect(Camera camera, Transform root)
    {
        var rects = MeshRects(camera, root).ToList();
        return Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
    }

    private static IEnumerable<Rect> MeshRects(Camera camera, Transform root)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>())
        {
            // A lesson's see-through dim hides nothing.
            if (filter.sharedMesh is not { } mesh || filter.GetComponent<MeshRenderer>() is not { enabled: true } || filter.GetComponent<FadePanel>() is not null) continue;
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            var box = mesh.bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(i % 2 == 0 ? box.min.X : box.max.X, i / 2 % 2 == 0 ? box.min.Y : box.max.Y, i < 4 ? box.min.Z : box.max.Z);
                var point = camera.WorldToScreenPoint(filter.transform.TransformPoint(corner));
                (xMin, xMax) = (MathF.Min(xMin, point.X), MathF.Max(xMax, point.X));
                (yMin, yMax) = (MathF.Min(yMin, point.Y), MathF.Max(yMax, point.Y));
            }
            yield return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }
}
