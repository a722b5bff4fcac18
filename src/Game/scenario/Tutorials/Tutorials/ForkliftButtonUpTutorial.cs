/*
 * Has ForkliftTutorials.Teach pick the button of the fork-up command and freezes the vehicle while
 * waiting for its press. FinishTutorialInternal removes the listener and lifts the freeze.
 */
using Game.Machines;
using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the lift button with the forklift held still; ends when the player presses it.</summary>
public class ForkliftButtonUpTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private BaseDashboardButton? _upButton;

    protected override void StartTutorialInternal()
    {
        _upButton = ForkliftTutorials.Teach(this, Dashboard!, ForkliftVehicleController.ForkUpCommand);
        // Leaves before the freeze, as without a button no press could come to end it.
        if (_upButton is null) return;
        _upButton.OnDown += OnDown;
        Vehicle!.Freeze();
    }

    protected override void FinishTutorialInternal()
    {
        if (_upButton.IsAlive()) _upButton!.OnDown -= OnDown;
        if (Vehicle.IsAlive()) Vehicle!.UnFreeze();
    }

    private void OnDown(BaseDashboardButton button) => FinishTutorial();
}
