using GameEngine.EventSystems;
using GameEngine.UI;
using Kits.Look;

namespace Kits.Joystick;

/// <summary>
/// An on-screen stick: a finger pressed and dragged on it gives <see cref="Horizontal"/> and <see cref="Vertical"/> in -1..1,
/// the offset from its centre over its radius (half the background's smaller side), clamped to the circle.
/// The press, drag and release may also be passed on from another control.
/// </summary>
public sealed class ScreenJoystick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The area that sets the centre and radius; the joystick's own rectangle when empty.</summary>
    public RectTransform? background;

    /// <summary>The knob, anchored at the background's centre; it follows the finger within the radius.</summary>
    public RectTransform? handle;

    public JoystickMode mode = JoystickMode.Fixed;

    private Vector2 _input;
    private int _pointerId;
    private Vector2 _restPosition;

    public EngineEvent onPointerDown { get; } = new();

    public EngineEvent onPointerUp { get; } = new();

    public float Horizontal => _input.X;

    public float Vertical => _input.Y;

    public Vector2 Direction => _input;

    public bool isPressed { get; private set; }

    private RectTransform area => background ?? (RectTransform)transform;

    protected override void OnDisable() => Release();

    /// <summary>A release passed on by another control can go to a second finger instead; the stick lets go once its own finger is up.</summary>
    protected override void Update()
    {
        if (isPressed && !IsDown(_pointerId)) Release();
    }

    /// <summary>A joystick with a round background of the diameter and a knob, under the parent.</summary>
    public static ScreenJoystick Create(Transform parent, float diameter)
    {
        var back = KitLook.Panel("Joystick", parent, new Vector2(diameter), new Color(1f, 1f, 1f, 0.35f));
        back.sprite = KitLook.circle;
        var knob = KitLook.Panel("Handle", back.transform, new Vector2(diameter * 0.45f), Color.white);
        knob.sprite = KitLook.circle;
        knob.raycastTarget = false;
        var joystick = back.gameObject.AddComponent<ScreenJoystick>();
        joystick.background = back.rectTransform;
        joystick.handle = knob.rectTransform;
        return joystick;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isPressed && IsDown(_pointerId)) return;
        Release();
        isPressed = true;
        _pointerId = eventData.pointerId;
        if (mode == JoystickMode.Floating) MoveCentreTo(eventData.position);
        Follow(eventData.position);
        onPointerDown.Invoke();
    }

    /// <summary>The stick follows from the first pixel of movement, not from the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (isPressed && eventData.pointerId == _pointerId) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (isPressed && eventData.pointerId == _pointerId) Release();
    }

    private void Follow(Vector2 screenPoint)
    {
        var rt = area;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, EventCamera(), out var local)) return;
        var rect = rt.rect;
        var radius = MathF.Min(rect.width, rect.height) * 0.5f;
        if (radius <= 0f)
        {
            Debug.LogError($"The joystick '{name}' has no area to measure its radius; it stays at rest.", this);
            return;
        }
        var offset = (local - rect.center) / radius;
        _input = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
        if (handle is not null) handle.anchoredPosition = _input * radius;
    }

    private void MoveCentreTo(Vector2 screenPoint)
    {
        var rt = area;
        _restPosition = rt.anchoredPosition;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, EventCamera(), out var local)) return;
        rt.anchoredPosition += (local - rt.rect.center) * new Vector2(rt.localScale.X, rt.localScale.Y);
    }

    private void Release()
    {
        if (!isPressed) return;
        isPressed = false;
        _input = Vector2.Zero;
        if (handle is not null) handle.anchoredPosition = Vector2.Zero;
        if (mode == JoystickMode.Floating) area.anchoredPosition = _restPosition;
        onPointerUp.Invoke();
    }

    private static bool IsDown(int pointerId)
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId == pointerId) return touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        return false;
    }

    private Camera? EventCamera() => GetComponentInParent<Canvas>()?.rootCanvas.eventCamera;
}
