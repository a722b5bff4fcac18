/*
 * Checks how touches find their target and which events follow: sorting between canvases,
 * switched-off parents, drags against clicks, several fingers, copied screens and handlers that
 * throw. A test builds its canvases and controls through UiScene, sends touches through the host,
 * and then compares the collected clicks or the event sequence kept by the nested Recorder. Touch
 * positions are screen pixels with the origin at the bottom left, whereas controls are placed
 * relative to their anchors, which is why a button at zero is tapped at Centre.
 */
using GameEngine.EventSystems;
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : EngineTest
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Buttons made by UiScene.Button add their name here when clicked. xUnit creates a new
    /// instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _clicks = new();

    public EventSystemTests() => UiScene.EventSystem();

    /// <summary>
    /// The upper canvas is always created second. The middle case gives the lower one the higher
    /// order, so creation order alone cannot explain the result.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "upper")]
    [InlineData(10, 0, "lower")]
    [InlineData(5, 5, "upper")]
    public void The_button_under_the_higher_sort_order_takes_the_click(int lowerOrder, int upperOrder, string expected)
    {
        // Equal orders fall back to creation order: the canvas made later draws and hits on top.
        UiScene.Button("lower", UiScene.Canvas("Lower", lowerOrder).transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        UiScene.Button("upper", UiScene.Canvas("Upper", upperOrder).transform, Vector2.Zero, new Vector2(200, 200), _clicks);

        host.Tap(Centre);

        Assert.Equal(new[] { expected }, _clicks);
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_lifts_its_button_above_a_sibling_canvas()
    {
        var root = UiScene.Canvas("Root", 0);
        var screen = new GameObject("Screen", typeof(RectTransform)).AddComponent<Canvas>();
        screen.transform.SetParent(root.transform, false);
        // Without its own sorting the nested canvas would go with Root at 0 and lie below Other at
        // 20. Its order of 50 counts against all canvases, not just inside Root.
        screen.overrideSorting = true;
        screen.sortingOrder = 50;
        UiScene.Button("nested", screen.transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        UiScene.Button("sibling", UiScene.Canvas("Other", 20).transform, Vector2.Zero, new Vector2(200, 200), _clicks);

        host.Tap(Centre);

        Assert.Equal(new[] { "nested" }, _clicks);
        // Lowest first: Root 0, Other 20, Screen 50. The last one drawn is also the one that takes
        // the tap.
        Assert.Equal(new[] { "Root", "Other", "Screen" }, Canvas.drawOrder.Select(c => c.name));
    }

    /// <summary>
    /// Three of the modes let the tap through to the lower button. A group that is merely not
    /// interactable still catches it, so neither button is clicked and the list stays empty.
    /// </summary>
    [Theory]
    [InlineData("canvas disabled", new[] { "lower" })]
    [InlineData("group lets rays through", new[] { "lower" })]
    [InlineData("group not interactable", new string[0])]
    [InlineData("object inactive", new[] { "lower" })]
    public void What_is_switched_off_above_neither_takes_nor_blocks_the_click(string mode, string[] expected)
    {
        UiScene.Button("lower", UiScene.Canvas("Lower", 0).transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        var upperCanvas = UiScene.Canvas("Upper", 10);
        // The panel lies between canvas and button, so the group and inactive cases act on the
        // button through its parent and not directly.
        var panel = UiScene.Rect("Panel", upperCanvas.transform, Vector2.Zero, new Vector2(400, 400));
        UiScene.Button("upper", panel, Vector2.Zero, new Vector2(200, 200), _clicks);
        switch (mode)
        {
            case "canvas disabled": upperCanvas.enabled = false; break;
            case "group lets rays through": panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group not interactable": panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "object inactive": panel.gameObject.SetActive(false); break;
        }

        host.Tap(Centre);

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void A_drag_delivers_begin_drag_and_end_with_deltas_once_past_the_threshold()
    {
        var canvas = UiScene.Canvas("Canvas");
        var target = UiScene.Rect("Target", canvas.transform, Vector2.Zero, new Vector2(600, 300));
        // The image gives the area something to be hit; Recorder alone draws nothing.
        target.gameObject.AddComponent<Image>();
        var recorder = target.gameObject.AddComponent<Recorder>();

        // Each of the five frames moves by (100, -20) / 5 = (20, -4).
        host.Drag(Centre, Centre + new Vector2(100, -20), frames: 5);

        // The first step already passes the threshold, so begin and the first drag come in the
        // same frame and none of the five steps is lost. The click still arrives after a drag
        // because the pressed object is also the one being dragged; end follows it.
        Assert.Equal(
            new[] { "enter", "down", "init", "begin", "drag", "drag", "drag", "drag", "drag", "up", "click", "end", "exit" },
            recorder.events.Select(e => e.name));
        var drags = recorder.events.Where(e => e.name == "drag").ToList();
        Assert.All(drags, e => Assert.Equal(new Vector2(20, -4), e.delta));
        // The press position stays where the finger went down, although the drag begins a step
        // later.
        Assert.Equal(Centre, recorder.events.Single(e => e.name == "begin").pressPosition);
        Assert.Equal(Centre + new Vector2(100, -20), recorder.events.Single(e => e.name == "end").position);
    }

    [Fact]
    public void A_move_within_the_threshold_is_no_drag_and_still_a_click()
    {
        var canvas = UiScene.Canvas("Canvas");
        var target = UiScene.Rect("Target", canvas.transform, Vector2.Zero, new Vector2(600, 300));
        target.gameObject.AddComponent<Image>();
        var recorder = target.gameObject.AddComponent<Recorder>();

        // The whole way is about 8.5 pixels, within the threshold. The init event comes with the
        // press regardless, but begin, drag and end must be missing.
        host.Drag(Centre, Centre + new Vector2(6, 6), frames: 3);

        Assert.Equal(new[] { "enter", "down", "init", "up", "click", "exit" }, recorder.events.Select(e => e.name));
    }

    [Fact]
    public void A_press_on_a_plain_child_bubbles_to_the_button_and_a_drag_on_it_goes_to_the_scroll_view_instead_of_a_click()
    {
        var canvas = UiScene.Canvas("Canvas");
        var view = UiScene.Rect("View", canvas.transform, Vector2.Zero, new Vector2(800, 600));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiScene.Rect("Content", view, Vector2.Zero, new Vector2(800, 2000));
        scroll.content = content;
        var button = UiScene.Button("button", content, Vector2.Zero, new Vector2(300, 120), _clicks);
        // The icon covers the button's centre and takes the hit, but has no click handler, so the
        // press has to pass up to its parent.
        UiScene.Rect("Icon", button.transform, Vector2.Zero, new Vector2(50, 50)).gameObject.AddComponent<Image>();

        host.Tap(Centre);
        Assert.Equal(new[] { "button" }, _clicks);

        var before = content.anchoredPosition;
        // The button handles no drags, so the drag goes to the scroll view further up. As the
        // press and drag then belong to different objects, the button loses its click.
        host.Drag(Centre, Centre + new Vector2(0, 150), frames: 5);
        Assert.Equal(new[] { "button" }, _clicks);
        // The finger travels 150; the limit of 100 leaves room for content that does not follow it
        // exactly.
        Assert.True(content.anchoredPosition.Y > before.Y + 100, $"content moved to {content.anchoredPosition}");
    }

    [Fact]
    public void A_screen_copied_from_a_template_is_laid_out_and_clickable()
    {
        var root = UiScene.Canvas("Root");
        var template = Templates.Build(() =>
        {
            var screen = new GameObject("Screen", typeof(RectTransform));
            var rt = (RectTransform)screen.transform;
            // Anchors at both corners and no extra size make the screen fill whatever parent it is
            // given, so its final size is known only once the copy hangs under Root.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            screen.AddComponent<Canvas>().overrideSorting = true;
            screen.AddComponent<GraphicRaycaster>();
            // Anchored to the top right corner, 60 in from each edge, so it lands correctly only
            // if the copy has been laid out at full size.
            var close = UiScene.Rect("Close", rt, new Vector2(-60, -60), new Vector2(96, 96), Vector2.One);
            close.gameObject.AddComponent<Image>();
            close.gameObject.AddComponent<Button>();
            return screen;
        });

        var copy = EngineObject.Instantiate(template, root.transform);
        var button = copy.GetComponentInChildren<Button>()!;
        // Added to the copy and not to the template, so a recorded click must come from the copied
        // button.
        button.onClick.AddListener(() => _clicks.Add("close"));
        host.Tap(new Vector2(1280 - 60, 720 - 60));

        Assert.Equal(new[] { "close" }, _clicks);
        // The centre is (1280 - 60, 720 - 60) = (1220, 660), and half of 96 is 48, giving 1172 to
        // 1268 across and 612 to 708 up.
        Assert.Equal((1172f, 612f, 1268f, 708f), UiScene.ScreenBox((RectTransform)button.transform));
    }

    [Fact]
    public void Two_fingers_work_two_controls_at_once()
    {
        var canvas = UiScene.Canvas("Canvas");
        var brake = UiScene.Button("brake", canvas.transform, new Vector2(-400, 0), new Vector2(200, 200), _clicks);
        UiScene.Button("horn", canvas.transform, new Vector2(400, 0), new Vector2(200, 200), _clicks);

        // The brake's centre: 640 - 400 = 240. The horn is at 640 + 400 = 1040.
        host.TouchDown(0, new Vector2(240, 360));
        host.RunFrames(1);
        // Finger 0 stays down during this tap, so the second finger must complete a click without
        // releasing or cancelling the first one's press.
        host.Tap(new Vector2(1040, 360), fingerId: 1);

        Assert.Equal(new[] { "horn" }, _clicks);
        Assert.Equal(Selectable.SelectionState.Pressed, brake.currentSelectionState);
        // A click comes with the release, so the brake follows the horn in the list although it
        // was pressed first.
        host.TouchUp(0);
        host.RunFrames(1);
        Assert.Equal(new[] { "horn", "brake" }, _clicks);
    }

    [Fact]
    public void The_pointer_is_over_a_user_interface_object_only_while_pressed_on_one()
    {
        var canvas = UiScene.Canvas("Canvas");
        UiScene.Rect("Panel", canvas.transform, Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Image>();
        var events = EventSystem.current!;

        host.TouchDown(0, Centre);
        // The panel covers 540 to 740 by 260 to 460, so this finger touches empty screen.
        host.TouchDown(1, new Vector2(10, 10));
        host.RunFrames(1);

        Assert.True(events.IsPointerOverGameObject(0));
        Assert.True(events.IsPointerOverGameObject());
        Assert.False(events.IsPointerOverGameObject(1));
        host.TouchUp(0);
        host.RunFrames(1);
        // Lifting the finger ends the contact even though its last position was over the panel.
        Assert.False(events.IsPointerOverGameObject(0));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_listeners_still_run()
    {
        var button = UiScene.Button("button", UiScene.Canvas("Canvas").transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        // Placed between two working listeners: the one before it shows that the click arrived,
        // the one after it that the exception did not end the round.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => _clicks.Add("after"));

        host.Tap(Centre);

        Assert.Equal(new[] { "button", "after" }, _clicks);
        Assert.True(log.HasError("boom"));
    }

    /// <summary>
    /// Takes part in each stage of a press and drag, so the order of the entries in events is the
    /// order in which the event system called it.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<(string name, Vector2 delta, Vector2 position, Vector2 pressPosition)> events = new();

        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
        public void OnPointerEnter(PointerEventData e) => Add("enter", e);
        public void OnPointerExit(PointerEventData e) => Add("exit", e);
        public void OnInitializePotentialDrag(PointerEventData e) => Add("init", e);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e);
        public void OnDrag(PointerEventData e) => Add("drag", e);
        public void OnEndDrag(PointerEventData e) => Add("end", e);

        /// <summary>
        /// Stores the values as they are at the moment of the call, so an entry does not depend on
        /// what the event object holds later.
        /// </summary>
        private void Add(string name, PointerEventData e) => events.Add((name, e.delta, e.position, e.pressPosition));
    }
}
