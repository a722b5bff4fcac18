using Game.CargoSystem;
using Game.CraneSystem;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>
/// Works a truck crane through its crane dashboard only: a finger on the stick pushes the hook toward a point on the ground,
/// as a player watching the hook would, swinging round the turret rather than across it, and taps the action button.
/// </summary>
public sealed class CraneDashboardDriver
{
    private const float ArcStep = 25f;
    private const float PassTolerance = 0.8f;
    private const float Tolerance = 0.12f;
    private const float FullPushDistance = 1f;
    private const float SmallestPush = 0.06f;

    private readonly EngineHost _host;
    private readonly VehicleInfo _truck;
    private readonly CarCraneController _crane;

    public CraneDashboardDriver(EngineHost host, VehicleInfo truck)
    {
        _host = host;
        _truck = truck;
        _crane = truck.GetComponent<CarCraneController>()!;
    }

    public CraneVehicleDashboard Dashboard => (CraneVehicleDashboard)_truck.DashboardController!.CurrentDashboard.Value!;

    /// <summary>Where the hook is over the ground.</summary>
    public Vector3 Hook => Flat(_crane.endCranePoint!.transform.position);

    /// <summary>
    /// Moves the hook over the point, swinging round the turret, and lets go of the stick; whether it got there in time.
    /// With a halt, lets go as soon as it holds instead (a lesson asking for the button), and answers whether it did.
    /// </summary>
    public bool SteerTo(Vector3 point, float maxSeconds = 20f, Func<bool>? halt = null)
    {
        halt ??= () => false;
        var turret = Flat(_crane.craneRoot!.position);
        var from = Hook - turret;
        var to = Flat(point) - turret;
        var turn = Vec3.SignedAngle(from, to, Vector3.UnitY);
        var steps = (int)MathF.Ceiling(MathF.Abs(turn) / ArcStep);
        var radius = MathF.Max(MathF.Max(from.Length(), to.Length()), 8f);
        var waypoints = new List<Vector3>();
        for (var i = 1; i < steps; i++)
            waypoints.Add(turret + Vector3.Transform(Vector3.Normalize(from), Rot.AngleAxis(turn * i / steps, Vector3.UnitY)) * radius);
        waypoints.Add(Flat(point));

        var pad = Dashboard.Joystick!.uiJoystick!;
        var centre = ScreenOf(pad.transform.position);
        var rect = (RectTransform)pad.transform;
        var reach = MathF.Min(rect.rect.width, rect.rect.height) * 0.5f * rect.lossyScale.X;
        var right = ScreenOf(pad.transform.position + rect.right * reach) - centre;
        var up = ScreenOf(pad.transform.position + rect.up * reach) - centre;
        _host.TouchDown(0, centre);
        _host.RunFrames(1);
        var frames = 0;
        foreach (var waypoint in waypoints)
        {
            var tolerance = waypoint == waypoints[^1] ? Tolerance : PassTolerance;
            while (Vector3.Distance(Hook, waypoint) > tolerance && !halt() && frames++ < maxSeconds * 30f)
            {
                var input = StickFor(waypoint - Hook);
                _host.TouchMove(0, centre + right * input.X + up * input.Y);
                _host.RunFrames(2);
            }
        }
        _host.TouchMove(0, centre);
        _host.RunFrames(1);
        _host.TouchUp(0);
        _host.RunFrames(3);
        return halt() || Vector3.Distance(Hook, Flat(point)) <= Tolerance * 2f;
    }

    /// <summary>Taps the action button and waits until the dashboard is unlocked again; false when it stays locked.</summary>
    public bool TapAction(float maxSeconds = 8f)
    {
        var button = Dashboard.Button!;
        _host.Tap(ScreenOf(button.transform.position));
        var answered = _host.RunUntil(() => button.AvailableInput, maxSeconds);
        _host.RunSeconds(0.2f);
        return answered;
    }

    /// <summary>Takes the item and sets it down on the container's first free drop point; each step as a player sees it.</summary>
    public void Deliver(CargoItem item, CargoContainer container)
    {
        Assert.True(SteerTo(item.transform.position), $"the hook stopped at {Hook} short of {item.name} at {item.transform.position}");
        Assert.True(_host.RunUntil(() => _crane.PreparedState == PreparedCraneState.WithCargo, 1f), $"the marker never showed {item.name} could be taken");
        Assert.True(TapAction());
        Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
        DropInto(item, container);
    }

    /// <summary>Sets the item on the hook down on the container's first free drop point.</summary>
    public void DropInto(CargoItem item, CargoContainer container)
    {
        var point = container.cargoPoints.FirstOrDefault(p => p.available)?.point ?? container.transform;
        Assert.True(SteerTo(point.position), $"the hook stopped at {Hook} short of {container.name}");
        Assert.True(_host.RunUntil(() => _crane.PreparedState == PreparedCraneState.Empty, 1f),
            $"the marker never showed {item.name} could be set down in {container.name}; it is {_crane.craneProjector!.CurrentState}");
        MarkerWatch.AssertShows(_crane.craneProjector!, ProjectorState.Correct);
        Assert.True(TapAction());
    }

    /// <summary>The stick deflection that moves the hook along the ground offset, as the crane reads the stick relative to the camera.</summary>
    private Vector2 StickFor(Vector3 offset)
    {
        var camera = CameraController.InstanceIfExist!.MainCamera!;
        var axes = Rot.LookRotation(Vector3.Cross(camera.transform.right, Vector3.UnitY));
        var local = Vector3.Transform(offset, Quaternion.Inverse(axes));
        var stick = new Vector2(local.X, local.Z);
        if (stick.Length() < 1e-5f) return Vector2.Zero;
        var push = Math.Clamp(offset.Length() / FullPushDistance, SmallestPush, 1f);
        return Vector2.Normalize(stick) * push;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = Dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
