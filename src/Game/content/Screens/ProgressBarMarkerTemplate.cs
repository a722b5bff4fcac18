/*
 * Builds the marker that a mission bar keeps as its markerTemplate. Four dots of equal size lie on
 * top of each other, one per state, and Dot records each with its state so that the marker can
 * pick which to show.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Ui;

namespace Game.Content.Screens;

/// <summary>The mark between two levels: a dot in grey (locked), white (done), green (won now) or red (lost now).</summary>
internal static class ProgressBarMarkerTemplate
{
    private const float Size = 36f;

    public static ProgressBarMarker Build() => Templates.BuildAny(() =>
    {
        var rect = (RectTransform)new GameObject("ProgressBarMarker", typeof(RectTransform)).transform;
        // Both anchors sit at the parent's left middle, so a marker's x position counts from the
        // left edge and does not stretch its size.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 0.5f);
        rect.sizeDelta = new Vector2(Size, Size);
        var marker = UiTweens.PopView<ProgressBarMarker>(rect);
        var sprite = RoundedSprite.Create(18);
        Dot(marker, rect, sprite, ProgressBarMarker.MarkerState.Lock, new Color(0.35f, 0.4f, 0.5f, 1f));
        Dot(marker, rect, sprite, ProgressBarMarker.MarkerState.Complete, Color.white);
        Dot(marker, rect, sprite, ProgressBarMarker.MarkerState.Win, ResultScreenParts.ContinueColour);
        Dot(marker, rect, sprite, ProgressBarMarker.MarkerState.Lose, ResultScreenParts.LoseColour);
        return marker;
    });

    private static void Dot(ProgressBarMarker marker, RectTransform rect, Sprite sprite, ProgressBarMarker.MarkerState state, Color colour)
    {
        var dot = UiBuilder.Fill(state.ToString(), rect);
        UiBuilder.Panel(dot, sprite, colour).raycastTarget = false;
        // No dot is switched off here; this list is the only link between a state and its object.
        marker.components.Add(new ProgressBarMarker.ActiveComponent { state = state, component = dot.gameObject });
    }
}
