/*
 * Drives the input state through a headless host and reads it back through the static Input class.
 * Touch, mouse and key events are queued on the host and show up only when RunFrames advances a
 * frame, so each test alternates queueing, running and reading. Touches, the left mouse button and
 * the mouse position mirror each other, which several tests check from both sides. One test
 * carries a click on to a UI button, and the last covers the screen size.
 */
using Engine.Tests.UI;
namespace Engine.Tests.Input;

using Input = GameEngine.Input;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void Touches_get_their_phases_frame_to_frame()
    {
        var phases = new List<(int, TouchPhase, Vector2)>();
        host.TouchDown(3, new Vector2(10, 10));
        host.RunFrames(1);
        Record();
        host.RunFrames(1);
        Record();
        host.TouchMove(3, new Vector2(25, 10));
        host.RunFrames(1);
        Record();
        host.TouchUp(3);
        host.RunFrames(1);
        Record();
        // An ended touch is listed for one frame only. Record is not called after this frame
        // because it expects exactly one touch.
        host.RunFrames(1);

        // The delta is the movement since the previous frame: x from 10 to 25 gives 15. It is zero
        // in the frames without movement.
        Assert.Equal(
            new[]
            {
                (3, TouchPhase.Began, Vector2.Zero),
                (3, TouchPhase.Stationary, Vector2.Zero),
                (3, TouchPhase.Moved, new Vector2(15, 0)),
                (3, TouchPhase.Ended, Vector2.Zero),
            },
            phases);
        Assert.Equal(0, Input.touchCount);

        void Record()
        {
            Assert.Equal(1, Input.touchCount);
            var touch = Input.GetTouch(0);
            phases.Add((touch.fingerId, touch.phase, touch.deltaPosition));
        }
    }

    [Fact]
    public void A_press_and_release_queued_together_still_take_a_frame_each()
    {
        // Both events are queued before any frame runs. The release has to wait for the second
        // frame, or code that polls once per frame would never see the press.
        host.TouchDown(0, new Vector2(5, 5));
        host.TouchUp(0);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonDown(0));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_polls_reaches_the_ui_as_a_press_then_a_release()
    {
        UiScene.EventSystem();
        var clicks = new List<string>();
        UiScene.Button("continue", UiScene.Canvas("Canvas").transform, Vector2.Zero, new Vector2(200, 100), clicks);

        // The point is the centre of the 1280x720 screen, where the button is expected to lie.
        Input.injected!.QuickClick(new Vector2(640, 360));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonDown(0));
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonUp(0));
        // A third frame removes the ended touch, so the count below can be zero. The click must
        // have been reported exactly once by then.
        host.RunFrames(1);

        Assert.Equal(0, Input.touchCount);
        Assert.Equal(new[] { "continue" }, clicks);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart_and_a_cancel_ends_only_its_own()
    {
        host.TouchDown(0, new Vector2(1, 1));
        host.TouchDown(1, new Vector2(100, 100));
        host.RunFrames(1);
        // The cancel of finger 1 and the move of finger 0 fall in the same frame. The cancelled
        // touch is still listed in that frame, and only finger 0 remains in the next.
        host.TouchCancel(1);
        host.TouchMove(0, new Vector2(2, 1));
        host.RunFrames(1);

        Assert.Equal(2, Input.touchCount);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(1).phase);
        host.RunFrames(1);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Fact]
    public void The_left_mouse_button_is_finger_zero_and_a_quick_second_tap_counts_two()
    {
        host.MouseMove(new Vector2(40, 30));
        host.MouseButton(0, true);
        host.RunFrames(1);
        Assert.Equal(new Vector2(40, 30), Input.mousePosition);
        Assert.Equal((0, TouchPhase.Began, 1), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase, Input.GetTouch(0).tapCount));
        host.MouseButton(0, false);
        // The first frame reports the release and the second drops the touch from the list.
        host.RunFrames(2);
        Assert.Equal(0, Input.touchCount);

        host.Tap(new Vector2(42, 30));
        // The wait is long enough to end the tap sequence, so the next press counts as 1 although
        // it lands on the same spot.
        host.RunFrames(60);
        host.TouchDown(0, new Vector2(42, 30));
        host.RunFrames(1);
        Assert.Equal(1, Input.GetTouch(0).tapCount);
    }

    [Fact]
    public void A_touch_drives_the_mouse_and_the_tap_helper_counts_taps()
    {
        host.Tap(new Vector2(10, 10));
        // This press follows the tap directly and lands 2 units away, which is still near enough
        // to count as the second tap.
        host.TouchDown(0, new Vector2(12, 10));
        host.RunFrames(1);
        Assert.Equal(2, Input.GetTouch(0).tapCount);
        // No mouse event was queued: the button state and the position come from finger zero.
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(12, 10), Input.mousePosition);
    }

    [Fact]
    public void Keys_report_down_held_and_up_once_each()
    {
        var seen = new List<(bool down, bool held, bool up, bool any)>();
        // The key is queued once and stays held until its release is queued. Down is true only in
        // the first frame, held in both, and up only in the frame of the release, where anyKey is
        // already false.
        host.Key(KeyCode.Space, true);
        for (var i = 0; i < 2; i++)
        {
            host.RunFrames(1);
            seen.Add((Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space), Input.anyKey));
        }
        host.Key(KeyCode.Space, false);
        host.RunFrames(1);
        seen.Add((Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space), Input.anyKey));

        Assert.Equal(new[] { (true, true, false, true), (false, true, false, true), (false, false, true, false) }, seen);
        Assert.False(Input.GetKey(KeyCode.F1));
    }

    [Fact]
    public void Screen_starts_at_1280x720_and_rejects_a_bad_size()
    {
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        Screen.SetResolution(1920, 1080);
        Assert.Equal(new Rect(0, 0, 1920, 1080), Screen.safeArea);
        // A width of zero is refused with a logged error, and the previous 1920x1080 stays in
        // force.
        Screen.SetResolution(0, 5);
        Assert.Equal((1920, 1080), (Screen.width, Screen.height));
        Assert.True(log.HasError("SetResolution"));
    }
}
