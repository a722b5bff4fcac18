using Game.MapSystem;

namespace Ui;

/// <summary>Places a screen marker over a point of the 3D map as the map camera sees it.</summary>
public static class MapMarkerPlacement
{
    private static readonly Vector2 OffScreen = new(-10000f, -10000f);

    public static void Follow(RectTransform rect, Transform? point, MapCamera? mapCamera)
    {
        if (!point.IsAlive() || !mapCamera.IsAlive() || !mapCamera!.Camera.IsAlive()) return;
        var screen = mapCamera.Camera!.WorldToScreenPoint(point!.position);
        // A point behind the camera keeps its marker off screen.
        UpdateUiPosition(rect, screen.Z < 0f ? OffScreen : new Vector2(screen.X, screen.Y));
    }

    public static void UpdateUiPosition(RectTransform rect, Vector2 screenPoint)
    {
        if (rect.parent is not RectTransform parent) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, null, out var local)) rect.anchoredPosition = local;
    }
}
