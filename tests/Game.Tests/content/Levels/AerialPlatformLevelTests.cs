using Game.Content.Levels;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

public sealed class AerialPlatformLevelTests : GameTest
{
    [Fact]
    public void Holding_the_stick_toward_the_balcony_raises_the_basket_to_the_person_and_wins_the_level()
    {
        var level = PlayableLevel.Start(host, 21);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Raise the basket to the person on the balcony", scenario.GetTaskText(0));
        var truck = scenario.CurrentVehicle.Value!;
        var dashboard = Assert.IsType<CraneVehicleDashboard>(truck.DashboardController!.CurrentDashboard.Value);
        var rig = truck.GetComponent<AerialPlatformController>()!.platformController!;
        var basket = rig.platformRoot!;
        // The platform has no button action, so its dashboard shows only the stick.
        Assert.False(dashboard.Button!.gameObject.activeInHierarchy);

        var pad = ScreenOf(dashboard, dashboard.Joystick!.uiJoystick!.transform.position);
        host.TouchDown(0, pad);
        host.RunFrames(1);
        for (var frame = 0; frame < 600 && !level.IsFinished; frame++)
        {
            var toward = AerialPlatformLevel.RescueCentre - rig.TargetPosition;
            var push = new Vector2(toward.X, toward.Y);
            push = push.Length() > 0.5f ? Vector2.Normalize(push) : push * 2f;
            host.TouchMove(0, pad + push * 60f);
            host.RunFrames(1);
        }
        host.TouchUp(0);

        Assert.True(host.RunUntil(() => level.IsFinished, 3f), $"the basket stopped at {basket.position}, its target at {rig.TargetPosition}");
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.True(Vector3.Distance(basket.position, AerialPlatformLevel.RescueCentre) <= AerialPlatformLevel.ReachDistance + 0.1f);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    private static Vector2 ScreenOf(CraneVehicleDashboard dashboard, Vector3 world)
    {
        var screen = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
