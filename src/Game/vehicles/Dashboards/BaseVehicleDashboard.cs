using DashboardDecorSystem;
using Nolvex.UiSystem;
using R3;

namespace Game.Vehicle;

/// <summary>An on-screen cab whose controls feed a vehicle's input controller; created inactive, shown and hidden with its animation.</summary>
public abstract class BaseVehicleDashboard : Behaviour
{
    public ViewAnimation? animation;

    private readonly ReactiveProperty<bool> _isShown = new(false);
    private readonly ReactiveProperty<bool> _wasInteracted = new(false);

    public DashboardDecorator? Decorator { get; private set; }

    /// <summary>True once the show animation has ended, false once the hide animation has.</summary>
    public ReadOnlyReactiveProperty<bool> IsShown => _isShown;

    /// <summary>True from the player's first input on the dashboard on.</summary>
    public ReadOnlyReactiveProperty<bool> WasInteracted => _wasInteracted;

    public abstract VehicleInputType Type { get; }

    protected override void Awake()
    {
        Decorator = GetComponent<DashboardDecorator>();
        if (animation.IsAlive()) animation!.ResetAnimation();
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _isShown.Dispose();
        _wasInteracted.Dispose();
    }

    /// <summary>Ends the feed, unbinds the controller and makes the controls unavailable.</summary>
    public abstract void Finish();

    public void Show(Action? callback)
    {
        gameObject.SetActive(true);
        if (!animation.IsAlive())
        {
            SetShown(true, callback);
            return;
        }
        animation!.Show(false, () => SetShown(true, callback));
    }

    public void Hide(Action? callback)
    {
        // An inactive dashboard cannot play its animation; it hides at once rather than never.
        if (!animation.IsAlive() || !gameObject.activeInHierarchy)
        {
            gameObject.SetActive(false);
            SetShown(false, callback);
            return;
        }
        animation!.Hide(false, () => SetShown(false, callback));
    }

    protected void MarkInteracted() => _wasInteracted.Value = true;

    /// <summary>Sends the stick's input to the controller; nothing while the stick refuses it.</summary>
    protected void FeedJoystick(BaseJoystick? joystick, BaseInputVehicleController? controller)
    {
        if (!joystick.IsAlive() || !controller.IsAlive() || !joystick!.TryGetInput(out var input)) return;
        controller!.VehicleInput(input);
        if (input.LengthSquared() > 0f) MarkInteracted();
    }

    private void SetShown(bool value, Action? callback)
    {
        _isShown.Value = value;
        callback?.Invoke();
    }
}
