/*
 * Drives the crane and joystick dashboards by touch and reads what reaches the recording
 * controller: stick input in input.inputs, and the crane button's callbacks in input.actions. The
 * crane button hands the controller a callback and locks the controls until that callback is
 * invoked, so the tests play the controller's part by calling input.actions[0] themselves.
 * PushStick is the shared probe for whether the stick still gets through.
 */
using Game.Content.Dashboards;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class CraneAndJoystickDashboardTests : DashboardTest
{
    [Fact]
    public void The_crane_button_locks_the_joystick_and_itself_until_the_controller_answers()
    {
        var crane = Open<CraneVehicleDashboard>(CraneDashboardTemplate.Path, d => d.Initialize(input));
        var pad = ScreenOf(crane.Joystick!, crane.Joystick!.uiJoystick!.transform.position);
        host.RunFrames(3);
        // An untouched stick sends only zeros, and these must not count as interaction.
        Assert.All(input.inputs, i => Assert.Equal(Vector2.Zero, i.input));
        Assert.False(crane.WasInteracted.CurrentValue);

        Assert.True(PushStick(pad) > 0.2f);
        Assert.True(crane.WasInteracted.CurrentValue);

        host.Tap(ScreenOf(crane.Button!));
        // Counted after the tap, so that anything sent before the lock is left out.
        var sent = input.inputs.Count;
        PushStick(pad);
        host.Tap(ScreenOf(crane.Button!));
        // The second tap adds no action and the push adds no input, which shows both controls
        // locked.
        Assert.Single(input.actions);
        Assert.Equal(sent, input.inputs.Count);

        // This is the controller's answer, and it frees the stick.
        input.actions[0]!.Invoke();
        Assert.True(PushStick(pad) > 0.2f);
    }

    [Fact]
    public void Finishing_the_crane_sends_nothing_drops_every_listener_and_ignores_a_late_answer()
    {
        var crane = Open<CraneVehicleDashboard>(CraneDashboardTemplate.Path, d => d.Initialize(input));
        var downs = 0;
        crane.Joystick!.OnJoystickDown += () => downs++;
        crane.Button!.OnDown += _ => downs++;
        // Leaves one action unanswered, to be answered after the finish.
        host.Tap(ScreenOf(crane.Button));
        // The tap itself raised OnDown, so the count starts again from zero.
        downs = 0;
        var sent = input.inputs.Count;

        crane.Finish();
        // The late answer would normally unlock the controls; after Finish it must leave them off.
        input.actions[0]!.Invoke();
        host.Tap(ScreenOf(crane.Joystick));
        host.Tap(ScreenOf(crane.Button));

        Assert.Equal(0, downs);
        // Nothing is added, not even a closing zero, unlike the drive dashboard's Finish.
        Assert.Equal(sent, input.inputs.Count);
        Assert.False(crane.Joystick.AvailableInput || crane.Button.AvailableInput);
    }

    [Fact]
    public void The_swipe_stick_gives_the_finger_movement_of_each_frame_and_springs_back_on_release()
    {
        var dashboard = Open<JoystickDashboard>(JoystickDashboardTemplate.Path, d => d.Initialize(input));
        var swipe = (SwipeJoystick)dashboard.Joystick!;
        var rest = swipe.joystick!.localRotation;
        var at = ScreenOf(swipe);

        Press(at);
        host.TouchMove(0, at + new Vector2(0f, 40f));
        host.RunFrames(1);
        Assert.True(input.Last.Y > 0.01f);
        Assert.True(dashboard.WasInteracted.CurrentValue);

        // The finger is still down but did not move in this frame, so the input drops to zero
        // while the stick keeps its tilt.
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, input.Last);
        Assert.True(Rot.Angle(rest, swipe.joystick.localRotation) > 5f);

        Release();
        host.RunSeconds(1.2f);
        Assert.Equal(0f, Rot.Angle(rest, swipe.joystick.localRotation), 0.01f);
    }

    [Fact]
    public void A_second_finger_on_the_crane_stick_leaves_no_push_behind_for_the_next_press()
    {
        var crane = Open<CraneVehicleDashboard>(CraneDashboardTemplate.Path, d => d.Initialize(input));
        var pad = ScreenOf(crane.Joystick!, crane.Joystick!.uiJoystick!.transform.position);
        // Finger 0 holds a push to the right while finger 1 comes and goes, then lifts. Finger 2
        // then presses straight above the centre, so any sideways input would be left over from
        // the first push.
        Press(pad);
        host.TouchMove(0, pad + new Vector2(80f, 0f));
        host.RunFrames(2);
        Press(pad, finger: 1);
        Release(finger: 1);
        Release();

        Press(pad + new Vector2(0f, 40f), finger: 2);
        host.RunFrames(2);

        Assert.Equal(0f, input.Last.X, 0.05f);
        Assert.True(input.Last.Y > 0.2f);
    }

    /// <summary>Pushes the stick to the right and lets go; the largest sideways input the controller got meanwhile.</summary>
    private float PushStick(Vector2 pad)
    {
        // Marks where this push begins, so earlier inputs cannot raise the maximum.
        var from = input.inputs.Count;
        Press(pad);
        host.TouchMove(0, pad + new Vector2(80f, 0f));
        host.RunFrames(2);
        Release();
        // A locked stick sends nothing, and Max would throw on an empty float sequence; the
        // default makes that case 0.
        return input.inputs.Skip(from).Select(i => i.input.X).DefaultIfEmpty(0f).Max();
    }
}
