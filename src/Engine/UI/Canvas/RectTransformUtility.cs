namespace GameEngine;

/// <summary>Conversions between screen pixels and rectangles; a null camera means an overlay canvas, where world units are pixels.</summary>
public static class RectTransformUtility
{
    /// <summary>The point of the rectangle's plane under a screen point, in the rectangle's local space; false when the ray misses the plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        rect.SyncChain();
        if (cam is null)
        {
            worldPoint = new Vector3(screenPoint, 0f);
            return true;
        }
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        var normal = rect.forward;
        var denominator = Vector3.Dot(ray.direction, normal);
        worldPoint = default;
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var distance = Vector3.Dot(rect.position - ray.origin, normal) / denominator;
        if (distance < 0f) return false;
        worldPoint = ray.origin + ray.direction * distance;
        return true;
    }

    /// <summary>Whether the screen point falls in the rectangle, edges included.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>Screen pixels of a world point: through the camera, or the point itself without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var screen = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }
}
