using Game.Vehicle;
using R3;

namespace Game.Machines;

/// <summary>The aerial platform's task side: the crane dashboard's stick moves the basket's target across the target collider.</summary>
public class AerialPlatformController : BaseInputVehicleController, ICraneController
{
    public IKAerialPlatform? platformController;

    private readonly Subject<Unit> _onCorrectPosition = new();
    private Collider? _currentCollider;

    public AerialPlatformController()
        : base(VehicleControllerType.AerialPlatform)
    {
    }

    /// <summary>The collider the basket's target stays on.</summary>
    public Collider? TargetCollider => _currentCollider;

    /// <summary>Never raised: reaching a place is for the task to judge.</summary>
    public Observable<Unit> OnCorrectPosition => _onCorrectPosition;

    protected override void OnDestroy() => _onCorrectPosition.Dispose();

    public void Initialize(Collider? targetCollider)
    {
        _currentCollider = targetCollider;
        if (platformController.IsAlive()) platformController!.Initialize(targetCollider);
        else Debug.LogError(name + " has no platform rig", this);
    }

    /// <summary>The stick moves the target sideways along world x and up and down along world y.</summary>
    public override void VehicleInput(Vector2 input)
    {
        if (platformController.IsAlive()) platformController!.OnUpdateInput(new Vector3(input.X, input.Y, 0f));
    }

    public override void Started(Action? callback) => callback?.Invoke();

    public override void Finished(bool success, Action? callback) => callback?.Invoke();

    public override void AdditionalButtonInput(Action? callback) => callback?.Invoke();

    public void FreezeMovement()
    {
    }
}
