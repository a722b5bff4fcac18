/*
 * Binds a crane's button and joystick to one input controller. Initialize unlocks the controls and
 * starts a per-frame feed of the joystick; Finish stops the feed, forgets the controller and locks
 * them again. Between the two, a button press locks both controls and hands the controller a
 * callback that unlocks them.
 */
using Feedbacks;
using R3;

namespace Game.Vehicle;

/// <summary>The crane dashboard: a joystick fed every frame and an action button that locks both until the controller answers.</summary>
public class CraneVehicleDashboard : BaseVehicleDashboard
{
    public BaseDashboardButton? craneButton;
    public DashboardJoystick? craneJoystick;

    private BaseInputVehicleController? _controller;
    private IDisposable? _feed;

    public override VehicleInputType Type => VehicleInputType.JoystickInput;

    public BaseDashboardButton? Button => craneButton;

    public DashboardJoystick? Joystick => craneJoystick;

    public void Initialize(BaseInputVehicleController controller)
    {
        _controller = controller;
        SetControlsAvailable(true);
        if (craneButton.IsAlive())
        {
            // Removing first keeps a single subscription when Initialize runs again without a
            // Finish.
            craneButton!.OnDown -= OnButtonDown;
            craneButton.OnDown += OnButtonDown;
        }
        _feed?.Dispose();
        // The lambda reads the fields on each frame, so it follows the current controller rather
        // than the one bound at subscription.
        _feed = Observables.EveryUpdate().Subscribe(_ => FeedJoystick(craneJoystick, _controller)).AddTo(this);
    }

    public override void Finish()
    {
        _feed?.Dispose();
        _feed = null;
        // Clearing the controller also makes any pending button callback fail its comparison, so
        // it cannot unlock the controls set unavailable below.
        _controller = null;
        SetControlsAvailable(false);
        // Listeners added from outside through Button or Joystick are dropped too and must be
        // added again after the next Initialize.
        if (craneButton.IsAlive()) craneButton!.RemoveAllListeners();
        if (craneJoystick.IsAlive()) craneJoystick!.RemoveAllListeners();
    }

    private void OnButtonDown(BaseDashboardButton button)
    {
        GameFeedbacks.Instance.PlayTapDashboardButton();
        MarkInteracted();
        // Locked before the controller is called, so a callback that runs at once still leaves the
        // controls unlocked.
        SetControlsAvailable(false);
        var controller = _controller;
        if (!controller.IsAlive()) return;
        // A late answer after the dashboard was finished or rebound must not unlock it.
        controller!.AdditionalButtonInput(() =>
        {
            if (this.IsAlive() && _controller == controller) SetControlsAvailable(true);
        });
    }

    private void SetControlsAvailable(bool value)
    {
        if (craneButton.IsAlive()) craneButton!.ChangeAvailableInput(value);
        if (craneJoystick.IsAlive()) craneJoystick!.ChangeAvailableInput(value);
    }
}
