using Game.MapSystem;
using Managers;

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

    /// <summary>Moves the marker to the screen point in its parent's space; a failed conversion leaves it where it was.</summary>
    public static void UpdateUiPosition(RectTransform rect, Vector2 screenPoint)
    {
        if (rect.parent is not RectTransform parent) return;
        var ui = UiManager.InstanceIfExist;
        var overlay = !ui.IsAlive() || !ui!.Canvas.IsAlive() || ui.Canvas!.renderMode == RenderMode.ScreenSpaceOverlay;
        var camera = overlay ? null : ui!.UiCamera;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, camera, out var local)) rect.anchoredPosition = local;
    }
}
