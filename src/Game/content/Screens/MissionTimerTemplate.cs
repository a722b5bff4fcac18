using Game.Content.Ui;
using GameEngine.UI;
using Ui;

namespace Game.Content.Screens;

/// <summary>The HUD's event-mission clock: the time left as mm:ss in a pill at the top left, beside the gear count.</summary>
internal static class MissionTimerTemplate
{
    public static EventMissionTimer Build(Transform root, Vector2 anchor, Vector2 position)
    {
        var rect = HudPill.Create("MissionTimer", root, anchor, position, 220f).rectTransform;
        var label = UiBuilder.Label(UiBuilder.Fill("Time", rect), "00:00", 52);
        label.raycastTarget = false;
        var widget = UiTweens.PopView<EventMissionTimer>(rect);
        widget.timerText = label;
        return widget;
    }
}
