using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>Drives a car through its drive dashboard only: holds the wheel and turns it toward a point a little way along a route.</summary>
public sealed class DashboardDriver
{
    private const float Lookahead = 6f;
    private const int FramesPerCorrection = 3;
    private const float WheelPerDegree = 3f;
    private const float MaxWheel = 80f;
    private const float WheelStep = 20f;

    private readonly EngineHost _host;
    private readonly VehicleInfo _car;

    public DashboardDriver(EngineHost host, VehicleInfo car)
    {
        _host = host;
        _car = car;
    }

    /// <summary>Where the top of the wheel is on screen, for a press that holds the wheel straight.</summary>
    public Vector2 WheelTop() => RimPoint(0f);

    /// <summary>Follows the route with the wheel held until the arrival is seen or the time runs out, then lets go; whether it arrived.</summary>
    public bool Follow(IReadOnlyList<Vector3> route, Func<bool> arrived, float maxSeconds)
    {
        _host.TouchDown(0, WheelTop());
        _host.RunFrames(1);
        var index = 0;
        var wheelAngle = 0f;
        for (var frame = 0; frame < maxSeconds * 60f && !arrived(); frame += FramesPerCorrection)
        {
            var position = _car.transform.position;
            index = Math.Max(index, Nearest(route, position));
            while (index < route.Count - 1 && Flat(route[index] - position).Length() < Lookahead) index++;
            var wanted = Mathf.Clamp(SignedAngleTo(route[index]) * WheelPerDegree, -MaxWheel, MaxWheel);
            // Small steps, so that the wheel follows the finger round rather than jumping.
            wheelAngle = Mathf.MoveTowards(wheelAngle, wanted, WheelStep);
            _host.TouchMove(0, RimPoint(wheelAngle * Mathf.Deg2Rad));
            _host.RunFrames(FramesPerCorrection);
        }
        _host.TouchUp(0);
        _host.RunFrames(1);
        return arrived();
    }

    private static int Nearest(IReadOnlyList<Vector3> route, Vector3 position)
    {
        var nearest = 0;
        for (var i = 1; i < route.Count; i++)
        {
            if (Flat(route[i] - position).Length() < Flat(route[nearest] - position).Length()) nearest = i;
        }
        return nearest;
    }

    /// <summary>Degrees from the car's heading to the point, positive to the right.</summary>
    private float SignedAngleTo(Vector3 point)
    {
        var forward = Flat(_car.transform.forward);
        var to = Flat(point - _car.transform.position);
        var right = new Vector2(forward.Y, -forward.X);
        return MathF.Atan2(Vector2.Dot(to, right), Vector2.Dot(to, forward)) * Mathf.Rad2Deg;
    }

    /// <summary>Where a finger on the wheel's rim is on screen at the angle, clockwise as the driver sees it.</summary>
    private Vector2 RimPoint(float angle)
    {
        var dashboard = (DriveVehicleDashboard)_car.DashboardController!.CurrentDashboard.Value!;
        var mount = dashboard.DriverSteering!.steeringRoot!;
        var eye = dashboard.GetComponentInChildren<Camera>()!;
        var point = eye.WorldToScreenPoint(mount.position + 0.4f * (MathF.Cos(angle) * mount.up - MathF.Sin(angle) * mount.right));
        return new Vector2(point.X, point.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
