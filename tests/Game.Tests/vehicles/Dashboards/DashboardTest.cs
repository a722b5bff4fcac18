using Game.Content.Dashboards;
using Game.Vehicle;
using GameEngine.EventSystems;

namespace Game.Tests.Vehicles.Dashboards;

/// <summary>A vehicle with a dashboard controller over the real cab templates, an event system, and touches aimed through the cab camera.</summary>
public abstract class DashboardTest : GameTest
{
    protected DashboardTest()
    {
        DashboardTemplates.Register();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        vehicle = new GameObject("Vehicle");
        dashboards = vehicle.AddComponent<DashboardController>();
        input = vehicle.AddComponent<RecordingInputController>();
    }

    protected GameObject vehicle { get; }

    protected DashboardController dashboards { get; }

    protected RecordingInputController input { get; }

    /// <summary>Creates, binds and shows a dashboard of the template at the path, and waits for its slide-in to end.</summary>
    protected T Open<T>(string path, Action<T> bind) where T : BaseVehicleDashboard
    {
        dashboards.dashboardTemplates.Add(Resources.Load<T>(path));
        var dashboard = dashboards.CreateDashboard<T>()!;
        bind(dashboard);
        dashboards.ShowDashboard(null);
        Assert.True(host.RunUntil(() => dashboard.IsShown.CurrentValue, 1f));
        return dashboard;
    }

    protected DriveVehicleDashboard OpenDrive(string path = DriveDashboardTemplate.Path) =>
        Open<DriveVehicleDashboard>(path, d => d.Initialize(input, DriverDashboardVariant.Drive));

    protected static Vector2 ScreenOf(Component control, Vector3 world)
    {
        var camera = control.GetComponentInParent<BaseVehicleDashboard>()!.GetComponentInChildren<Camera>()!;
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    protected static Vector2 ScreenOf(Component control) => ScreenOf(control, control.transform.position);

    protected void Press(Vector2 at, int finger = 0)
    {
        host.TouchDown(finger, at);
        host.RunFrames(1);
    }

    protected void Release(int finger = 0)
    {
        host.TouchUp(finger);
        host.RunFrames(1);
    }

    /// <summary>Presses the wheel at twelve o'clock and moves the finger around its centre on screen to the angle (clockwise positive), in 10-degree steps.</summary>
    protected void TurnWheel(DashboardSteering steering, float degrees, int finger = 0)
    {
        var centre = ScreenOf(steering);
        var top = ScreenOf(steering, steering.steeringRoot!.position + steering.steeringRoot.up * 0.4f);
        var radius = Vector2.Distance(top, centre);
        Press(top, finger);
        var steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 10f);
        for (var i = 1; i <= steps; i++)
        {
            var angle = degrees * i / steps * Mathf.Deg2Rad;
            host.TouchMove(finger, centre + radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
            host.RunFrames(1);
        }
        host.RunFrames(1);
    }
}
