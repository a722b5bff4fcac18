/*
 * Ties one vehicle's body, sounds, drivers and materials together for other code to reach. Awake
 * configures the rigidbody, hands the ordinary driver to the driving controller and, on the
 * outermost vehicle, schedules private material copies for the next frame. Starting the engine
 * sound opens a per-frame subscription that follows engine pitch and dashboard level until it is
 * stopped or the object is destroyed. Driver changes go through the controller list, and a forced
 * stop runs as a coroutine on physics steps.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Core;
using Darvik.VehiclePhysics;
using Game.DriverSystem;
using R3;
using VehicleDecorationSystem;

namespace Game.Vehicle;

/// <summary>The root of a drivable vehicle: its kind, drivers, anchor points, task controllers and coupled vehicles.</summary>
public class VehicleInfo : Behaviour
{
    /// <summary>
    /// Added to the source's queue, so a material at 2000 gets a copy at 2500 and draws after
    /// whatever stays at 2000.
    /// </summary>
    private const int CopyRenderQueueOffset = 500;

    public VehicleSoundSettings.SoundType soundType;
    public bool useBackwardSound;
    public VehicleType type;
    public Driver? driver;
    public Driver? noLimitDriver;
    public DashboardController? dashboardController;
    public Transform? followPoint;
    public Transform? taskPoint;
    public List<BaseVehicleController?> controllerInfos = new();
    public float stopDuration = 0.5f;
    public float stopPower = 7f;

    private bool _enableBackwardSound;
    private IDisposable? _updateEngineSound;
    private VehicleDecorator? _decorator;
    /// <summary>
    /// Kept apart from the result because null is a valid answer: a vehicle without a decorator is
    /// searched once, not on every read.
    /// </summary>
    private bool _decoratorLookedUp;
    private VehicleSoundSettings? _soundSettings;
    private VehicleController? _physics;
    private readonly List<VehicleInfo> _attachedVehicles = new();
    /// <summary>
    /// Keyed by source material, so renderers that share a material also share its copy. This
    /// vehicle owns the copies and destroys them in OnDestroy.
    /// </summary>
    private readonly Dictionary<Material, Material> _materialToCopy = new();
    private Rigidbody? _rigidBody;

    public VehicleType Type => type;

    public Driver? Driver => driver;

    public DashboardController? DashboardController => dashboardController;

    public VehicleDecorator? Decorator
    {
        get
        {
            if (_decoratorLookedUp) return _decorator;
            _decoratorLookedUp = true;
            return _decorator = GetComponent<VehicleDecorator>();
        }
    }

    private VehicleSoundSettings SoundSettings => _soundSettings ??= VehicleSoundSettings.Instance;

    /// <summary>
    /// Found or added on first use, so callers may ask for the body before Awake has run.
    /// </summary>
    public Rigidbody RigidBody => _rigidBody ??= TakeBody();

    public Transform? FollowPoint
    {
        get => followPoint;
        set => followPoint = value;
    }

    public Transform TaskPoint => taskPoint.IsAlive() ? taskPoint! : transform;

    protected override void Awake()
    {
        _ = Decorator;
        _soundSettings = VehicleSoundSettings.Instance;
        RigidBody.interpolation = RigidbodyInterpolation.Interpolate;
        SetDefaultDriver();
        // Only the outermost vehicle copies. Its renderer search already reaches nested vehicles,
        // and a second pass there would copy the copies and add the queue offset twice.
        if (transform.parent?.GetComponentInParent<VehicleInfo>(true) is null) CopyMaterialsNextFrame();
    }

    protected override void OnDestroy()
    {
        _updateEngineSound?.Dispose();
        foreach (var copy in _materialToCopy.Values) Destroy(copy);
        _materialToCopy.Clear();
    }

    /// <summary>Hands out the first task controller that is a <typeparamref name="T"/>, in list order.</summary>
    public bool TryGetController<T>([MaybeNullWhen(false)] out T controller) where T : class
    {
        foreach (var entry in controllerInfos)
        {
            // The alive test passes over empty slots and destroyed controllers, so a later live
            // match is still found.
            if (entry.IsAlive() && entry is T found)
            {
                controller = found;
                return true;
            }
        }

        controller = null;
        return false;
    }

    /// <summary>Brakes the body to rest; a duration or power of 0 takes the vehicle's own default, scaled by the global multipliers.</summary>
    public void ForceStop(float duration, float power)
    {
        var settings = GlobalVehicleSettings.Instance;
        // The multipliers scale only these defaults; a nonzero argument is used exactly as given.
        if (Mathf.Approximately(duration, 0f)) duration = stopDuration * settings.StopDurationMultiplier;
        if (Mathf.Approximately(power, 0f)) power = stopPower * settings.StopPowerMultiplier;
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
        // Restores the same interpolation mode that Awake sets.
        RigidBody.interpolation = RigidbodyInterpolation.Interpolate;
    }

    public void AttachVehicle(VehicleInfo vehicle)
    {
        if (!_attachedVehicles.Contains(vehicle)) _attachedVehicles.Add(vehicle);
    }

    public void DetachVehicle(VehicleInfo vehicle) => _attachedVehicles.Remove(vehicle);

    public bool ContainsVehicle(VehicleInfo vehicle) => _attachedVehicles.Contains(vehicle);

    /// <summary>Re-initialises the driving controller for a driver type: no-limit takes the remote modifiers.</summary>
    public void ChangeDriver(VehicleDriverType driverType)
    {
        if (!TryGetController<DriverVehicleController>(out var controller)) return;
        if (driverType == VehicleDriverType.NoLimit)
        {
            // Without a no-limit driver the ordinary one is used, but the current modifiers still
            // apply.
            var profile = noLimitDriver.IsAlive() ? noLimitDriver : driver;
            controller.Initialize(profile, GameSettings.Instance.CurrentDriverData.modifiers);
            return;
        }
        controller.Initialize(driver, default);
    }

    public void SetDefaultDriver()
    {
        if (TryGetController<DriverVehicleController>(out var controller)) controller.Initialize(driver, default);
    }

    public void StartEngineSound()
    {
        SoundSettings.PlayStartVehicleEngine(soundType);
        // Dropping the earlier subscription first keeps repeated starts from running several
        // updates per frame.
        _updateEngineSound?.Dispose();
        _updateEngineSound = Observables.EveryUpdate().Subscribe(_ => UpdateEngineSound()).AddTo(this);
    }

    public void StopEngineSound()
    {
        SoundSettings.PlayStopVehicleEngine(soundType);
        SoundSettings.StopBackwardSound();
        _updateEngineSound?.Dispose();
        _updateEngineSound = null;
    }

    private void UpdateEngineSound()
    {
        _physics ??= GetComponent<VehicleController>();
        if (_physics.IsAlive()) SoundSettings.UpdateVehicleEngine(_physics!.engine.PitchFactor);
        // Pitch has already been updated by now, so only the reversing sound depends on a drive
        // dashboard being current.
        if (dashboardController?.CurrentDashboard.Value is not DriveVehicleDashboard dashboard) return;
        if (dashboard.LevelValue >= 0)
        {
            _enableBackwardSound = false;
            SoundSettings.StopBackwardSound();
        }
        else if (!_enableBackwardSound && useBackwardSound)
        {
            // The level is read every frame, so this flag lets the sound start once per spell of
            // negative level; a level of 0 or more clears it.
            _enableBackwardSound = true;
            SoundSettings.StartBackwardSound(soundType);
        }
    }

    private Rigidbody TakeBody() => GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();

    private IEnumerator Stopping(float duration, float power)
    {
        var timer = 0f;
        // With a duration of 0.5, a power of 7 and a 0.02 s physics step, about 25 steps each take
        // up to 0.14 m/s off, some 3.5 m/s in all. A faster body is still moving at the end, and a
        // duration of 0 or less does nothing.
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
        // Renderers are collected now but changed a frame later, so ones added in between are left
        // out and ones destroyed in between are skipped by CopyMaterials.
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

            // Assigning the whole array back applies the swaps while keeping slot order; empty
            // slots stay empty.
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
