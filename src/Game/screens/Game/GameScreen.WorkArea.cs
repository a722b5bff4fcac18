using Game.Scenario;
using Game.Vehicle;

namespace ScreenSystem;

public partial class GameScreen
{
    /// <summary>Room kept between the arrow and the panel's rounded ends, in canvas units.</summary>
    private const float ArrowCornerRoom = 30f;
    private const float SlideStep = 8f;

    /// <summary>How far the panel may rise on a longer arrow when no slide clears the work, as a share of the screen's height.</summary>
    private const float MaxLiftShare = 0.15f;

    /// <summary>Room kept round the hearts and timers, as a share of their height.</summary>
    private const float PopRoomShare = 0.2f;

    /// <summary>The HUD's own rectangles weigh less than the work: the player must see what they work on first.</summary>
    private const float HudWeight = 0.25f;

    private readonly List<Rect> _workRects = new();
    private readonly List<Rect> _hudRects = new();
    private float? _arrowHeight;

    /// <summary>Gives the arrow back its own length before the panel is fitted again.</summary>
    private void RestoreArrow()
    {
        if (!bubbleArrow.IsAlive()) return;
        _arrowHeight ??= bubbleArrow!.sizeDelta.Y;
        bubbleArrow!.sizeDelta = new Vector2(bubbleArrow.sizeDelta.X, _arrowHeight.Value);
    }

    /// <summary>Slides the panel along its arrow to the side where it covers least of the vehicle's work and the task's target.</summary>
    private void KeepBubbleOffWork()
    {
        var camera = CameraController.InstanceIfExist?.MainCamera;
        if (!taskPanel.IsAlive() || !bubbleArrow.IsAlive() || !camera.IsAlive()) return;
        CollectWorkRects(camera!);
        if (_workRects.Count == 0 && _hudRects.Count == 0) return;
        var scale = taskPanel!.lossyScale.X;
        if (scale <= 0f) return;
        var panel = ScreenRect(taskPanel);
        var start = taskPanel.localPosition.X;
        var reach = MathF.Max(0f, taskPanel.rect.width * 0.5f - bubbleArrow!.rect.width * 0.5f * bubbleArrow.localScale.X - ArrowCornerRoom);
        var best = (Cost: Cost(panel), Shift: 0f, Lift: 0f);
        var maxLift = MaxLiftShare * GameEngine.Screen.height;
        // Sideways first; a long text over work straight above the vehicle also rises a little.
        for (var lift = 0f; lift <= maxLift && best.Cost > 0f; lift += SlideStep)
        {
            for (var local = -reach; local <= reach; local += SlideStep)
            {
                var shift = (local - start) * scale;
                var cost = Cost(new Rect(panel.x + shift, panel.y + lift, panel.width, panel.height));
                if (cost < best.Cost - 0.5f || (MathF.Abs(cost - best.Cost) <= 0.5f && lift <= best.Lift && MathF.Abs(shift) < MathF.Abs(best.Shift))) best = (cost, shift, lift);
            }
        }
        var position = taskPanel.localPosition;
        position.X += best.Shift / scale;
        // The arrow grows with the lift, so it still points at the vehicle.
        var rise = best.Lift / taskPanel.lossyScale.Y * taskPanel.localScale.Y;
        position.Y += rise;
        taskPanel.localPosition = position;
        if (rise > 0f) bubbleArrow.sizeDelta = new Vector2(bubbleArrow.sizeDelta.X, bubbleArrow.sizeDelta.Y + rise / bubbleArrow.localScale.Y);
    }

    private void CollectWorkRects(Camera camera)
    {
        _workRects.Clear();
        _hudRects.Clear();
        var scenario = _level.IsAlive() ? _level!.ScenarioController : null;
        if (!scenario.IsAlive()) return;
        var infos = scenario!.ScenarioInfos;
        var handler = _scenarioIndex < infos.Count ? infos[_scenarioIndex].scenarioHandler : null;
        foreach (var box in TaskWorkArea.Of(scenario.CurrentVehicle.Value, handler))
            if (ScreenRect(camera, box) is { } rect) _workRects.Add(rect);
        // The bubble keeps off the HUD's own notices, hearts and timers as well, shown or still to come.
        if (vehicleChangeView.IsAlive() && vehicleChangeView!.IsShown) _hudRects.Add(SizedScreenRect((RectTransform)vehicleChangeView.transform));
        if (damageHandlerView.IsAlive() && damageHandlerView!.PlayerHealths.Count > 0) _hudRects.Add(WithPopRoom((RectTransform)damageHandlerView.transform));
        if (timer.IsAlive() && timer!.IsShown) _hudRects.Add(WithPopRoom((RectTransform)timer.transform));
        if (eventMissionTimer.IsAlive() && eventMissionTimer!.IsShown) _hudRects.Add(WithPopRoom((RectTransform)eventMissionTimer.transform));
    }

    /// <summary>A HUD rectangle with room round it for a heart or a digit popping on a hit.</summary>
    private static Rect WithPopRoom(RectTransform rect)
    {
        var sized = SizedScreenRect(rect);
        var room = PopRoomShare * sized.height;
        return Rect.MinMaxRect(sized.xMin - room, sized.yMin - room, sized.xMax + room, sized.yMax + room);
    }

    private static Rect SizedScreenRect(RectTransform rect)
    {
        SizedCorners(rect);
        return Rect.MinMaxRect(Corners.Min(c => c.X), Corners.Min(c => c.Y), Corners.Max(c => c.X), Corners.Max(c => c.Y));
    }

    /// <summary>The screen area of the work under the rectangle, less for the HUD's own, and far more for any part off the screen.</summary>
    private float Cost(Rect panel)
    {
        var cost = 0f;
        foreach (var work in _workRects) cost += Overlap(panel, work);
        foreach (var hud in _hudRects) cost += HudWeight * Overlap(panel, hud);
        var offScreen = MathF.Max(0f, -panel.xMin) + MathF.Max(0f, panel.xMax - GameEngine.Screen.width);
        return cost + offScreen * panel.height * 4f;
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)) * MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));

    private static Rect ScreenRect(RectTransform rect)
    {
        rect.GetWorldCorners(Corners);
        return Rect.MinMaxRect(Corners.Min(c => c.X), Corners.Min(c => c.Y), Corners.Max(c => c.X), Corners.Max(c => c.Y));
    }

    /// <summary>A world box as the camera shows it; none when it lies behind the camera.</summary>
    private static Rect? ScreenRect(Camera camera, Bounds box)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? box.min.X : box.max.X, i / 2 % 2 == 0 ? box.min.Y : box.max.Y, i < 4 ? box.min.Z : box.max.Z);
            var point = camera.WorldToScreenPoint(corner);
            if (point.Z <= 0f) return null;
            (xMin, xMax) = (MathF.Min(xMin, point.X), MathF.Max(xMax, point.X));
            (yMin, yMax) = (MathF.Min(yMin, point.Y), MathF.Max(yMax, point.Y));
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
