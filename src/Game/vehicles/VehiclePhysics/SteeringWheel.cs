using GameEngine.EventSystems;
using GameEngine.UI;

namespace Darvik.VehiclePhysics;

/// <summary>An on-screen steering wheel on an overlay canvas, turned by dragging around its centre; it springs back to straight when let go.</summary>
public class SteeringWheel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float MaxJump = 20f;

    public Graphic? steeringWheelGraphic;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float returnToCenterSpeed = 400f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    /// <summary>The wheel's turn as a share of its lock, -1 to 1.</summary>
    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    protected override void Start()
    {
        if (steeringWheelGraphic.IsAlive()) rectT = steeringWheelGraphic!.rectTransform;
    }

    protected override void Update()
    {
        if (!wheelBeingHeld && !Mathf.Approximately(wheelAngle, 0f))
        {
            var step = returnToCenterSpeed * Time.deltaTime;
            wheelAngle = MathF.Abs(step) > MathF.Abs(wheelAngle) ? 0f : wheelAngle - MathF.Sign(wheelAngle) * step;
        }
        if (rectT.IsAlive()) rectT!.localRotation = Rot.Euler(0f, 0f, -wheelAngle);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        wheelBeingHeld = true;
        if (rectT.IsAlive()) centerPoint = RectTransformUtility.WorldToScreenPoint(null, rectT!.position);
        wheelPrevAngle = PointerAngle(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var angle = PointerAngle(eventData.position);
        var change = Mathf.DeltaAngle(angle, wheelPrevAngle);
        // A jump this large means the finger crossed the centre; ignore it rather than spin the wheel.
        if (MathF.Abs(change) < MaxJump) wheelAngle = Mathf.Clamp(wheelAngle + change, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = angle;
    }

    public void OnPointerUp(PointerEventData eventData) => wheelBeingHeld = false;

    /// <summary>Degrees of the pointer around the centre, counter-clockwise from the right.</summary>
    private float PointerAngle(Vector2 pointer) => MathF.Atan2(pointer.Y - centerPoint.Y, pointer.X - centerPoint.X) * Mathf.Rad2Deg;
}
