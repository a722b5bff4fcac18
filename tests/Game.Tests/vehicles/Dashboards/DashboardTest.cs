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

    /// <summary>Presses the wheel at twelve o'clock and moves the finger along its rim to the angle (clockwise as the driver sees it), in 10-degree steps.</summary>
    protected void TurnWheel(DashboardSteering steering, float degrees, int finger = 0)
    {
        var steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 10f);
        DragWheel(steering, Enumerable.Range(1, steps).Select(i => degrees * i / steps).ToArray(), finger);
    }

    /// <summary>Presses the wheel at twelve o'clock and puts the finger on its rim at each angle in turn, one frame each.</summary>
    protected void DragWheel(DashboardSteering steering, float[] degrees, int finger = 0)
    {
        var root = steering.steeringRoot!;
        Vector2 RimPoint(float angle) =>
            ScreenOf(steering, root.position + 0.4f * (MathF.Cos(angle) * root.up + MathF.Sin(angle) * -root.right));
        Press(RimPoint(0f), finger);
        foreach (var angle in degrees)
        {
            host.TouchMove(finger, RimPoint(angle * Mathf.Deg2Rad));
            host.RunFrames(1);
        }
        host.RunFrames(1);
    }
}
