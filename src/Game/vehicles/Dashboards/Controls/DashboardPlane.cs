namespace Game.Vehicle;

/// <summary>Where a ray from a dashboard camera through a screen point meets a control's plane.</summary>
internal static class DashboardPlane
{
    public static bool TryHit(Camera? camera, Vector2 screenPoint, Vector3 planePoint, Vector3 planeNormal, out Vector3 hit)
    {
        hit = default;
        if (!camera.IsAlive()) return false;
        var ray = camera!.ScreenPointToRay(new Vector3(screenPoint, 0f));
        var along = Vector3.Dot(ray.direction, planeNormal);
        if (MathF.Abs(along) < 1e-6f) return false;
        var distance = Vector3.Dot(planePoint - ray.origin, planeNormal) / along;
        if (distance < 0f) return false;
        hit = ray.origin + ray.direction * distance;
        return true;
    }

    /// <summary>The screen position of the finger, or of the primary pointer when that finger is not down.</summary>
    public static Vector2 PointerPosition(int? fingerId)
    {
        if (fingerId is { } id)
        {
            for (var i = 0; i < Input.touchCount; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.fingerId == id) return touch.position;
            }
        }
        return Input.mousePosition;
    }
}
