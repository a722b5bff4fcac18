/*
 * Runs one drop zone through a crane task. Awake puts the zone to rest: items UnAvailable, borders
 * and drop area off, effect hidden. Initialize must come after that, because it makes the listed
 * items takeable. GetDropPoint turns an aimed hit into a landing position by dropCargoType, while
 * AddCargoItem watches the item's state and lists it once it is dropped.
 */
using Nolvex.UiSystem;
using R3;

namespace Game.CargoSystem;

/// <summary>A cargo zone of a crane task: the items it holds, the drop area the crane aims at, and its zone effect.</summary>
public partial class CargoContainer : Behaviour
{
    public DropCargoType dropCargoType = DropCargoType.OnlyCenter;
    /// <summary>
    /// CraneTargets.Under looks for the container on the hit collider's own object, so this
    /// collider must sit beside this component, on the CargoContainer layer, and be enabled to be
    /// hit.
    /// </summary>
    public Collider? containerArea;
    public ParticleSystem? visualFX;
    public List<CargoItem> cargoItems = new();
    public List<CargoPointInfo> cargoPoints = new();
    public Transform? snapPoint;
    public ViewAnimation? showAnimation;
    public float showDelay;
    public float hideDelay;

    private IDisposable? _waitToDropDisposable;
    /// <summary>
    /// Filled once, by the first SwitchBorders call; colliders added or activated under the
    /// container later are not picked up.
    /// </summary>
    private List<Collider>? _borders;

    public List<CargoItem> CargoItems => cargoItems;

    public Transform SnapPoint => snapPoint.IsAlive() ? snapPoint! : transform;

    protected override void Awake()
    {
        // Dead entries go first because the loops over cargoItems, starting with SetItemsState
        // below, use the items unchecked.
        if (cargoItems.RemoveAll(item => !item.IsAlive()) > 0) Debug.LogError(name + " have null cargo item", this);
        SetItemsState(CargoState.UnAvailable);
        SwitchBorders(false);
        SwitchCollider(false);
        if (EngineObjectExtensions.IsAlive(visualFX))
        {
            visualFX!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            visualFX!.gameObject.SetActive(false);
        }
        if (showAnimation.IsAlive()) showAnimation!.ResetAnimation();
        if (!snapPoint.IsAlive()) snapPoint = transform;
    }

    /// <summary>Makes the listed items takeable, with <paramref name="cargoRoot"/> as the parent they return to.</summary>
    public void Initialize(Transform cargoRoot)
    {
        _waitToDropDisposable?.Dispose();
        foreach (var item in cargoItems)
        {
            // Set before the state, whose write notifies listeners at once. CargoItem.Awake writes
            // UnAvailable, so the items must have woken before this runs or they end up
            // untakeable.
            item.InitRoot = cargoRoot;
            item.CurrentState.Value = CargoState.Available;
        }
    }

    /// <summary>Claims the item once it is dropped (at once when it already is): it becomes UnAvailable and joins the list.</summary>
    public void AddCargoItem(CargoItem cargoItem)
    {
        // For an item already Dropped this body runs inside Subscribe, before the field below is
        // assigned. Take(1) ends the watch there, so a later drop elsewhere does not list the item
        // here again.
        var watch = cargoItem.CurrentState.Where(state => state == CargoState.Dropped).Take(1).Subscribe(_ =>
        {
            _waitToDropDisposable?.Dispose();
            cargoItem.CurrentState.Value = CargoState.UnAvailable;
            cargoItems.Add(cargoItem);
        });
        _waitToDropDisposable = watch.AddTo(this);
    }

    public void RemoveCargoItem(CargoItem cargoItem) => cargoItems.Remove(cargoItem);

    public bool ContainsCargo(CargoItem cargo) => cargoItems.Contains(cargo);

    public void Finished() => SetItemsState(CargoState.UnAvailable);

    public void SwitchCollider(bool value)
    {
        if (containerArea.IsAlive()) containerArea!.enabled = value;
    }

