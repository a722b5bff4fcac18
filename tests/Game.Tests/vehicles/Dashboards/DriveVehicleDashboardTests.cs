/*
 * Works the drive dashboard's lever, wheel and buttons by touch and checks the commands and inputs
 * that come out. The lever picks the direction and the wheel supplies the steering; the controller
 * receives the gear as Y only while the wheel is held. After Initialize one input goes out per
 * frame, and Finish sends a last zero and turns the controls off. The lever starts at Up, which
 * means forward.
 */
using Game.Content.Dashboards;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class DriveVehicleDashboardTests : DashboardTest
{
    /// <summary>
    /// Each tap flips the gear: none gives 1, one gives -1, two give 1 again. A lever in neutral
    /// ignores the tap, so it stays at 0 without a switch event or an interaction.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, -1)]
    [InlineData(2, false, 1)]
    [InlineData(1, true, 0)]
    public void The_lever_sets_the_gear_and_the_held_wheel_drives_that_way(int taps, bool neutral, int expected)
    {
        var dashboard = OpenDrive();
        if (neutral) dashboard.DriverShifter!.currentLeverState = LeverState.None;
        var switches = 0;
        dashboard.DriverShifter!.OnSwitch += () => switches++;

        for (var i = 0; i < taps; i++) host.Tap(ScreenOf(dashboard.DriverShifter));
        Assert.Equal(expected, dashboard.LevelValue);
        Assert.Equal(neutral ? 0 : taps, switches);
        Assert.Equal(taps > 0 && !neutral, dashboard.WasInteracted.CurrentValue);

        TurnWheel(dashboard.DriverSteering!, 20f);
        Assert.Equal(expected, input.Last.Y);
        // Steering comes through in each gear, even in neutral where Y is 0.
        Assert.True(input.Last.X > 0f);
        Release();
        Assert.Equal(0f, input.Last.Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_lever_tap_right_after_letting_go_of_the_wheel_switches_the_gear(int framesBetween)
    {
        var dashboard = OpenDrive();
        TurnWheel(dashboard.DriverSteering!, 30f);
        host.TouchUp(0);
        // With 0 extra frames the tap follows directly on the release, while the wheel is still
        // springing back; that must not swallow it.
        host.RunFrames(1 + framesBetween);

        host.Tap(ScreenOf(dashboard.DriverShifter!));

        Assert.Equal(LeverState.Down, dashboard.DriverShifter!.LeverValue);
    }

    [Fact]
    public void A_lever_disabled_by_a_tutorial_ignores_taps_until_every_sender_enabled_it()
    {
        var lever = OpenDrive().DriverShifter!;
        object first = new(), second = new();
        lever.SetEnabled(false, first);
        lever.SetEnabled(false, second);
        // One of the two holds is gone, but the second sender still keeps the lever disabled.
        lever.SetEnabled(true, first);

        host.Tap(ScreenOf(lever));
        Assert.Equal(LeverState.Up, lever.LeverValue);

        lever.SetEnabled(true, second);
        host.Tap(ScreenOf(lever));
        Assert.Equal(LeverState.Down, lever.LeverValue);
    }

    [Fact]
    public void A_quick_click_whose_press_and_release_share_a_frame_still_switches_the_gear()
    {
        var lever = OpenDrive().DriverShifter!;
        // Press and release fall into the same frame, so code that only looked for a held finger
        // once per frame would miss the click.
        host.QuickClick(ScreenOf(lever));
        Assert.Equal(LeverState.Down, lever.LeverValue);
    }

    [Theory]
    [InlineData(DriveDashboardTemplate.Path, "switch_lights")]
    [InlineData(DriveDashboardTemplate.DumpTruckPath, "dumpbody_lift")]
    [InlineData(DriveDashboardTemplate.ForkliftPath, "forklift_up")]
    [InlineData(DriveDashboardTemplate.ForkliftPath, "forklift_down")]
    public void A_held_button_raises_its_command_down_then_up(string path, string command)
    {
        var dashboard = OpenDrive(path);
        var events = new List<string>();
        dashboard.OnButtonDown += c => events.Add("down " + c);
        dashboard.OnButtonUp += c => events.Add("up " + c);
        var button = dashboard.Buttons.Single(b => b!.Command == command)!;

        Press(ScreenOf(button));
        // Holding on must not repeat the command; the list still has the single down event.
        host.RunSeconds(0.3f);
        Assert.Equal(["down " + command], events);
        Assert.True(dashboard.WasInteracted.CurrentValue);

        Release();
        Assert.Equal(["down " + command, "up " + command], events);
    }

    [Fact]
    public void Exactly_one_input_reaches_the_controller_each_frame_until_finish_sends_a_last_zero()
    {
        var dashboard = OpenDrive();
        // OpenDrive has already initialized it, so this second call shows that binding again does
        // not double the sending.
        dashboard.Initialize(input, DriverDashboardVariant.Drive);
        input.inputs.Clear();

        host.RunFrames(10);
        Assert.Equal(10, input.inputs.Count);
        // Ten distinct frame numbers rule out two inputs in one frame making up for a frame
        // without any.
        Assert.Equal(10, input.inputs.Select(i => i.frame).Distinct().Count());

        dashboard.Finish();
        host.RunFrames(5);
        // The ten from before plus the closing zero; the five frames after Finish add none.
        Assert.Equal(11, input.inputs.Count);
        Assert.Equal(Vector2.Zero, input.Last);
    }

    [Fact]
    public void After_finish_the_controls_ignore_touches()
    {
        var dashboard = OpenDrive();
        var events = new List<string>();
        dashboard.OnButtonDown += events.Add;
        dashboard.Finish();

        host.Tap(ScreenOf(dashboard.Buttons[0]!));
        host.Tap(ScreenOf(dashboard.DriverShifter!));
        // Dragged like a normal turn, yet the wheel must stay at zero, just as the tapped lever
        // stays at Up.
        TurnWheel(dashboard.DriverSteering!, 30f);

        Assert.Empty(events);
        Assert.Equal(LeverState.Up, dashboard.DriverShifter!.LeverValue);
        Assert.Equal(Vector2.Zero, dashboard.DriverSteering!.GetSteeringInput());
        Assert.False(dashboard.WasInteracted.CurrentValue);
    }
}
