/*
 * Runs the fire task in a fixed order. Initialize works out the point to face and must come before
 * Started, which would otherwise aim at the world origin without sound. Started turns the gun to
 * that point and opens the water and sound only when the turn has ended. VehicleInput then shifts
 * the gun's targets, and Finished closes the water and swings the gun back to rest.
 */
using Game.Vehicle;
using R3;

namespace Game.Machines;

/// <summary>The fire truck's task controller: the joystick aims the water gun, which first turns toward the middle of the fires.</summary>
public class FireController : BaseInputVehicleController
{
    private const float ResetDelay = 0.3f;

    public WaterGun? waterGun;
    /// <summary>
    /// Degrees added to the gun's target per call at full stick; the negative Y makes a stick value
    /// of 1 move the pitch target by -30.
    /// </summary>
    public Vector2 waterGunSensitivity = new(50f, -30f);

    private Vector3 _fireCenter;
    private VehicleSoundSettings? _soundSettings;

    public FireController()
        : base(VehicleControllerType.Fire)
    {
    }

    public void Initialize(List<FirePlace?> firePlaces)
    {
        var positions = firePlaces.Where(place => place.IsAlive()).Select(place => place!.transform.position).ToList();
        if (positions.Count == 0)
        {
            Debug.LogWarning(name + " has no fire places to aim at", this);
            _fireCenter = transform.position with { Y = 0f };
        }
        else
        {
            // The middle of the fires' bounds, not their average: X positions 0, 1 and 10 give 5.
            // Height is dropped because only the yaw is wanted.
            _fireCenter = new Vector3((positions.Min(p => p.X) + positions.Max(p => p.X)) / 2f, 0f, (positions.Min(p => p.Z) + positions.Max(p => p.Z)) / 2f);
        }
        _soundSettings = VehicleSoundSettings.Instance;
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        if (!waterGun.IsAlive())
        {
            Debug.LogError(name + " has no water gun", this);
            done();
            return;
        }
        waterGun!.SetGun(YawToFires(), () =>
        {
            waterGun.EnableWater();
            _soundSettings?.StartFireTruckSound();
            done();
        });
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        _soundSettings?.StopFireTruckSound();
        if (!waterGun.IsAlive())
        {
            done();
            return;
        }
        waterGun!.DisableWater();
        Observables.Timer(ResetDelay).Subscribe(_ => waterGun.ResetGun(done)).AddTo(this);
    }

    /// <summary>Not scaled by the frame time: the gun's turn speeds limit how fast it follows.</summary>
    public override void VehicleInput(Vector2 input)
    {
        if (waterGun.IsAlive()) waterGun!.UpdateAll(new Vector2(input.X * waterGunSensitivity.X, input.Y * waterGunSensitivity.Y));
    }

    public override void AdditionalButtonInput(Action? callback) => callback?.Invoke();

    /// <summary>The yaw, in the gun's parent's axes and in 0..360 degrees, that looks from the gun toward the fires.</summary>
    private float YawToFires()
    {
        var gun = waterGun!.transform;
        var toFires = _fireCenter - (gun.position with { Y = 0f });
        var direction = toFires.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(toFires);
        var local = gun.parent is { } parent ? parent.InverseTransformDirection(direction) : direction;
        // With no horizontal direction to face, the gun keeps its parent's heading.
        if (local.X == 0f && local.Z == 0f) return 0f;
        // Yaw 0 looks along +Z, hence X before Z. A fire straight to the left gives -90, returned
        // as 270, which SetGun folds back to -90.
        return Mathf.Repeat(MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg, 360f);
    }
}
