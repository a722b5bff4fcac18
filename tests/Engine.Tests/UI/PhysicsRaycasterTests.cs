/*
 * Checks that taps and drags reach 3D colliders through a camera, and which target wins when a
 * canvas lies over them. The constructor sets up an event system and a camera at x = 1000 that
 * carries the raycaster; tests then place colliders in front of it along z and drive the pointer
 * through host. Results come from a PointerRecorder's events or from _clicks, where the UI button
 * writes its name.
 */
using GameEngine.EventSystems;
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class PhysicsRaycasterTests : EngineTest
{
    private const int DashboardLayer = 8;
    /// <summary>
    /// The middle of a 1280x720 screen, so a ray through it runs straight ahead from the camera.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly Camera _camera;
    private readonly PhysicsRaycaster _raycaster;
    private readonly List<string> _clicks = new();

    public PhysicsRaycasterTests()
    {
        UiScene.EventSystem();
        var eye = new GameObject("DashboardCamera");
        eye.transform.position = new Vector3(1000f, 0f, 0f);
        _camera = eye.AddComponent<Camera>();
        _raycaster = eye.AddComponent<PhysicsRaycaster>();
    }

    /// <summary>
    /// -1 sets all the mask bits, and ~(1 &lt;&lt; 8) clears only the dashboard layer. Hiding the
    /// layer in either mask must stop the click, so the two masks work as an intersection.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(~(1 << DashboardLayer), -1, false)]
    [InlineData(-1, ~(1 << DashboardLayer), false)]
    public void A_click_on_a_collider_the_camera_sees_reaches_its_handler_within_both_masks(int cullingMask, int eventMask, bool clicked)
    {
        _camera.cullingMask = cullingMask;
        _raycaster.eventMask = eventMask;
        var button = Control("Horn", new Vector3(1000f, 0f, 5f));

        host.Tap(Centre);

        Assert.Equal(clicked ? new[] { "enter", "down", "init", "up", "click", "exit" } : [], button.events.Select(e => e.name));
    }

    /// <summary>
    /// The collider is centred 5 units away, so a world canvas at 3 lies in front of it and one at
    /// 8 behind. The overlay row does not use its distance.
    /// </summary>
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, 0f, "button")]
    [InlineData(RenderMode.WorldSpace, 3f, "button")]
    [InlineData(RenderMode.WorldSpace, 8f, "collider")]
    public void An_overlay_button_takes_the_click_and_a_world_canvas_only_when_nearer(RenderMode mode, float canvasDistance, string expected)
    {
        var control = Control("Horn", new Vector3(1000f, 0f, 5f));
        var canvas = UiScene.Canvas("Canvas");
        canvas.renderMode = mode;
        if (mode == RenderMode.WorldSpace)
        {
            canvas.worldCamera = _camera;
            var rt = (RectTransform)canvas.transform;
            rt.sizeDelta = new Vector2(400f, 400f);
            // Brings 400 canvas units down to 4 world units, which makes the 200 unit button 2
            // wide and puts it under the central ray.
            rt.localScale = new Vector3(0.01f);
            rt.position = new Vector3(1000f, 0f, canvasDistance);
        }
        var panel = UiScene.Rect("Panel", canvas.transform, Vector2.Zero, new Vector2(300, 300));
        panel.gameObject.AddComponent<Image>();
        UiScene.Button("button", panel, Vector2.Zero, new Vector2(200, 200), _clicks);

        host.Tap(Centre);

        Assert.Equal(expected == "button" ? new[] { "button" } : [], _clicks);
        Assert.Equal(expected == "collider", control.events.Any(e => e.name == "click"));
    }

    [Fact]
    public void A_drag_on_a_child_collider_goes_to_the_wheel_above_it()
    {
        var wheel = new GameObject("Wheel");
        var recorder = wheel.AddComponent<PointerRecorder>();
        var rim = new GameObject("Rim");
        rim.transform.SetParent(wheel.transform, false);
        // Set after parenting and in world space, so the rim stands before the camera while the
        // wheel stays where it was created. The wheel has no collider and can only get events
        // passed up from the rim.
        rim.transform.position = new Vector3(1000f, 0f, 4f);
        rim.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 0.2f);

        host.Drag(Centre, Centre + new Vector2(100, 0), frames: 4);

        // Four frames of movement give four drag events. Release order matters too: up and click
        // come before end.
        Assert.Equal(
            new[] { "enter", "down", "init", "begin", "drag", "drag", "drag", "drag", "up", "click", "end", "exit" },
            recorder.events.Select(e => e.name));
        Assert.Equal(Centre + new Vector2(100, 0), recorder.events.Single(e => e.name == "end").position);
    }

    private static PointerRecorder Control(string name, Vector3 position)
    {
        var go = new GameObject(name) { layer = DashboardLayer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<PointerRecorder>();
    }
}
