using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>
/// Aims a gun through the joystick dashboard's swipe stick only, as a player watching the barrel would: drags the finger
/// a little each frame in proportion to how far the barrel points from the target, and lifts and presses again when the
/// finger has wandered far from the stick.
/// </summary>
public sealed class StickAimer
{
    private const float PixelsPerDegree = 0.6f;
    private const float MaxStep = 6f;
    private const float MaxReach = 150f;

    private readonly EngineHost _host;
    private readonly VehicleInfo _vehicle;

    public StickAimer(EngineHost host, VehicleInfo vehicle)
    {
        _host = host;
        _vehicle = vehicle;
    }

    private JoystickDashboard Dashboard => (JoystickDashboard)_vehicle.DashboardController!.CurrentDashboard.Value!;

    /// <summary>Keeps the barrel on the target point until the condition is seen or the time runs out, then lets go; whether it was seen.</summary>
    public bool Aim(Transform barrel, Func<Vector3> target, Func<bool> done, float maxSeconds)
    {
        var stick = Dashboard.Joystick!;
        var eye = Dashboard.GetComponentInChildren<Camera>()!;
        var point = eye.WorldToScreenPoint(stick.transform.position);
        var centre = new Vector2(point.X, point.Y);
        var finger = centre;
        _host.TouchDown(0, finger);
        _host.RunFrames(1);
        for (var frame = 0; frame < maxSeconds * 60f && !done(); frame++)
        {
            var (yaw, pitch) = Error(barrel, target());
            finger += new Vector2(Math.Clamp(yaw * PixelsPerDegree, -MaxStep, MaxStep), Math.Clamp(pitch * PixelsPerDegree, -MaxStep, MaxStep));
            if (Vector2.Distance(finger, centre) > MaxReach)
            {
                _host.TouchUp(0);
                _host.RunFrames(1);
                finger = centre;
                _host.TouchDown(0, finger);
            }
            else _host.TouchMove(0, finger);
            _host.RunFrames(1);
        }
        _host.TouchUp(0);
        _host.RunFrames(1);
        return done();
    }

    /// <summary>Degrees the barrel must turn right and tilt up to point at the target.</summary>
    private static (float Yaw, float Pitch) Error(Transform barrel, Vector3 target)
    {
        var forward = barrel.forward;
        var to = Vector3.Normalize(target - barrel.position);
        var yaw = Mathf.DeltaAngle(Heading(forward), Heading(to));
        var pitch = Elevation(to) - Elevation(forward);
        return (yaw, pitch);
    }

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    private static float Elevation(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Mathf.Rad2Deg;
}
