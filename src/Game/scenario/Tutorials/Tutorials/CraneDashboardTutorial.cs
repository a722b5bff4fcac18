using Game.Vehicle;
using R3;

namespace TutorialSystem.Tutorials;

/// <summary>Leads a crane task: the stick tutorial first, and the button tutorial once the load is where the task wants it.</summary>
public class CraneDashboardTutorial : DashboardTutorial<CraneVehicleDashboard>
{
    private ICraneController? _craneController;
    private IDisposable? _correctPosition;
    private BaseTutorial? _stickLesson;

    protected override void StartTutorialInternal()
    {
        _craneController = Vehicle!.GetComponent<ICraneController>();
        if (_craneController is null)
        {
            Debug.LogError($"'{Vehicle.name}' has no crane controller for its crane tutorial", this);
            return;
        }
        _correctPosition = _craneController.OnCorrectPosition.Take(1).Subscribe(_ => OnCorrectPosition()).AddTo(this);
        TutorialManager.Instance.TryStartTutorial(TutorialType.CraneJoystick, transform, out _stickLesson);
    }

    protected override void FinishTutorialInternal()
    {
    }

    private void OnCorrectPosition()
    {
        _correctPosition?.Dispose();
        _craneController?.FreezeMovement();
        // A hook already in place before the stick moved: the stick lesson would keep the button locked under the button lesson.
        if (_stickLesson is CraneJoystickTutorial { IsFinished: false } stick) stick.FinishTutorial();
        TutorialManager.Instance.TryStartTutorial(TutorialType.CraneButton, transform, out _);
    }
}
