/*
 * Follows a dashboard through the DashboardController: created inactive, shown, hidden with an
 * animation, then destroyed. Only one dashboard is current at a time, and CurrentDashboard passes
 * through null whenever one replaces another. The tests look both right after a call and some
 * frames later, because the current value changes at once while the old object may live on until
 * its slide-out ends. Only the drive template is registered, so asking for a crane is the failing
 * case.
 */
using Core.LevelSystem;
using Game.Content.Dashboards;
using Game.Tests.Flow.Levels;
using Game.Vehicle;
using R3;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class DashboardControllerTests : DashboardTest
{
    public DashboardControllerTests() => dashboards.dashboardTemplates.Add(Resources.Load<DriveVehicleDashboard>(DriveDashboardTemplate.Path));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_dashboard_replaces_the_first_through_none_and_the_first_goes_after_its_hide(bool firstShown)
    {
        var seen = new List<BaseVehicleDashboard?>();
        // Subscribing delivers the present value straight away, which is the leading null in the
        // list expected below.
        dashboards.CurrentDashboard.Subscribe(seen.Add);
        var first = dashboards.CreateDashboard<DriveVehicleDashboard>()!;
        first.Initialize(input, DriverDashboardVariant.Drive);
        if (firstShown)
        {
            dashboards.ShowDashboard(null);
            host.RunUntil(() => first.IsShown.CurrentValue, 1f);
        }

        var second = dashboards.CreateDashboard<DriveVehicleDashboard>()!;

        Assert.Equal([null, first, null, second], seen);
        Assert.Equal(Vector2.Zero, input.Last);
        host.RunFrames(1);
        // A shown dashboard is still sliding out after one frame, whereas one that was never shown
        // has nothing to animate and is already gone.
        Assert.Equal(firstShown, first.IsAlive());
        host.RunSeconds(0.5f);
        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        // Creating does not show: the new dashboard stays inactive until ShowDashboard is called.
        Assert.False(second.gameObject.activeSelf);
    }

    [Fact]
    public void A_kind_without_a_template_logs_an_error_and_gives_no_dashboard()
    {
        var drive = dashboards.CreateDashboard<DriveVehicleDashboard>()!;
        dashboards.ShowDashboard(null);
        host.RunSeconds(0.5f);

        // Even a failed creation retires the present dashboard: the current value becomes null and
        // the drive dashboard is destroyed after its hide.
        var crane = dashboards.CreateDashboard<CraneVehicleDashboard>();

        Assert.Null(crane);
        Assert.Null(dashboards.CurrentDashboard.Value);
        Assert.True(log.HasError("CraneVehicleDashboard"));
        var calls = 0;
        // With no current dashboard there is no animation to wait for, so both callbacks run
        // within the calls. A caller waiting on them is not left hanging.
        dashboards.ShowDashboard(() => calls++);
        dashboards.HideDashboard(() => calls++);
        Assert.Equal(2, calls);
        host.RunSeconds(0.5f);
        Assert.False(drive.IsAlive());
    }

    [Fact]
    public void The_dashboard_is_parked_under_the_level_and_turns_with_the_vehicle()
    {
        LevelFixture.WriteLevels();
        var manager = LevelFixture.CreateManager([1], [1]);
        Level? level = null;
        manager.CreateLevel(l => level = l);
        Assert.True(host.RunUntil(() => level is not null, 1f));
        vehicle.transform.SetPositionAndRotation(new Vector3(5f, 2f, 3f), Rot.Euler(5f, 90f, 10f));

        var dashboard = dashboards.CreateDashboard<DriveVehicleDashboard>()!;
        Assert.Same(level!.transform, dashboard.transform.parent);
        Assert.False(dashboard.gameObject.activeSelf || dashboard.IsShown.CurrentValue);
        Assert.NotNull(dashboard.Decorator);

        vehicle.transform.rotation = Rot.Euler(0f, 200f, -15f);
        host.RunFrames(2);
        // Only the rotation follows the vehicle; the position stays at ParkingPosition although
        // the vehicle stands at (5, 2, 3).
        Assert.Equal(0f, Rot.Angle(vehicle.transform.rotation, dashboard.transform.rotation), 0.01f);
        Assert.True(Vector3.Distance(DashboardController.ParkingPosition, dashboard.transform.position) < 1e-3f);
    }

    [Fact]
    public void Hiding_empties_the_current_dashboard_before_the_animation_and_the_callback()
    {
        var dashboard = dashboards.CreateDashboard<DriveVehicleDashboard>()!;
        dashboards.ShowDashboard(null);
        host.RunSeconds(0.5f);
        // Stays null if the callback never runs, and Assert.True fails on null, so the check also
        // proves that the call came.
        bool? emptyAtCallback = null;

        dashboards.HideDashboard(() => emptyAtCallback = dashboards.CurrentDashboard.Value is null);

        Assert.Null(dashboards.CurrentDashboard.Value);
        // The value is already empty, but the dashboard counts as shown until the slide-out is
        // over.
        Assert.True(dashboard.IsShown.CurrentValue);
        host.RunSeconds(0.5f);
        Assert.True(emptyAtCallback);
        Assert.False(dashboard.IsAlive());
    }

    [Fact]
    public void Destroying_the_controller_finishes_and_destroys_the_dashboard_at_once()
    {
        var dashboard = OpenDrive();
        TurnWheel(dashboard.DriverSteering!, 30f);
        Assert.Equal(1f, input.Last.Y);

        // Destroys the controller component alone; the vehicle and its recorder stay to catch what
        // is still sent.
        EngineObject.Destroy(dashboards);
        host.RunFrames(1);
        // The frame before this lets the destruction take effect, so the count already holds the
        // closing zero and must not grow further.
        var sent = input.inputs.Count;
        host.RunFrames(3);

        Assert.False(dashboard.IsAlive());
        Assert.Equal(Vector2.Zero, input.Last);
        Assert.Equal(sent, input.inputs.Count);
    }
}
