namespace GameEngine.EventSystems;

/// <summary>The state of one pointer (a finger; the mouse is finger 0) passed to every pointer handler.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem) => currentEventSystem = eventSystem;

    public EventSystem? currentEventSystem { get; }

    public int pointerId { get; set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The object that took the press (a down or click handler), if any.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the ray hit at the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? lastPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public GameObject? pointerEnter { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside, from the hit up to its parents.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    /// <summary>False once a potential drag should not start (a handler can veto it).</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
