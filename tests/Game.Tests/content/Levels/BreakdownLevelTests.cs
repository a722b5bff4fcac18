using Game.Content.TowTruck;
using Game.CraneSystem;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

public sealed class BreakdownLevelTests : GameTest
{
    /// <summary>How far the finger moves from the stick's centre for a full push, in pixels.</summary>
    private const float FullPush = 60f;

    [Fact]
    public void Clamping_the_car_driving_it_to_the_garage_and_setting_it_down_in_the_zone_wins_the_level_by_dashboard_touches_alone()
    {
        var level = PlayableLevel.Start(host, 22);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Lift the broken car onto the truck", scenario.GetTaskText(0));
        var truck = scenario.CurrentVehicle.Value!;
        var tow = truck.GetComponent<TowTruckVehicleController>()!;
        var take = (TowTruckHandler)scenario.scenarioInfos[0].scenarioHandler!;
        var car = take.targetCar!;

        Assert.True(SteerClamp(truck, tow, () => car.position, PreparedCraneState.WithCargo), $"the clamp aims at {tow.craneController!.TargetFollowPoint}, the car stands at {car.position}");
        MarkerWatch.AssertShows(tow.craneProjector!, ProjectorState.Correct);
        TapAction(truck);
        Assert.True(host.RunUntil(() => take.State.Value == ScenarioHandlerState.Finished, 5f));
        Assert.Same(tow.carriage.carTransferPoint, car.parent);

        var drive = scenario.scenarioInfos[1].scenarioHandler!;
        Assert.True(host.RunUntil(() => truck.DashboardController!.CurrentDashboard.Value is DriveVehicleDashboard { IsShown.CurrentValue: true }, 6f));
        var driver = new DashboardDriver(host, truck);
        Assert.True(driver.Follow(BreakdownLevel.Route.Points, () => drive.State.Value == ScenarioHandlerState.Finished, 40f), $"the truck stopped at {truck.transform.position}");
        // The car rides down on the bed, clear of it by a hair so it never shoves the truck; measured in the truck's own space, as the stop at the garage pitches it.
        Assert.InRange(truck.transform.InverseTransformPoint(car.position).Y - WreckerTruckTemplate.DeckTop, 0.02f, 0.2f);

        var drop = scenario.scenarioInfos[2].scenarioHandler!;
        Assert.True(host.RunUntil(() => drop.State.Value == ScenarioHandlerState.Started
            && truck.DashboardController!.CurrentDashboard.Value is CraneVehicleDashboard { IsShown.CurrentValue: true }, 8f));
        // Over the bed the marker is white, and a press there swells it and keeps the car on the truck.
        host.RunSeconds(0.6f);
        var marker = tow.craneProjector!;
        MarkerWatch.AssertShows(marker, ProjectorState.Neutral);
        using (var watch = new MarkerWatch(host, marker))
        {
            TapAction(truck);
            host.RunFrames(3);
            watch.AssertSwelledAndSettled(car.GetComponent<TowItem>()!.ProjectorInfo!.OrthographicSize);
        }
        Assert.Same(tow.carriage.carTransferPoint, car.parent);

        Assert.True(SteerClamp(truck, tow, () => BreakdownLevel.ZoneCentre, PreparedCraneState.Empty), $"the clamp aims at {tow.craneController!.TargetFollowPoint}");
        MarkerWatch.AssertShows(marker, ProjectorState.Correct);
        TapAction(truck);

        Assert.True(host.RunUntil(() => level.IsFinished, 6f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Same(((TowTruckHandler)drop).container!.containerArea!.transform, car.parent);
        Assert.Equal(0f, car.position.Y, 1);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Pushes the crane stick as a player watching the clamp would, toward the point on the ground, easing off near it,
    /// until the marker says the button would act; whether it did.
    /// </summary>
    private bool SteerClamp(VehicleInfo truck, TowTruckVehicleController tow, Func<Vector3> point, PreparedCraneState ready)
    {
        var dashboard = (CraneVehicleDashboard)truck.DashboardController!.CurrentDashboard.Value!;
        var pad = ScreenOf(dashboard, dashboard.Joystick!.uiJoystick!.transform.position);
        var eye = CameraController.Instance!.MainCamera!.transform;
        host.TouchDown(0, pad);
        host.RunFrames(1);
        var settled = 0;
        for (var frame = 0; frame < 900 && settled < 10; frame++)
        {
            var offset = (point() - tow.craneController!.TargetFollowPoint) with { Y = 0f };
            var right = Vector3.Normalize(eye.right with { Y = 0f });
            var forward = Vector3.Cross(right, Vector3.UnitY);
            var push = new Vector2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward));
            push = push.Length() > 1f ? Vector2.Normalize(push) : push;
            host.TouchMove(0, pad + push * FullPush);
            host.RunFrames(1);
            settled = offset.Length() < 0.1f && tow.PreparedState == ready ? settled + 1 : 0;
        }
        host.TouchUp(0);
        host.RunFrames(2);
        return tow.PreparedState == ready;
    }

    private void TapAction(VehicleInfo truck)
    {
        var dashboard = (CraneVehicleDashboard)truck.DashboardController!.CurrentDashboard.Value!;
        host.Tap(ScreenOf(dashboard, dashboard.Button!.transform.position));
    }

    private static Vector2 ScreenOf(CraneVehicleDashboard dashboard, Vector3 world)
    {
        var screen = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
