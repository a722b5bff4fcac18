/*
 * Forwards touches on the 3D stick to an on-screen joystick, then copies that joystick's axes into
 * the input and the stick's tilt on each frame while pressed. A dashboard polls the result through
 * TryGetInput. Release zeroes the input and tweens the stick back to the rotation saved in Start;
 * the tween is tied to this component so that a new press or destruction can kill it.
 */
using GameEngine.EventSystems;
using Kits.Joystick;
using Kits.Tweening;

namespace Game.Vehicle;

/// <summary>A 3D stick driven by an on-screen joystick that takes the touches passed on to it.</summary>
public class DashboardJoystick : BaseJoystick, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    public ScreenJoystick? uiJoystick;
    public Transform? joystick;
    public float maxAngle = 50f;
    public float timeToBack = 1f;

    private bool _pressed;
    private Vector2 _input;
    private Vector3 _startEuler;

    public event Action? OnJoystickDown;
    public event Action? OnJoystickUp;

    protected override void Start()
    {
        if (joystick.IsAlive()) _startEuler = joystick!.localEulerAngles;
    }

    protected override void Update()
    {
        if (!_pressed || !uiJoystick.IsAlive()) return;
        var h = uiJoystick!.Horizontal;
        var v = uiJoystick.Vertical;
        _input = new Vector2(h, v);
        // Full deflection tilts by maxAngle: with 50, v = 1 gives 50 degrees about X, and h = 1
        // gives -50 about Z.
        if (joystick.IsAlive()) joystick!.localRotation = Rot.Euler(v * maxAngle, 0f, -h * maxAngle);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public override bool TryGetInput(out Vector2 input)
    {
        // The value is written even when the result is false, so callers must check the result
        // before using it.
        input = _input;
        return AvailableInput;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // A return tween still running would fight Update over the stick's rotation.
        Tweens.Kill(this);
        if (uiJoystick.IsAlive()) uiJoystick!.OnPointerDown(eventData);
        _pressed = true;
        OnJoystickDown?.Invoke();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (uiJoystick.IsAlive()) uiJoystick!.OnInitializePotentialDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_pressed && uiJoystick.IsAlive()) uiJoystick!.OnDrag(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressed)
        {
            _pressed = false;
            _input = Vector2.Zero;
            // The on-screen joystick took the press, so it must see the release or it stays held.
            if (uiJoystick.IsAlive()) uiJoystick!.OnPointerUp(eventData);
            // SetTarget is what lets Tweens.Kill(this) find this tween.
            if (joystick.IsAlive()) joystick!.TweenLocalRotate(_startEuler, timeToBack).SetTarget(this);
        }
        OnJoystickUp?.Invoke();
    }

    /// <summary>Drops every down and up listener, whoever added it.</summary>
    public void RemoveAllListeners()
    {
        OnJoystickDown = null;
        OnJoystickUp = null;
    }
}
