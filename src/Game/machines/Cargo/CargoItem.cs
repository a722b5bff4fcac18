using Game.CraneSystem;
using OutlineSystem;
using R3;
using Utils;

namespace Game.CargoSystem;

/// <summary>A piece of crane cargo: its state in the task, its highlight, and the bodies and colliders a crane carries.</summary>
public class CargoItem : Behaviour
{
    public CargoType type;
    public List<Collider> cargoCollider = new();
    public List<Rigidbody> cargoRigidBody = new();
    public CustomOutline? outline;
    public ProjectorInfo? projectorInfo;
    public LayerChanger? layerChanger;
    public Transform? raycastsRoot;
    public List<Transform> raycastPoints = new();
    public Collider? boundsCollider;
    public CargoHolder? cargoHolder;

    public Transform? InitRoot { get; set; }

    /// <summary>Notifies a new listener at once and every change to a different value.</summary>
    public ReactiveProperty<CargoState> CurrentState { get; } = new(CargoState.None);

    public CargoType Type => type;

    public ProjectorInfo? ProjectorInfo => projectorInfo;

    public Transform? RaycastsRoot => raycastsRoot;

    public List<Transform> RaycastPoints => raycastPoints;

    public CargoHolder? CargoHolder => cargoHolder;

    public Collider? BoundsCollider => boundsCollider;

    protected override void Awake()
    {
        foreach (var body in Bodies()) body.interpolation = RigidbodyInterpolation.Interpolate;
        CurrentState.Value = CargoState.UnAvailable;
        // The highlight shows exactly while the item may be taken.
        CurrentState.Subscribe(state => SwitchEffect(state == CargoState.Available)).AddTo(this);
        SetDefaultOutline();
    }

    public void SetDefaultOutline() => SetOutlineColor(OutlineManager.Instance.CargoItemDefaultColor);

    public void SetActiveOutline() => SetOutlineColor(OutlineManager.Instance.CargoItemActiveColor);

    public void SetOutlineColor(Color color)
    {
        if (outline.IsAlive()) outline!.Color = color;
    }

    public void SwitchEffect(bool value)
    {
        if (outline.IsAlive()) outline!.Switch(value);
    }

    public void ChangeLayer(int layer)
    {
        if (layerChanger.IsAlive()) layerChanger!.SetLayer(layer);
    }

    /// <summary>Hangs the item on a crane: bodies kinematic without interpolation, colliders triggers.</summary>
    public void StartTransportation()
    {
        CurrentState.Value = CargoState.Transportation;
        foreach (var body in Bodies())
        {
            body.isKinematic = true;
            body.interpolation = RigidbodyInterpolation.None;
        }
        SwitchColliders(true);
    }

    /// <summary>Sets the item down: bodies dynamic with interpolation, colliders solid.</summary>
    public void FinishTransportation()
    {
        CurrentState.Value = CargoState.Dropped;
        foreach (var body in Bodies())
        {
            body.interpolation = RigidbodyInterpolation.Interpolate;
            body.isKinematic = false;
        }
        SwitchColliders(false);
    }

    public void SwitchColliders(bool isTrigger)
    {
        foreach (var collider in cargoCollider)
        {
            if (collider.IsAlive()) collider.isTrigger = isTrigger;
        }
    }

    /// <summary>Forgets a body before it is destroyed; true when it moved with the item.</summary>
    public bool TryRemoveRigidbody(Rigidbody body) => cargoRigidBody.Remove(body);

    public void AddRigidBody(Rigidbody body)
    {
        cargoRigidBody.Add(body);
        body.interpolation = RigidbodyInterpolation.Interpolate;
    }

    private IEnumerable<Rigidbody> Bodies() => cargoRigidBody.Where(body => body.IsAlive());
}
