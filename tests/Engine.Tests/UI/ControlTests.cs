/*
 * Drives scroll lists, toggles and buttons with simulated touches and checks their positions,
 * states, events and drawn output. The constructor sets up an event system and one canvas; tests
 * add controls to it, then let the host run frames so that input, movement and drawing take place.
 * List builds the scroll view that several tests share: a 400 by 400 window onto content 1200
 * high, which leaves 800 to scroll. Y grows upwards, so dragging up raises the content and reveals
 * what lies further down.
 */
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests : EngineTest
{
    /// <summary>
    /// The middle of the 1280 by 720 screen, where a control placed at zero on the canvas sits.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly Canvas _canvas;

    public ControlTests()
    {
        UiScene.EventSystem();
        _canvas = UiScene.Canvas("Canvas");
    }

    [Fact]
    public void A_flicked_list_coasts_on_after_the_release_and_comes_to_rest()
    {
        var (scroll, content) = List(ScrollRect.MovementType.Elastic);

        // 50 pixels a frame for four frames, so the finger is still moving fast when it lifts.
        host.Drag(Centre, Centre + new Vector2(0, 200), frames: 4);
        var released = content.anchoredPosition.Y;
        var speed = scroll.velocity.Y;
        host.RunSeconds(3);

        Assert.True(released > 150, $"followed the finger to {released}");
        Assert.True(speed > 500, $"release speed {speed}");
        Assert.True(content.anchoredPosition.Y > released + 100, $"coasted to {content.anchoredPosition.Y}");
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // Strictly below 1 means that the list has left the top; the small allowance under 0
        // covers rounding at the bottom end.
        Assert.InRange(scroll.verticalNormalizedPosition, -0.01f, 0.999f);
        Assert.Equal(0f, content.anchoredPosition.X);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void Pulling_past_the_top_stretches_or_stops_and_the_content_ends_back_inside(ScrollRect.MovementType movement)
    {
        var (_, content) = List(movement);

        host.TouchDown(0, Centre);
        host.RunFrames(1);
        for (var i = 1; i <= 4; i++)
        {
            // Counts from the start point, so the finger is 100 down after four steps. The list is
            // already at its top and has nothing to show there.
            host.TouchMove(0, Centre - new Vector2(0, 25 * i));
            host.RunFrames(1);
        }
        // Read before the release, while the stretch is still held. Elastic movement gives way but
        // lags behind the 100 of the finger, hence the upper limit of 99; clamped movement stays
        // at zero.
        var pulled = -content.anchoredPosition.Y;
        host.TouchUp(0);
        host.RunSeconds(2);

        if (movement == ScrollRect.MovementType.Clamped) Assert.Equal(0f, pulled);
        else Assert.InRange(pulled, 10f, 99f);
        Assert.Equal(0f, content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_button_scrolled_out_of_the_masked_view_is_neither_drawn_there_nor_clickable()
    {
        var (_, content) = List(ScrollRect.MovementType.Elastic);
        var clicks = new List<string>();
        // The content's centre sits 600 below the view's top edge (y 560), at y -40.
        UiScene.Button("hidden", content, new Vector2(0, 100), new Vector2(200, 100), clicks);
        UiScene.Button("shown", content, new Vector2(0, 500), new Vector2(200, 100), clicks);

        // The first button's centre is at -40 + 100 = 60, below the view's bottom edge at 160, so
        // this tap lands on the button's area but outside the mask. The second is at -40 + 500 =
        // 460, inside.
        host.Tap(new Vector2(640, 60));
        host.Tap(new Vector2(640, 460));

        Assert.Equal(new[] { "shown" }, clicks);
        var masked = _canvas.drawing.commands.ToArray().Where(c => c.clipped).ToArray();
        Assert.NotEmpty(masked);
        // The view's own area: 640 - 200 = 440 and 360 - 200 = 160, with a size of 400 each way.
        Assert.All(masked, c => Assert.Equal(new Rect(440, 160, 400, 400), c.clipRect));
    }

    [Fact]
    public void The_normalised_position_moves_the_content_and_reports_the_change()
    {
        var (scroll, content) = List(ScrollRect.MovementType.Elastic);
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        host.RunFrames(1);

        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
        // 1 is the top and 0 the bottom, so the content must rise by 1200 - 400 = 800.
        scroll.verticalNormalizedPosition = 0f;
        host.RunFrames(1);

        Assert.Equal(800f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, reported[^1].Y, 4);
        scroll.velocity = new Vector2(0, 300);
        scroll.StopMovement();
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        var group = _canvas.gameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new[] { "A", "B", "C" }.Select((name, i) =>
        {
            var rt = UiScene.Rect(name, _canvas.transform, new Vector2(-300 + 300 * i, 0), new Vector2(100, 100));
            rt.gameObject.AddComponent<Image>();
            var toggle = rt.gameObject.AddComponent<Toggle>();
            // Set before the group and the listener are attached, so the starting state is not
            // among the recorded changes.
            toggle.isOn = i == 0;
            toggle.group = group;
            toggle.onValueChanged.AddListener(on => changes.Add(name + (on ? " on" : " off")));
            return toggle;
        }).ToArray();

        host.Tap(Centre);
        // B sits at -300 + 300 * 1 = 0, under the tap. Tapping it again must not switch it off, as
        // that would leave the group with none on; the recorded changes therefore stop after the
        // first tap.
        host.Tap(Centre);

        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        Assert.Equal(new[] { "A off", "B on" }, changes);
    }

    [Fact]
    public void A_button_shows_pressed_while_held_and_a_disabled_one_is_greyed_and_ignores_taps()
    {
        var clicks = new List<string>();
        var button = UiScene.Button("play", _canvas.transform, Vector2.Zero, new Vector2(200, 100), clicks);
        host.TouchDown(0, Centre);
        host.RunFrames(1);
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        // The state tint reaches the vertices themselves, and in full after a single frame.
        Assert.Equal((Color32)button.colors.pressedColor, _canvas.drawing.vertices[0].color);
        host.TouchUp(0);
        host.RunFrames(1);
        Assert.Equal(Selectable.SelectionState.Normal, button.currentSelectionState);

        button.interactable = false;
        // The click list keeps just the entry from the first press, which shows that this tap was
        // ignored.
        host.Tap(Centre);

        Assert.Equal(new[] { "play" }, clicks);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal((Color32)button.colors.disabledColor, _canvas.drawing.vertices[0].color);

        button.interactable = true;
        // The button is interactable by its own setting again, but a group above it can still
        // disable it, and the drawing has to follow.
        _canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.RunFrames(1);
        Assert.Equal((Color32)button.colors.disabledColor, _canvas.drawing.vertices[0].color);
    }

    private (ScrollRect, RectTransform) List(ScrollRect.MovementType movement)
    {
        var view = UiScene.Rect("View", _canvas.transform, Vector2.Zero, new Vector2(400, 400));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = movement;
        // Anchored along the view's top edge from left to right, so a width of 0 means as wide as
        // the view, and the height is 1200.
        var content = UiScene.Rect("Content", view, Vector2.Zero, new Vector2(0, 1200), new Vector2(0, 1), new Vector2(1, 1));
        // With the pivot on the top edge, position 0 lines up both tops, and a positive Y is the
        // distance scrolled.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        return (scroll, content);
    }
}
