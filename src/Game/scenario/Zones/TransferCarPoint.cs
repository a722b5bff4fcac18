using Game.Vehicle;
using Vextweens;

namespace Game.TransferCarTrailer;

/// <summary>A car slot on a car-carrier trailer: holds one frozen car with its car colliders switched by the task.</summary>
public partial class TransferCarPoint : Behaviour
{
    private const string CarColliderLayer = "CarCollider";

    public List<PointRequestAnimationInfo> requestAnimations = new();
    public VehicleInfo? currentVehicle;

    private List<Collider> _currentVehicleCollider = new();

    protected override void Start()
    {
        if (!currentVehicle.IsAlive()) return;
        currentVehicle!.Freeze();
        _currentVehicleCollider = GetVehicleCollider();
    }

    /// <summary>The held car's active colliders on the car-collider layer, collected once and then kept.</summary>
    public List<Collider> GetVehicleCollider()
    {
        if (_currentVehicleCollider.Count > 0) return _currentVehicleCollider;
        var found = new List<Collider>();
        if (!currentVehicle.IsAlive()) return found;
        var layer = LayerMask.NameToLayer(CarColliderLayer);
        foreach (var collider in currentVehicle!.GetComponentsInChildren<Collider>())
        {
            if (collider.enabled && collider.gameObject.layer == layer) found.Add(collider);
        }
        return found;
    }

    public void SetVehicle(VehicleInfo vehicle)
    {
        currentVehicle = vehicle;
        _currentVehicleCollider = GetVehicleCollider();
        SetColliderEnabledValue(false);
        vehicle.transform.SetParent(transform, true);
        vehicle.Freeze();
    }

    public void RemoveVehicle(Transform? root)
    {
        if (!currentVehicle.IsAlive()) return;
        currentVehicle!.UnFreeze();
        currentVehicle.transform.SetParent(root, true);
        SetColliderEnabledValue(true);
        _currentVehicleCollider.Clear();
        currentVehicle = null;
    }

    /// <summary>Plays each part toward the state a car-carrier task asks of it.</summary>
    public void PreparePoint()
    {
        if (!currentVehicle.IsAlive()) _currentVehicleCollider.Clear();
        foreach (var request in requestAnimations)
        {
            var animation = request.tweenAnimation;
            if (!animation.IsAlive() || animation!.CurrentState == request.state) continue;
            if (request.state == VextweenState.EndState) animation.PlayForward();
            else if (request.state == VextweenState.BeginState) animation.PlayBackward();
        }
    }

    public void ChangeEnabledPoint(bool value) => SetColliderEnabledValue(value);

    public void SetColliderEnabledValue(bool value)
    {
        foreach (var collider in _currentVehicleCollider)
        {
            if (collider.IsAlive()) collider.enabled = value;
        }
    }

    /// <summary>A level-editor preview of the footprint; the game has no level editor, so it draws nothing.</summary>
    public void DrawEditorPreview(VehicleInfo vehicle)
    {
    }
}
