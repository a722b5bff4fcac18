using Core.LevelSystem;
using Game.Vehicle;
using R3;

namespace TutorialSystem;

/// <summary>A volume that starts its tutorial, after a delay, the first time the scenario's own vehicle drives in.</summary>
public class TutorialTrigger : Behaviour
{
    public TutorialType type;
    public float delay;

    private bool _isTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTriggered) return;
        var vehicle = other.GetComponentInParent<VehicleInfo>();
        var current = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController?.CurrentVehicle.Value;
        if (!vehicle.IsAlive() || vehicle != current) return;
        _isTriggered = true;
        Observables.Timer(delay).Subscribe(_ => TutorialManager.Instance.TryStartTutorial(type, transform, out BaseTutorial? _)).AddTo(this);
    }
}
