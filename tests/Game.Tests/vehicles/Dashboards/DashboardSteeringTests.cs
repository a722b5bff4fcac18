/*
 * Turns the steering wheel by dragging a finger along its rim and compares both the wheel's angle
 * and the input it gives. GetSteeringInput returns the turn as a share of MaxRotateAngle in X, and
 * 1 in Y while the wheel is held. Positive angles are clockwise and steer right. Most checks allow
 * 0.04 in X, since the finger is aimed through the cab camera.
 */
using Core;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

public sealed class DashboardSteeringTests : DashboardTest
{
    [Theory]
    [InlineData(40f)]
    [InlineData(-40f)]
    [InlineData(150f)]
    [InlineData(-150f)]
    public void Dragging_the_wheel_steers_within_its_largest_turn_and_it_springs_back_on_release(float degrees)
    {
        var steering = OpenDrive().DriverSteering!;

        TurnWheel(steering, degrees);

        var held = steering.GetSteeringInput();
        // Angles beyond MaxRotateAngle must end at full lock, so the expected share is clamped to
        // the range -1 to 1.
        var expected = Math.Clamp(degrees / steering.MaxRotateAngle, -1f, 1f);
        Assert.Equal(expected, held.X, 0.04f);
        Assert.Equal(1f, held.Y);
        Assert.Equal(MathF.Sign(expected), MathF.Sign(input.Last.X));

        Release();
        // Y falls in the frame of the release, while X needs the spring-back time to reach zero.
        Assert.Equal(0f, steering.GetSteeringInput().Y);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector2.Zero, steering.GetSteeringInput());
        Assert.Equal(0f, Rot.Angle(Quaternion.Identity, steering.steeringWheel!.localRotation), 0.01f);
    }

    /// <summary>
    /// Each entry is the finger's angle for one frame, so the finger leaps far between frames. From
    /// 170 to -20 the shorter way round is +170, which would end at 340: the same point on the rim,
    /// but one turn off. The wheel has to come back to -20 instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 150f, 0f }, 0f)]
    [InlineData(new[] { -150f, 0f }, 0f)]
    [InlineData(new[] { 120f, 30f }, 30f)]
    [InlineData(new[] { 60f, 170f, -20f }, -20f)]
    [InlineData(new[] { 100f, 200f, 100f, 0f }, 0f)]
    [InlineData(new[] { 45f }, 45f)]
    public void The_wheel_follows_the_finger_wherever_a_fast_drag_takes_it(float[] path, float end)
    {
        var steering = OpenDrive().DriverSteering!;

        DragWheel(steering, path);

        Assert.Equal(Math.Clamp(end / steering.MaxRotateAngle, -1f, 1f), steering.GetSteeringInput().X, 0.04f);
        // Euler angles may read 340 for -20; DeltaAngle brings them into the range of -180 to 180
        // before comparing.
        Assert.Equal(end, Mathf.DeltaAngle(0f, steering.steeringWheel!.localEulerAngles.Z), 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-40f)]
    public void The_steering_reads_the_wheel_against_its_mount_so_a_rolled_vehicle_does_not_steer(float roll)
    {
        var steering = OpenDrive().DriverSteering!;
        // The roll is set before the drag, and DragWheel takes its rim points from the mount's own
        // axes, so 30 degrees means 30 against the mount at any roll.
        vehicle.transform.rotation = Rot.Euler(0f, 30f, roll);
        // The cab turns with the vehicle in the frame; its touch areas move at the next physics step.
        host.RunFrames(3);

        TurnWheel(steering, 30f);

        Assert.Equal(30f / steering.MaxRotateAngle, steering.GetSteeringInput().X, 0.04f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_angle_factor_curve_lets_the_wheel_follow_the_finger_fully(bool empty)
    {
        // Set before the dashboard opens; with a null or an empty curve alike, 45 degrees of
        // finger must give 45 degrees of wheel.
        GameSettings.Instance.CurrentSteeringData.angleFactorCurve = empty ? new AnimationCurve() : null!;
        var steering = OpenDrive().DriverSteering!;

        TurnWheel(steering, 45f);

        Assert.Equal(45f / steering.MaxRotateAngle, steering.GetSteeringInput().X, 0.04f);
    }

    [Fact]
    public void The_wheel_follows_the_finger_that_pressed_it_while_another_finger_holds_a_button()
    {
        var dashboard = OpenDrive();
        // Finger 0 stays on the button, so a wheel that read the first touch instead of its own
        // would not turn.
        Press(ScreenOf(dashboard.Buttons[0]!), finger: 0);

        TurnWheel(dashboard.DriverSteering!, 45f, finger: 1);

        Assert.Equal(45f / dashboard.DriverSteering!.MaxRotateAngle, dashboard.DriverSteering!.GetSteeringInput().X, 0.04f);
    }

    [Fact]
    public void Finishing_while_the_wheel_is_held_turns_it_back_without_a_release_and_sends_one_zero_input()
    {
        var dashboard = OpenDrive();
        var presses = new List<bool>();
        dashboard.updateSteeringInputState = presses.Add;
        TurnWheel(dashboard.DriverSteering!, 60f);
        var sent = input.inputs.Count;

        dashboard.Finish();
        host.RunSeconds(0.5f);
        // The finger lifts only after the finish, and this must bring neither a false press state
        // nor another input: the list stays at one true, and the count at one more than before.
        Release();

        Assert.Equal([true], presses);
        Assert.Equal(sent + 1, input.inputs.Count);
        Assert.Equal(Vector2.Zero, input.Last);
        Assert.Equal(Vector2.Zero, dashboard.DriverSteering!.GetSteeringInput());
    }
}
