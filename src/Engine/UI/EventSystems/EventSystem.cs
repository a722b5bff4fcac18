/*
 * Keeps one PointerEventData per finger and moves it on with each touch. Update hands the touches
 * to ProcessTouch, which ray casts at the position and then calls Press, Release or Drag, with
 * HandleEnterExit keeping the hovered objects in step. Press chooses the objects that later
 * receive the up, click and drag events, so Drag and Release depend on what it stored. Enabled
 * systems wait in Systems, and only the current one processes touches.
 */
namespace GameEngine.EventSystems;

/// <summary>
/// Turns this frame's touches into pointer events on the objects under them: down, up, click, enter, exit and drags.
/// One per scene; the enabled one is <see cref="current"/> and works in its Update.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const float DoubleClickSeconds = 0.3f;

    /// <summary>
    /// In order of enabling; when the current system is disabled, the first one left takes over.
    /// </summary>
    private static readonly List<EventSystem> Systems = new();

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// Reused for each touch, as RaycastAll clears it first.
    /// </summary>
    private readonly List<RaycastResult> _results = new();

    /// <summary>Pixels a finger must move from its press before a drag starts.</summary>
    public int pixelDragThreshold = 10;

    public static EventSystem? current { get; set; }

    protected override void OnEnable()
    {
        if (Systems.Count > 0) Debug.LogWarning($"More than one event system is enabled; '{Systems[0].name}' stays current, '{name}' waits", this);
        Systems.Add(this);
        current ??= this;
    }

    protected override void OnDisable()
    {
        Systems.Remove(this);
        if (current == this) current = Systems.Count > 0 ? Systems[0] : null;
    }

    protected override void Update()
    {
        if (current != this) return;
        CanvasUpdate.Run(draw: false);
        for (var i = 0; i < Input.touchCount; i++) ProcessTouch(Input.GetTouch(i));
    }

    /// <summary>Everything under the pointer's position, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        var raycasters = RaycasterManager.all;
        for (var i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (!raycaster.isActiveAndEnabled) continue;
            // A ray caster that throws is logged and the rest still run.
            try { raycaster.Raycast(eventData, raycastResults); }
            catch (Exception e) { Debug.LogException(e, raycaster); }
        }
        // Insertion sort: the results are few, and List.Sort with a comparer allocates.
        for (var i = 1; i < raycastResults.Count; i++)
        {
            var item = raycastResults[i];
            var j = i - 1;
            // The strict comparison leaves equal results in the order the ray casters added them.
            while (j >= 0 && RaycastComparer.Instance.Compare(raycastResults[j], item) > 0)
            {
                raycastResults[j + 1] = raycastResults[j];
                j--;
            }
            raycastResults[j + 1] = item;
        }
    }

    /// <summary>Whether the finger (the mouse is finger 0, as is -1) is on a user interface object.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        if (pointerId < 0) pointerId = 0;
        return _pointers.TryGetValue(pointerId, out var data) && data.pointerEnter is { } enter && enter.IsAlive();
    }

    internal static void Reset()
    {
        // Static state outlives the objects it refers to, so it is emptied here together with the
        // ray caster list.
        Systems.Clear();
        current = null;
        RaycasterManager.Reset();
    }

    private void ProcessTouch(in Touch touch)
    {
        if (!_pointers.TryGetValue(touch.fingerId, out var data))
        {
            data = new PointerEventData(this) { pointerId = touch.fingerId };
            _pointers[touch.fingerId] = data;
        }
        var pressed = touch.phase == TouchPhase.Began;
        var released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        // At a press the stored position belongs to this finger's previous touch, and subtracting
        // it would report a false jump.
        data.delta = pressed ? Vector2.Zero : touch.position - data.position;
        data.position = touch.position;
        RaycastAll(data, _results);
        data.pointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
        var target = data.pointerCurrentRaycast.gameObject;

        if (pressed) Press(data, target);
        if (released)
        {
            Release(data, target, touch.phase == TouchPhase.Canceled);
            // Release has already sent the exits; going on would enter the target again with no
            // finger down.
            return;
        }
        HandleEnterExit(data, target);
        Drag(data);
    }

    private void Press(PointerEventData data, GameObject? target)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        HandleEnterExit(data, target);

        // When nothing handles the down event, the nearest click handler is taken, so an object
        // that only handles clicks can still be clicked.
        var press = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = Time.unscaledTime;
        // Counts up only for the same object within 0.3 seconds of the previous press: presses at
        // 1.0 and 1.2 give 1 and 2, while a press at 1.6 starts again at 1.
        data.clickCount = press is not null && press == data.lastPress && now - data.clickTime < DoubleClickSeconds ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = press;
        data.rawPointerPress = target;
        // Looked up separately from the press, so a button inside a scroll rect takes the press
        // while the scroll rect takes the drag.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private static void Release(PointerEventData data, GameObject? target, bool canceled)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        // A click needs the release to be over the same click handler as the press, and no drag by
        // another object in between.
        if (!canceled && data.pointerPress is not null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        // Saved before the field is cleared, for the next press to compare with. A press that lost
        // out to a drag leaves null here, so the count starts again.
        data.lastPress = data.pointerPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        HandleEnterExit(data, null);
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        // Comparing squares avoids a square root: with a threshold of 10, a move of (6, 8) gives
        // 36 + 64 = 100 and starts the drag.
        if (!data.dragging && (!data.useDragThreshold || (data.pressPosition - data.position).LengthSquared() >= (float)pixelDragThreshold * pixelDragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging) return;
        // When another object takes the drag, the pressed one gets its up event and loses the
        // click, so scrolling by a button does not click it. If both are the same object, the
        // press stays and may still end in a click. On later frames pointerPress is null and
        // Execute ignores it.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.IsPointerMoving()) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>Exits the objects the pointer left and enters the ones it reached, up to the parent they share.</summary>
    private static void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        var previous = data.pointerEnter;
        if (previous == target) return;
        var common = CommonRoot(previous, target);
        // Moving from button A to button B in one panel exits A and enters B, while the panel,
        // being the common parent, gets neither event. A destroyed object has no chain to walk, so
        // the hovered list is just emptied.
        if (previous is not null && !previous.isDestroyed)
        {
            for (var t = previous.transform; t is not null && t.gameObject != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        else data.hovered.Clear();
        data.pointerEnter = target;
        if (target is null) return;
        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    /// <summary>
    /// The nearest object that holds both, which may be b itself when a lies beneath it. Null makes
    /// the caller walk both chains to the top.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || a.isDestroyed || b.isDestroyed) return null;
        for (var t = b.transform; t is not null; t = t.parent)
        {
            if (a.transform.IsChildOf(t)) return t.gameObject;
        }
        return null;
    }
}
