/*
 * Drives an on-screen joystick with simulated touches and checks its axes, handle position and
 * pointer events. The constructor builds a stick 200 units across, so its radius is 100 and a drag
 * offset divided by 100 gives the axes. The tests queue touches on the host and run a frame before
 * asserting, while the shared list records down and up in firing order.
 */
using Engine.Tests.UI;
using Kits.Joystick;

namespace Engine.Tests.Kits.Joystick;

public sealed class ScreenJoystickTests : EngineTest
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly List<string> _events = new();
    private readonly ScreenJoystick _joystick;

    public ScreenJoystickTests()
    {
        UiScene.EventSystem();
        _joystick = ScreenJoystick.Create(UiScene.Canvas("Canvas").transform, 200f);
        _joystick.onPointerDown.AddListener(() => _events.Add("down"));
        _joystick.onPointerUp.AddListener(() => _events.Add("up"));
    }

    /// <summary>
    /// The drag (300, 0) is cut to length 1 and (-300, 300) to 1/√2 = 0.7071 on each axis, so the
    /// limit is a circle, not a square.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5, 0)]
    [InlineData(-20, -30, -0.2, -0.3)]
    [InlineData(300, 0, 1, 0)]
    [InlineData(-300, 300, -0.7071, 0.7071)]
    public void The_axes_follow_the_drag_within_the_radius_and_return_to_zero_on_release(float dx, float dy, float horizontal, float vertical)
    {
        // Pressing 4 units above the centre already reads 4 / 100 = 0.04: a stick in its initial
        // mode measures from its own centre, not from the press.
        host.TouchDown(0, Centre + new Vector2(0, 4));
        host.RunFrames(1);
        Assert.Equal(0.04f, _joystick.Vertical, 4);

        host.TouchMove(0, Centre + new Vector2(dx, dy));
        host.RunFrames(1);
        Assert.Equal(horizontal, _joystick.Horizontal, 4);
        Assert.Equal(vertical, _joystick.Vertical, 4);
        Assert.Equal(new Vector2(horizontal, vertical) * 100f, _joystick.handle!.anchoredPosition, new ApproximateVector(0.05f));

        host.TouchUp(0);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
        Assert.Equal(Vector2.Zero, _joystick.handle.anchoredPosition);
        Assert.Equal(["down", "up"], _events);
    }

    [Fact]
    public void A_floating_joystick_starts_at_rest_where_it_is_pressed_and_goes_back_on_release()
    {
        _joystick.mode = JoystickMode.Floating;
        var press = Centre + new Vector2(60, -40);

        host.TouchDown(0, press);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
        Assert.Equal(new Vector2(60, -40), _joystick.background!.anchoredPosition);

        // The offset counts from the press point, so 50 / 100 gives 0.5.
        host.TouchMove(0, press + new Vector2(0, 50));
        host.RunFrames(1);
        Assert.Equal(new Vector2(0, 0.5f), _joystick.Direction);

        host.TouchUp(0);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, _joystick.background.anchoredPosition);
        Assert.Equal(["down", "up"], _events);
    }

    [Fact]
    public void A_second_finger_neither_moves_nor_releases_the_stick_held_by_the_first()
    {
        host.TouchDown(0, Centre);
        host.RunFrames(1);
        host.TouchMove(0, Centre + new Vector2(40, 0));
        host.TouchDown(1, Centre + new Vector2(0, 20));
        host.RunFrames(1);
        host.TouchMove(1, Centre + new Vector2(0, 90));
        host.RunFrames(1);
        host.TouchUp(1);
        host.RunFrames(1);

        // Only the first finger's 40 / 100 counts, and lifting the second raises no "up".
        Assert.Equal(new Vector2(0.4f, 0f), _joystick.Direction);
        Assert.Equal(["down"], _events);
    }
}
