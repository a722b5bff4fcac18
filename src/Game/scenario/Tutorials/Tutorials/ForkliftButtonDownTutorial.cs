/*
 * Has ForkliftTutorials.Teach find and highlight the button of the fork-down command, then
 * finishes on its press.
 */
using Game.Machines;
using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the lower button; ends when the player presses it.</summary>
public class ForkliftButtonDownTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private BaseDashboardButton? _downButton;

    protected override void StartTutorialInternal()
    {
        _downButton = ForkliftTutorials.Teach(this, Dashboard!, ForkliftVehicleController.ForkDownCommand);
        if (_downButton is null) return;
        _downButton.OnDown += OnDown;
    }

    protected override void FinishTutorialInternal()
    {
    }

    private void OnDown(BaseDashboardButton button)
    {
        // The handler detaches itself from the button that raised the event before finishing, so a
        // second press cannot finish again.
        button.OnDown -= OnDown;
        FinishTutorial();
    }
}
