/*
 * Keeps a person's limbs inactive until a solid collider enters the trigger, then frees them,
 * pushes them away from the hit and may fail the level. OnTriggerEnter runs these steps in that
 * order, because a force moves a body only once it is no longer kinematic. IsRagdollOn holds the
 * state: it blocks a second hit here, and Pedestrian subscribes to it to stop the walk.
 */
using Core.LevelSystem;
using Feedbacks;
using Game.Foundation;
using Game.Vehicle;
using Managers;
using R3;

namespace CharacterSystem;

/// <summary>A standing person's parts that go limp and fly off when a body drives into its trigger; may fail the level.</summary>
public class CharacterRagdoll : Behaviour
{
    // Only the hips, spine, head and the upper limbs are pushed; the rest follow through their joints.
    private const int PushedBodies = 6;

    public bool isFailTrigger;
    public float failDelay = 0.3f;
    public float launchHeight = 0.1f;
    public float launchPower = 1f;
    public MinMaxFloat launchForceLimits = new(5f, 60f);
    public Transform? ragdollRoot;
    public Collider? ragdollTrigger;
    public LayerMask ignoreLayerMask;
    public PhysicMaterial? physicsMaterial;
    public List<Collider> ragdollColliders = new();
    public List<Rigidbody> ragdollBodies = new();

    public ReactiveProperty<bool> IsRagdollOn { get; } = new(false);

    /// <summary>
    /// Takes the first entry of ragdollBodies as the hips, so the order of that list matters. Null
    /// when the list is empty or that body is gone.
    /// </summary>
    public Transform? Hips => ragdollBodies.Count > 0 && ragdollBodies[0].IsAlive() ? ragdollBodies[0].transform : null;

    protected override void Awake()
    {
        foreach (var collider in ragdollColliders)
        {
            if (collider.IsAlive()) collider.material = physicsMaterial;
        }
        SetRagdollActive(false);
    }

    protected override void OnDestroy() => IsRagdollOn.Dispose();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsRagdollOn.Value || other.isTrigger || other.GetComponentInParent<Pedestrian>(true) is not null) return;
        // Turns the layer number into a mask bit: layer 3 gives 1 << 3 = 8, and the hit is ignored
        // when the mask contains that bit.
        if ((ignoreLayerMask.value & (1 << other.gameObject.layer)) != 0) return;
        SetRagdollActive(true);
        ProcessCollision(other);
        CheckFail(other);
    }

    public void RagdollOn() => SetRagdollActive(true);

    public void SetRagdollActive(bool isActive)
    {
        foreach (var collider in ragdollColliders)
        {
            if (collider.IsAlive()) collider.enabled = isActive;
        }
        foreach (var body in ragdollBodies)
        {
            if (body.IsAlive()) body.isKinematic = !isActive;
        }
        // The trigger works opposite to the limbs: on while standing, off once limp.
        if (ragdollTrigger.IsAlive()) ragdollTrigger!.enabled = !isActive;
        // Set last, so that subscribers run when colliders and bodies have already been switched.
        IsRagdollOn.Value = isActive;
    }

    /// <summary>Launches the parts away from the body that hit them, harder the heavier, faster and more head-on it came.</summary>
    public void ProcessCollision(Collider other)
    {
        var body = other.attachedRigidbody ?? other.GetComponentInParent<Rigidbody>(true);
        if (body is null || !ragdollTrigger.IsAlive()) return;
        var away = Flat(ragdollTrigger!.bounds.center - body.position);
        var heading = Flat(body.velocity);
        // For example, mass 1500 at speed 10, head-on with power 1, gives 1.5 * 10 * 1 * 1 = 15,
        // inside the default limits of 5 to 60. A glancing or receding body has a dot product near
        // or below zero and is raised to the lower limit.
        var magnitude = launchForceLimits.Clamp(body.mass / 1000f * body.velocity.Length() * launchPower * Vector3.Dot(away, heading));
        var direction = Vector3.Normalize(new Vector3(away.X, launchHeight, away.Z));
        AddForce(magnitude * direction);
    }

    public void CheckFail(Collider other)
    {
        // Other bodies still knock the person down, but only a vehicle goes on to the feedback,
        // the effect and the failure.
        if (!isFailTrigger || other.GetComponentInParent<VehicleInfo>(true) is not { } vehicle) return;
        GameFeedbacks.Instance.PlayPedestrianCollisionFeedback();
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        var centre = ragdollTrigger.IsAlive() ? ragdollTrigger!.bounds.center : transform.position;
        ObjectStorage.Instance.CreatePedestrianCollisionEffect(centre, Quaternion.Identity, level.IsAlive() ? level!.transform : null);
        // The level is looked up again when the timer fires, since it may have changed or gone
        // during the delay. The hips are read then too, so the fail position is where the thrown
        // person is by that time.
        Observables.Timer(failDelay).Subscribe(_ =>
        {
            if (LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController is not { } scenario) return;
            if (Hips is { } hips) scenario.FailSourcePosition = hips.position;
            scenario.TryForceFail(vehicle);
        }).AddTo(this);
    }

    public void AddForce(Vector3 force)
    {
        for (var i = 0; i < Math.Min(PushedBodies, ragdollBodies.Count); i++)
        {
            if (ragdollBodies[i].IsAlive()) ragdollBodies[i].AddForce(force, ForceMode.Impulse);
        }
    }

    /// <summary>Editor set-up: every collider and body below the ragdoll root.</summary>
    public void CollectReferences()
    {
        if (!ragdollRoot.IsAlive()) return;
        ragdollColliders = ragdollRoot!.GetComponentsInChildren<Collider>(true).ToList();
        ragdollBodies = ragdollRoot.GetComponentsInChildren<Rigidbody>(true).ToList();
    }

    /// <summary>
    /// Drops the height and returns a unit direction, or zero for a vector too short to normalise.
    /// A zero makes the dot product in ProcessCollision zero, which leaves the lower force limit.
    /// </summary>
    private static Vector3 Flat(Vector3 vector)
    {
        var flat = vector with { Y = 0f };
        return flat.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
