using Game.Scenario;
using Game.Vehicle;
using Nolvex.UiSystem;
using ScreenSystem;
using Screen = GameEngine.Screen;

namespace Game.Tests.Content.Levels;

/// <summary>What the HUD leaves of a task's work: the vehicle with its arm or basket and load, and what the task aims at, on screen and under no HUD element.</summary>
internal static class HudWorkView
{
    /// <summary>How much of the vehicle a HUD element may cover: the bubble's arrow stands on its roof.</summary>
    private const float VehicleCoverShare = 0.15f;

    public static IEnumerable<string> Faults(VehicleInfo vehicle, BaseScenarioHandler? handler, GameScreen hud)
    {
        var camera = CameraController.Instance!.MainCamera!;
        var covers = Elements(hud).ToList();
        if (covers.FirstOrDefault(cover => cover.Name == "task bubble") is { Name: not null } bubble)
            foreach (var (name, rect) in covers.Where(cover => cover.Name != bubble.Name && cover.Rect.Overlaps(bubble.Rect)))
                yield return $"{DashboardView.At} the {name} {rect} overlaps the task bubble {bubble.Rect}";
        var body = DashboardView.VehicleRect(vehicle);
        foreach (var (name, rect) in covers)
            if (Overlap(body, rect) > VehicleCoverShare * body.width * body.height) yield return $"{DashboardView.At} the {name} {rect} covers the vehicle {body}";
        foreach (var (target, mustShow) in Targets(handler))
        {
            var point = camera.WorldToScreenPoint(target.position);
            if (point.Z <= 0f || point.X < 0f || point.X > Screen.width || point.Y < 0f || point.Y > Screen.height)
            {
                if (mustShow) yield return $"{DashboardView.At} the work at {target.name} is off screen at {point}";
                continue;
            }
            foreach (var (name, rect) in covers)
                if (rect.Contains(new Vector2(point.X, point.Y))) yield return $"{DashboardView.At} the {name} {rect} covers the work at {target.name} ({point.X:F0}, {point.Y:F0})";
        }
    }

    /// <summary>The places a machine acts on, which must show; and the task's own place, which a road may lead to from beyond the screen's edge.</summary>
    private static IEnumerable<(Transform Target, bool MustShow)> Targets(BaseScenarioHandler? handler) =>
        handler is null ? [] : DashboardView.WorkOf(handler).Select(place => (place, true)).Prepend((handler.transform, false));

    /// <summary>The HUD's panels standing on screen: the bubble's panel, the hearts, the timers and the buttons.</summary>
    private static IEnumerable<(string Name, Rect Rect)> Elements(GameScreen hud)
    {
        if (hud.taskBubbleView!.IsShown) yield return ("task bubble", ScreenRect(hud.taskPanel!));
        View?[] views = [hud.damageHandlerView, hud.timer, hud.eventMissionTimer, hud.restartButton, hud.settingsButton, hud.gachaButton, hud.changeDriverButton, hud.vehicleChangeView];
        foreach (var view in views.OfType<View>().Where(view => view.IsAlive() && view.IsShown)) yield return (view.name, ScreenRect((RectTransform)view.transform));
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)) * MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));
}