    /// <summary>Switches the solid colliders under the container; the drop-area trigger is not one of them.</summary>
    public void SwitchBorders(bool value)
    {
        _borders ??= WakingHierarchy.ActiveComponentsInChildren<Collider>(transform);
        foreach (var border in _borders)
        {
            if (border.IsAlive() && !border.isTrigger) border.enabled = value;
        }
    }

    public void SwitchCargoEffect(bool value)
    {
        foreach (var item in cargoItems)
        {
            // For an Available item this overrides the highlight only until its next state change,
            // when CargoItem sets it again.
            if (item.CurrentState.Value == CargoState.Available) item.SwitchEffect(value);
        }
    }

    public void ShowZone() => Observables.Timer(showDelay).Subscribe(_ =>
    {
        if (EngineObjectExtensions.IsAlive(visualFX))
        {
            visualFX!.gameObject.SetActive(true);
            visualFX!.Play();
        }
        if (!showAnimation.IsAlive()) return;
        showAnimation!.ResetAnimation();
        showAnimation.Show(false, null);
    }).AddTo(this);

    public void HideZone() => Observables.Timer(hideDelay).Subscribe(_ =>
    {
        if (showAnimation.IsAlive()) showAnimation!.Hide(false, HideEffect);
        else HideEffect();
    }).AddTo(this);

    /// <summary>Where an item aimed at <paramref name="currentPosition"/> (the hit on the drop area) is set down.</summary>
    public Vector3 GetDropPoint(Vector3 currentPosition) => dropCargoType switch
    {
        DropCargoType.OnlyCenter => AreaCenter(),
        DropCargoType.OnNearestPoint => TakeNearestPoint(currentPosition),
        DropCargoType.OnAnyCenterPoint => OnCentreLine(currentPosition),
        DropCargoType.OnAnyPoint => transform.TransformPoint(transform.InverseTransformPoint(currentPosition)),
        _ => transform.position,
    };

    private Vector3 AreaCenter() => containerArea.IsAlive() ? containerArea!.bounds.center : transform.position;

    /// <summary>
    /// Drops the offset along the container's own Z axis. For an unrotated, unscaled container at
    /// (10, 0, 5), a hit at (12, 1, 8) is local (2, 1, 3) and gives (12, 1, 5).
    /// </summary>
    private Vector3 OnCentreLine(Vector3 position)
    {
        var local = transform.InverseTransformPoint(position);
        local.Z = 0f;
        return transform.TransformPoint(local);
    }

    /// <summary>The nearest unused drop point, which is then used up; the earlier point wins a tie.</summary>
    private Vector3 TakeNearestPoint(Vector3 position)
    {
        if (cargoPoints.Count == 0)
        {
            Debug.LogError("CargoPoints is empty", this);
            return transform.position;
        }
        CargoPointInfo? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var info in cargoPoints)
        {
            if (!info.available || !info.point.IsAlive()) continue;
            var distance = Vector3.DistanceSquared(info.point!.position, position);
            // Squared distances order points as plain ones do. With 9, 4, 4 the second point
            // replaces the first, and the third is skipped because 4 >= 4.
            if (best is not null && distance >= bestDistance) continue;
            best = info;
            bestDistance = distance;
        }
        if (best is null)
        {
            Debug.LogError("CargoPoints does not contain available point", this);
            return containerArea.IsAlive() ? containerArea!.transform.position : transform.position;
        }
        // Asking uses the point up whether or not an item lands there, so call GetDropPoint once
        // per drop, not for a preview.
        best.available = false;
        return best.point!.position;
    }

    private void HideEffect()
    {
        if (EngineObjectExtensions.IsAlive(visualFX)) visualFX!.gameObject.SetActive(false);
    }

    private void SetItemsState(CargoState state)
    {
        foreach (var item in cargoItems) item.CurrentState.Value = state;
    }
}
