/*
 * Positions the hand either from a world point, projected through the camera and placed by the
 * same routine as the bubble, or directly from an anchored position.
 */
using Nolvex.UiSystem;

namespace TutorialSystem;

/// <summary>The pointing hand shown over the control a tutorial teaches.</summary>
public class TutorialHand : View
{
    public void Initialize(Vector3 worldPosition, Camera? camera)
    {
        if (transform is not RectTransform rect || !camera.IsAlive()) return;
        var point = camera!.WorldToScreenPoint(worldPosition);
        TutorialBubble.UpdateUiPosition(rect, new Vector2(point.X, point.Y));
    }

    public void Initialize2(Vector2 anchoredPosition)
    {
        if (transform is RectTransform rect) rect.anchoredPosition = anchoredPosition;
    }
}
