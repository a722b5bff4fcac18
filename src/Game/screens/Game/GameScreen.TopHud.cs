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
        var rect = ScreenRect((RectTransform)hud);
        return rect.xMax > panel.xMin && rect.xMin < panel.xMax;
    }

    /// <summary>The lower edge of a HUD rectangle in the space of the bubble's parent.</summary>
    private static float Bottom(Transform rect, RectTransform space)
    {
        ((RectTransform)rect).GetWorldCorners(Corners);
        return space.InverseTransformPoint(Corners[0]).Y;
    }
}
