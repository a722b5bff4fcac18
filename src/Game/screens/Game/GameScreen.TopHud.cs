using GameEngine.UI;

namespace ScreenSystem;

public partial class GameScreen
{
    /// <summary>Space kept between the task bubble and the hearts and timers above it, in canvas units: room for a heart popping on a hit.</summary>
    private const float TopHudGap = 32f;

    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>Lowers the bubble inside the top of the screen and under the hearts and timers above it, so none of them covers it.</summary>
    private void KeepBubbleUnderTopHud()
    {
        if (!taskPanel.IsAlive() || _bubbleRectTransform?.parent is not RectTransform parent) return;
        var limit = parent.rect.yMax - infoPanelOffset;
        var panel = ScreenRect(taskPanel!);
        if (damageHandlerView.IsAlive() && damageHandlerView!.PlayerHealths.Count > 0 && Above(panel, damageHandlerView.transform))
            limit = MathF.Min(limit, Bottom(damageHandlerView.transform, parent) - TopHudGap);
        if (timer.IsAlive() && timer!.IsShown && Above(panel, timer.transform)) limit = MathF.Min(limit, Bottom(timer.transform, parent) - TopHudGap);
        if (eventMissionTimer.IsAlive() && eventMissionTimer!.IsShown && Above(panel, eventMissionTimer.transform))
            limit = MathF.Min(limit, Bottom(eventMissionTimer.transform, parent) - TopHudGap);
        // Measured at the bubble's full size, so the pop of its show does not move it.
        var position = _bubbleRectTransform.anchoredPosition;
        var top = position.Y + taskPanel!.localPosition.Y + taskPanel.rect.height * (1f - taskPanel.pivot.Y);
        var overlap = top - limit;
        if (overlap <= 0f) return;
        position.Y -= overlap;
        _bubbleRectTransform.anchoredPosition = position;
    }

    /// <summary>Whether the HUD rectangle stands over the panel's width, where the panel rising would run into it.</summary>
    private static bool Above(Rect panel, Transform hud)
    {
        SizedCorners((RectTransform)hud);
        return Corners.Max(c => c.X) > panel.xMin && Corners.Min(c => c.X) < panel.xMax;
    }

    /// <summary>The corners at the rectangle's full size: a row of hearts still popping in (or not yet shown) stands at scale 0.</summary>
    private static void SizedCorners(RectTransform rect)
    {
        var box = rect.rect;
        var parent = rect.parent;
        var origin = rect.localPosition;
        Vector3 Corner(float x, float y) => parent is null ? origin + new Vector3(x, y, 0f) : parent.TransformPoint(origin + new Vector3(x, y, 0f));
        (Corners[0], Corners[1], Corners[2], Corners[3]) = (Corner(box.xMin, box.yMin), Corner(box.xMin, box.yMax), Corner(box.xMax, box.yMax), Corner(box.xMax, box.yMin));
    }

    /// <summary>The lower edge of a HUD rectangle in the space of the bubble's parent.</summary>
    private static float Bottom(Transform rect, RectTransform space)
    {
        SizedCorners((RectTransform)rect);
        return space.InverseTransformPoint(Corners[0]).Y;
    }
}
