/*
 * Judges that a pallet is wholly inside by counting its distinct colliders in the trigger. At the
 * full count OnTriggerEnter marks the pallet as in range and watches its state; a collider leaving
 * undoes both. When the state reads Grounded, AddCargo locks the pallet, counts it, and either
 * closes the zone or reports Filled. The zone holds one watch at a time, replaced whenever a
 * pallet completes its count.
 */
using Nolvex.UiSystem;
using R3;

namespace Game.Machines;

/// <summary>A parking zone for pallets: locks each pallet set down wholly inside it and reports Filled once enough are locked.</summary>
public partial class ForkliftCargoContainer : Behaviour
{
    public int slotsToFill = 1;
    public ParticleSystem? zoneFX;
    public ViewAnimation? showAnimation;

    private readonly List<ForkliftCargo> _cargoInPlace = new();
    private readonly Dictionary<ForkliftCargo, List<Collider>> _cargoColliders = new();
    private IDisposable? _stateWatch;

    public ReactiveProperty<ContainerState> CurrentState { get; } = new(ContainerState.None);

    // ParticleSystem has an IsAlive of its own (live particles), so the object's liveness is asked for explicitly.
    private ParticleSystem? ZoneFX => zoneFX is { } fx && EngineObjectExtensions.IsAlive(fx) ? fx : null;

    protected override void Awake()
    {
        if (showAnimation.IsAlive()) showAnimation!.ResetAnimation();
        if (ZoneFX is not { } fx) return;
        fx.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        fx.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => _stateWatch?.Dispose();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<ForkliftCargo>() is not { } cargo || _cargoInPlace.Contains(cargo)) return;
        if (!_cargoColliders.TryGetValue(cargo, out var inside)) _cargoColliders[cargo] = inside = new List<Collider>();
        if (inside.Contains(other)) return;
        inside.Add(other);
        // With four colliders required, the third returns here and the fourth goes on.
        if (inside.Count < cargo.ParkingCollidersAmount) return;
        cargo.OnContainerEnter();
        _stateWatch?.Dispose();
        // The current state is delivered on subscribing, so a pallet already on the ground is
        // locked at once. Take(1) ends the watch after that first match.
        _stateWatch = cargo.CurrentState.Where(state => state == ForkliftCargo.CargoState.Grounded).Take(1).Subscribe(_ => AddCargo(cargo));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<ForkliftCargo>() is not { } cargo) return;
        if (!_cargoColliders.TryGetValue(cargo, out var inside) || !inside.Remove(other)) return;
        // One collider out is enough to end the wait; when it comes back, the count is full again
        // and the watch restarts.
        _stateWatch?.Dispose();
        _stateWatch = null;
        cargo.OnContainerExit();
    }

    public void AddCargo(ForkliftCargo cargo)
    {
        if (_cargoInPlace.Contains(cargo)) return;
        _cargoInPlace.Add(cargo);
        // Without its collider list, a locked pallet's later exits are ignored and cannot clear
        // its range flag; the entry in _cargoInPlace does the same for enters.
        _cargoColliders.Remove(cargo);
        cargo.LockInPlace();
        // With two slots, the first pallet makes the zone UnAvailable until Activate is called
        // again, and the second makes it Filled.
        if (_cargoInPlace.Count < slotsToFill) Deactivate();
        else CurrentState.Value = ContainerState.Filled;
    }

    public void Activate()
    {
        if (ZoneFX is { } fx)
        {
            fx.gameObject.SetActive(true);
            fx.Play();
        }
        if (showAnimation.IsAlive())
        {
            showAnimation!.ResetAnimation();
            showAnimation!.Show(false, null);
        }
        CurrentState.Value = ContainerState.Available;
    }

    public void Deactivate()
    {
        // The animation gets HideEffect as its callback; without an animation the effect is hidden
        // directly.
        if (showAnimation.IsAlive()) showAnimation!.Hide(false, HideEffect);
        else HideEffect();
        CurrentState.Value = ContainerState.UnAvailable;
    }

    private void HideEffect()
    {
        ZoneFX?.gameObject.SetActive(false);
    }
}
