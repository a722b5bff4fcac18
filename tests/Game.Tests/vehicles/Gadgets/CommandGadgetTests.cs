/*
 * Tests the vehicle gadgets that answer dashboard commands: siren and taxi lights, and the dump
 * body lift. GadgetVehicle builds a vehicle with one gadget and hands it dashboards, while
 * DashboardButtons presses commands and ends a dashboard's show or hide. The results are read from
 * the light's or the lift's own state.
 */
using Game.Vehicle;
using Vextweens;

namespace Game.Tests.Vehicles.Gadgets;

public sealed class CommandGadgetTests : GameTest
{
    /// <summary>
    /// Lets the theory data choose a gadget, since Build needs its type argument at compile time.
    /// </summary>
    public enum Kind
    {
        DumpTruck,
        FireTruck,
        PoliceCar,
        Taxi,
    }

    [Fact]
    public void TheHandlerIsAttachedOnceAcrossDashboardChanges()
    {
        var light = GadgetVehicle.Light();
        var taxi = GadgetVehicle.Build<Taxi>(t => t.lights.Add(light));
        var first = GadgetVehicle.Give<DriveVehicleDashboard>(taxi);
        GadgetVehicle.Give<OtherDashboard>(taxi);
        // The first dashboard returns after one that is not a drive dashboard, which is where a
        // handler could be attached a second time.
        taxi.GetComponent<DashboardController>()!.CurrentDashboard.Value = first;

        // A handler attached twice would toggle twice on one press and leave the light off.
        DashboardButtons.Press(first, Taxi.SwitchLightsCommand);
        Assert.True(light.isPlaying);

        var second = GadgetVehicle.Give<DriveVehicleDashboard>(taxi);
        // The light is still on from the first dashboard, so the same command now turns it off.
        DashboardButtons.Press(second, Taxi.SwitchLightsCommand);
        Assert.False(light.isPlaying);
    }

    [Theory]
    [InlineData(Kind.PoliceCar, "dumpbody_lift")]
    [InlineData(Kind.FireTruck, "horn")]
    [InlineData(Kind.Taxi, "dumpbody_lift")]
    [InlineData(Kind.DumpTruck, "switch_lights")]
    public void AnotherCommandWarnsAndChangesNothing(Kind kind, string command)
    {
        var light = GadgetVehicle.Light();
        var lift = new GameObject("Lift").AddComponent<VextweenAnimation>();
        // Puts the lift in a known state, so the last assertion can tell that no command moved it.
        lift.SetBeginState();
        Behaviour gadget = kind switch
        {
            Kind.DumpTruck => GadgetVehicle.Build<DumpTruck>(d => d.dumpBodyLiftAnimation = lift),
            Kind.FireTruck => GadgetVehicle.Build<FireTruck>(f => f.lights.Add(light)),
            Kind.PoliceCar => GadgetVehicle.Build<PoliceCar>(p => p.lights.Add(light)),
            _ => GadgetVehicle.Build<Taxi>(t => t.lights.Add(light)),
        };
        var dashboard = GadgetVehicle.Give<DriveVehicleDashboard>(gadget);

        DashboardButtons.Press(dashboard, command);

        Assert.True(log.Has(LogType.Warning, "Unknown command '" + command + "'!"));
        Assert.False(light.isPlaying);
        Assert.Equal(VextweenState.BeginState, lift.CurrentState);
    }

    [Fact]
    public void SirenLightsComeOnOnlyOnceEachNewDashboardIsShown()
    {
        var light = GadgetVehicle.Light();
        var truck = GadgetVehicle.Build<FireTruck>(f =>
        {
            f.lights.Add(light);
            f.enableLightsOnAwake = true;
        });
        var first = GadgetVehicle.Give<DriveVehicleDashboard>(truck);
        // Handing over the dashboard is not enough; the lights wait until its show has finished.
        Assert.False(light.isPlaying);

        DashboardButtons.FinishShow(first);
        Assert.True(light.isPlaying);
        DashboardButtons.Press(first, FireTruck.SwitchLightsCommand);
        Assert.False(light.isPlaying);
        // Showing the same dashboard again must not undo the player's choice to switch the lights
        // off; only a new dashboard turns them on again.
        DashboardButtons.FinishHide(first);
        DashboardButtons.FinishShow(first);
        Assert.False(light.isPlaying);

        var second = GadgetVehicle.Give<DriveVehicleDashboard>(truck);
        DashboardButtons.FinishShow(second);
        Assert.True(light.isPlaying);
    }

    [Fact]
    public void ATaxiStartsInItsAuthoredStateAndClearsItsLights()
    {
        var light = GadgetVehicle.Light();
        // Playing with live particles, so the test sees both the stop and the clearing.
        light.Play();
        light.Emit(5);

        GadgetVehicle.Build<Taxi>(t => t.lights.Add(light));

        Assert.False(light.isPlaying);
        Assert.Equal(0, light.particleCount);
    }

    [Fact]
    public void ASecondLiftTurnsTheBodyBackFromWhereItStands()
    {
        var body = new GameObject("DumpBody");
        var raise = body.AddComponent<VextweenPosition>();
        raise.target = body.transform;
        raise.endPosition = new Vector3(0f, 1f, 0f);
        raise.duration = 1f;
        var lift = body.AddComponent<VextweenAnimation>();
        lift.tweensInfos.Add(new TweenInfo { tween = raise });
        lift.duration = 1f;
        lift.SetBeginState();
        var truck = GadgetVehicle.Build<DumpTruck>(d => d.dumpBodyLiftAnimation = lift);
        var dashboard = GadgetVehicle.Give<DriveVehicleDashboard>(truck);

        DashboardButtons.Press(dashboard, DumpTruck.LiftDumpBodyCommand);
        host.RunSeconds(0.5f);
        var raised = body.transform.position.Y;
        // Pressed halfway up, the lift must reverse from its current height. From about 0.5 it
        // should stand near 0.3 after 0.2 s; a jump to the top or to the bottom would leave the
        // range checked below.
        DashboardButtons.Press(dashboard, DumpTruck.LiftDumpBodyCommand);
        host.RunSeconds(0.2f);

        Assert.InRange(raised, 0.4f, 0.6f);
        Assert.InRange(body.transform.position.Y, 0.1f, raised - 0.1f);
        // More than enough for the rest of the way down, so the body must be exactly at its start.
        host.RunSeconds(1f);
        Assert.Equal(VextweenState.BeginState, lift.CurrentState);
        Assert.Equal(0f, body.transform.position.Y);
    }
}
