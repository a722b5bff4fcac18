/*
 * Checks how anchors, offsets, pivots and the canvas scaler turn into rectangles, and how screen
 * points map back into them. ScaledCanvas supplies a canvas with a 1920x1080 reference,
 * UiScene.Rect places rectangles on it, and AssertBox compares their screen boxes in pixels. Sizes
 * and anchored positions are in canvas units, so a pixel value is the unit value times the scale
 * factor. Tests that need a certain screen size set it before building the canvas or run a frame
 * afterwards.
 */
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : EngineTest
{
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
        // A wider screen than the reference: the log-average of 4/3 across and 1 up.
        { 2560, 1080, MathF.Sqrt(4f / 3f) },
    };

    /// <summary>
    /// The offsets are scaled but the screen edges are not. At 1280x720 the scale is 2/3, so the
    /// stretched rectangle's left edge is at 10 * 2/3 = 6.67 and its right edge at 1280 - 20 =
    /// 1260.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Stretched_and_corner_anchored_rectangles_follow_the_screen_through_the_scaler(int width, int height, float scale)
    {
        Screen.SetResolution(width, height);
        var canvas = ScaledCanvas();
        var stretched = UiScene.Rect("Stretched", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        stretched.offsetMin = new Vector2(10, 20);
        stretched.offsetMax = new Vector2(-30, -40);
        var corner = UiScene.Rect("Corner", canvas.transform, new Vector2(-50, -60), new Vector2(200, 100), Vector2.One, Vector2.One);
        // With the pivot in the top right corner, anchoredPosition measures that corner: the right
        // edge is 50 units in from the screen's and the left edge 50 + 200 = 250.
        corner.pivot = Vector2.One;

        host.RunFrames(1);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        AssertBox((10 * scale, 20 * scale, width - 30 * scale, height - 40 * scale), stretched);
        AssertBox((width - 250 * scale, height - 160 * scale, width - 50 * scale, height - 60 * scale), corner);
    }

    [Fact]
    public void A_resized_screen_moves_anchored_children_on_the_next_frame_and_keeps_their_anchored_positions()
    {
        var canvas = ScaledCanvas();
        // A size of -100 on stretched anchors makes the panel 100 units smaller than the canvas,
        // which is 50 on each side.
        var panel = UiScene.Rect("Panel", canvas.transform, Vector2.Zero, new Vector2(-100, -100), Vector2.Zero, Vector2.One);
        var badge = UiScene.Rect("Badge", panel, new Vector2(10, -10), new Vector2(40, 40), new Vector2(0, 1));
        badge.pivot = new Vector2(0, 1);
        host.RunFrames(1);
        Screen.SetResolution(960, 540);
        host.RunFrames(1);

        Assert.Equal(new Vector2(10, -10), badge.anchoredPosition);
        // At 960x540 the scale is 0.5. The panel's top left corner is at (25, 515), the badge sits
        // 5 pixels further in at (30, 510), and its 40 units become 20 pixels.
        AssertBox((30, 490, 50, 510), badge);
        Assert.Equal(new Vector3(30, 510, 0), badge.position);
    }

    [Fact]
    public void A_copy_placed_under_another_parent_keeps_its_anchors_size_and_anchored_position()
    {
        var canvas = ScaledCanvas();
        var template = UiScene.Rect("Row", canvas.transform, new Vector2(5, 7), new Vector2(20, 30), new Vector2(0, 0), new Vector2(1, 0));
        var child = UiScene.Rect("Label", template, new Vector2(-3, 0), new Vector2(10, 10), new Vector2(1, 0.5f));
        var list = UiScene.Rect("List", canvas.transform, new Vector2(100, 0), new Vector2(300, 400));

        var copy = EngineObject.Instantiate(template, list);
        var copiedChild = (RectTransform)copy.Find("Label")!;

        Assert.Equal((new Vector2(5, 7), new Vector2(20, 30), Vector2.Zero, new Vector2(1, 0)), (copy.anchoredPosition, copy.sizeDelta, copy.anchorMin, copy.anchorMax));
        // The width is worked out from the new parent: 300 for the stretched anchors plus 20 from
        // sizeDelta. The origin is at the centre pivot, hence -160.
        Assert.Equal(new Rect(-160, -15, 320, 30), copy.rect);
        Assert.Equal(child.anchoredPosition, copiedChild.anchoredPosition);
        // The label hangs from the copy's right edge, 160 from its pivot, and keeps its offset of
        // -3.
        Assert.Equal(new Vector3(-3f + 160f, 0, 0), copiedChild.localPosition);
    }

    [Fact]
    public void Offsets_and_edge_insets_set_the_rectangle_they_describe()
    {
        var canvas = ScaledCanvas();
        var parent = UiScene.Rect("Parent", canvas.transform, Vector2.Zero, new Vector2(400, 200));
        var rt = UiScene.Rect("Child", parent, Vector2.Zero, new Vector2(50, 50));

        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 10, 80);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 5, 30);
        // With a centred pivot the position is the inset plus half the size: -(10 + 40) = -50
        // across and -(5 + 15) = -20 up. The second call must leave the horizontal values of the
        // first alone.
        Assert.Equal((new Vector2(1, 1), new Vector2(-50, -20), new Vector2(80, 30)), (rt.anchorMin, rt.anchoredPosition, rt.sizeDelta));
        Assert.Equal((new Vector2(-90, -35), new Vector2(-10, -5)), (rt.offsetMin, rt.offsetMax));

        // Spreads the anchors over the parent's 400 width, so a width of 100 now needs a sizeDelta
        // of 100 - 400 = -300.
        rt.anchorMin = Vector2.Zero;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, rt.rect.width, 4);
        Assert.Equal(-300, rt.sizeDelta.X, 4);
    }

    [Fact]
    public void Screen_points_map_into_rectangles_of_an_overlay_canvas()
    {
        Screen.SetResolution(1920, 1080);
        var canvas = ScaledCanvas();
        var rt = UiScene.Rect("Target", canvas.transform, new Vector2(100, 0), new Vector2(200, 100));
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // The target's centre is at (1060, 540), so the point lies (-20, 100) from it; undoing the
        // quarter turn gives (100, 20). The null camera fits an overlay canvas, whose world units
        // are pixels.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(1040, 640), null, out var local));
        Assert.Equal(new Vector2(100, 20), local, new ApproximateVector(1e-3f));
        // Both points depend on the rotation: 80 above the centre is inside only because the 200
        // unit side now stands upright, and 100 to the right is outside for the same reason.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(1060, 620)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(1160, 540)));
        Assert.Equal(new Vector2(1060, 540), RectTransformUtility.WorldToScreenPoint(null, rt.position));
    }

    [Fact]
    public void A_camera_space_canvas_fills_the_view_and_takes_clicks_through_the_camera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        UiScene.EventSystem();
        var canvas = ScaledCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10;
        var clicks = new List<string>();
        // The centre is 860 left of and 440 below the canvas centre, so the button fills units
        // 0..200 from the lower left corner, or 0..133.33 pixels at scale 2/3. The tap at (50, 50)
        // hits it and the one at mid-screen misses.
        var button = UiScene.Button("corner", canvas.transform, new Vector2(-860, -440), new Vector2(200, 200), clicks);

        host.RunFrames(1);
        host.Tap(new Vector2(50, 50));
        host.Tap(new Vector2(640, 360));

        Assert.Equal(new Vector3(0, 0, 10), canvas.transform.position, new ApproximateVector3(1e-3f));
        Assert.Equal(new[] { "corner" }, clicks);
        var quads = canvas.drawing.vertices;
        Assert.Equal(new Vector2(0, 0), quads[0].position, new ApproximateVector(0.05f));
        Assert.Equal(new Vector2(133.33f, 133.33f), quads[2].position, new ApproximateVector(0.05f));
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_the_main_camera()
    {
        // The tag is what lets the canvas find this camera, as the test sets no worldCamera.
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        UiScene.EventSystem();
        var canvas = UiScene.Canvas("Sign");
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)canvas.transform;
        rt.sizeDelta = new Vector2(200, 100);
        rt.position = new Vector3(0, 0, 5);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var clicks = new List<string>();
        UiScene.Button("sign", rt, Vector2.Zero, new Vector2(200, 100), clicks);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        // The sign is 200 * 0.01 = 2 world units wide, so x = 1.5 lies past its edge at 1. The
        // single entry in clicks shows that this tap missed.
        var beside = camera.WorldToScreenPoint(new Vector3(1.5f, 0, 5));

        host.Tap(new Vector2(beside.X, beside.Y));
        host.Tap(new Vector2(centre.X, centre.Y));

        Assert.Equal(new[] { "sign" }, clicks);
    }

    private static Canvas ScaledCanvas()
    {
        var canvas = UiScene.Canvas("Canvas");
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920, 1080);
        scaler.matchWidthOrHeight = 0.5f;
        Screen.SetResolution(Screen.width, Screen.height);
        // Runs after the scaler is configured, so callers that read rectangles without running a
        // frame start from an updated canvas.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>
    /// Takes xMin, yMin, xMax, yMax. The tolerance is needed because scales such as 2/3 have no
    /// exact float value.
    /// </summary>
    private static void AssertBox((float, float, float, float) expected, RectTransform rt)
    {
        var actual = UiScene.ScreenBox(rt);
        Assert.Equal(expected.Item1, actual.Item1, 0.02f);
        Assert.Equal(expected.Item2, actual.Item2, 0.02f);
        Assert.Equal(expected.Item3, actual.Item3, 0.02f);
        Assert.Equal(expected.Item4, actual.Item4, 0.02f);
    }
}
