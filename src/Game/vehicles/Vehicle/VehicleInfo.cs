using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Game.DriverSystem;
using R3;

namespace Game.Vehicle;

/// <summary>The root of a drivable vehicle: its kind, drivers, anchor points, task controllers and coupled vehicles.</summary>
public class VehicleInfo : Behaviour
{
    private const int CopyRenderQueueOffset = 500;

    public VehicleType type;
    public Driver? driver;
    public Driver? noLimitDriver;
    public Transform? followPoint;
    public Transform? taskPoint;
    public List<BaseVehicleController?> controllerInfos = new();
    public float stopDuration = 0.5f;
    public float stopPower = 7f;

    private readonly List<VehicleInfo> _attachedVehicles = new();
    private readonly Dictionary<Material, Material> _materialToCopy = new();
    private Rigidbody? _rigidBody;

    public VehicleType Type => type;

    public Driver? Driver => driver;

    public Rigidbody RigidBody => _rigidBody ??= TakeBody();

    public Transform? FollowPoint
    {
        get => followPoint;
        set => followPoint = value;
    }

    public Transform TaskPoint => taskPoint.IsAlive() ? taskPoint! : transform;

    protected override void Awake()
    {
        RigidBody.interpolation = RigidbodyInterpolation.Interpolate;
        if (transform.parent?.GetComponentInParent<VehicleInfo>(true) is null) CopyMaterialsNextFrame();
    }

    protected override void OnDestroy()
    {
        foreach (var copy in _materialToCopy.Values) Destroy(copy);
        _materialToCopy.Clear();
    }

    /// <summary>Hands out the first task controller that is a <typeparamref name="T"/>, in list order.</summary>
    public bool TryGetController<T>([MaybeNullWhen(false)] out T controller) where T : class
    {
        foreach (var entry in controllerInfos)
        {
            if (entry.IsAlive() && entry is T found)
            {
                controller = found;
                return true;
            }
        }

        controller = null;
        return false;
    }

    /// <summary>Brakes the body to rest; a duration or power of 0 takes the vehicle's own default.</summary>
    public void ForceStop(float duration, float power)
    {
        if (Mathf.Approximately(duration, 0f)) duration = stopDuration;
        if (Mathf.Approximately(power, 0f)) power = stopPower;
        StartCoroutine(Stopping(duration, power));
    }

    public void Freeze()
    {
        RigidBody.isKinematic = true;
        RigidBody.interpolation = RigidbodyInterpolation.None;
    }

    public void UnFreeze()
    {
        RigidBody.isKinematic = false;
        RigidBody.interpolation = RigidbodyInterpolation.Interpolate;
    }

    public void AttachVehicle(VehicleInfo vehicle)
    {
        if (!_attachedVehicles.Contains(vehicle)) _attachedVehicles.Add(vehicle);
    }

    public void DetachVehicle(VehicleInfo vehicle) => _attachedVehicles.Remove(vehicle);

    public bool ContainsVehicle(VehicleInfo vehicle) => _attachedVehicles.Contains(vehicle);

    private Rigidbody TakeBody() => GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();

    private IEnumerator Stopping(float duration, float power)
    {
        var timer = 0f;
        while (timer < duration)
        {
            yield return new WaitForFixedUpdate();
            var step = Time.fixedDeltaTime;
            timer += step;
            RigidBody.velocity = Vec3.MoveTowards(RigidBody.velocity, Vector3.Zero, step * power);
        }
    }

    private void CopyMaterialsNextFrame()
    {
        var renderers = GetComponentsInChildren<Renderer>();
        Observables.NextFrame().Subscribe(_ => CopyMaterials(renderers)).AddTo(this);
    }

    private void CopyMaterials(Renderer[] renderers)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.IsAlive()) continue;
            var materials = renderer.sharedMaterials;
            for (var i = 0; i < materials.Length; i++)
            {
                if (materials[i] is { } source && source.IsAlive()) materials[i] = CopyOf(source);
            }

            renderer.sharedMaterials = materials;
        }
    }

    private Material CopyOf(Material source)
    {
        if (_materialToCopy.TryGetValue(source, out var copy)) return copy;
        copy = new Material(source)
        {
            renderQueue = source.renderQueue + CopyRenderQueueOffset,
            name = source.name + " (copy)",
        };
        _materialToCopy.Add(source, copy);
        return copy;
    }
}
