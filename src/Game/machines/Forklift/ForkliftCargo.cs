/*
 * Keeps a pallet's state and shows it through layers, an outline and a coloured footprint, while
 * other objects drive the changes. The forklift calls OnCargoTaken on pick-up and
 * StartElevationCheck when it lowers the load in a zone; the zone reports entry and exit. Once the
 * ground check finds the floor, CurrentState becomes Grounded, and the zone watching that property
 * answers with LockInPlace. Separately, Update marks the pallet Tilted when it leans too far.
 */
using OutlineSystem;
using R3;
using Utils;

namespace Game.Machines;

/// <summary>A pallet: on the ground, on the forks, tipped over or locked in a parking zone, with its footprint and outline.</summary>
public partial class ForkliftCargo : Behaviour
{
    public const string LockedLayerName = "Default";
    public const string FreeLayerName = "CargoItem";
    public const string CarriedLayerName = "IgnoreProjector";
    private const float LockFlashSeconds = 1f;

    private static readonly int MaterialColorId = Shader.PropertyToID("_Color");
    private static readonly int TimeOffsetId = Shader.PropertyToID("_TimeOffset");

    public LayerMask raycastIgnoreLayer;
    public Transform? cargoRaycastRoot;
    public ForkliftTrigger? topTrigger;
    public Renderer? outlineRenderer;
    public Collider? lockedCollider;
    public CustomOutline? outline;
    public LayerChanger? layerChanger;
    public PhysicMaterial? interactableMaterial;
    public Collider? mainCollider;
    public Projector? boundsProjector;
    public Color projectorDefaultColor = Color.white;
    public Color projectorInRangeColor = Color.green;
    public float failTiltAngle = 50f;
    public float groundedHeight = 0.2f;
    public int parkingCollidersAmount = 4;

    private Material? _projectorMaterialCopy;
    private IDisposable? _groundCheck;

    public ReactiveProperty<bool> IsInContainerRange { get; } = new(false);

    public ReactiveProperty<bool> HasSomethingAbove { get; } = new(false);

    public ReactiveProperty<CargoState> CurrentState { get; } = new(CargoState.None);

    public Transform? CargoRoot => cargoRaycastRoot;

    public int ParkingCollidersAmount => parkingCollidersAmount;

    /// <summary>
    /// Measures the lean between the pallet's up axis and the direction against gravity. With the
    /// default limit, 50 degrees still counts as upright and 51 as tilted; a zero vector has no
    /// angle and counts as upright.
    /// </summary>
    private bool IsTilted
    {
        get
        {
            var up = transform.up;
            var skyward = -Physics.gravity;
            if (up.LengthSquared() == 0f || skyward.LengthSquared() == 0f) return false;
            return Vec3.Angle(up, skyward) > failTiltAngle;
        }
    }

    protected override void Awake()
    {
        if (outlineRenderer.IsAlive()) outlineRenderer!.gameObject.SetActive(false);
        if (boundsProjector.IsAlive())
        {
            // A private copy lets this pallet's footprint change colour without tinting others
            // that share the material. The pallet owns the copy and destroys it in OnDestroy.
            if (boundsProjector!.material is { } footprint) boundsProjector.material = _projectorMaterialCopy = new Material(footprint);
            SetProjectorColor(projectorDefaultColor);
            boundsProjector.enabled = false;
        }
        if (mainCollider.IsAlive())
        {
            mainCollider!.sharedMaterial = interactableMaterial;
            mainCollider.enabled = true;
        }
        if (lockedCollider.IsAlive()) lockedCollider!.enabled = false;
        CurrentState.Value = CargoState.Grounded;
        // Subscribing delivers the current count at once, so the flag is right from the start and
        // not only after the next touch.
        if (topTrigger.IsAlive()) topTrigger!.CollisionsAmount.Subscribe(count => HasSomethingAbove.Value = count > 0).AddTo(this);
        SetDefaultOutline();
        OnCargoDropped();
        // OnCargoDropped is used above for its layer and hidden footprint, but it also lights the
        // outline, so this must come after it.
        SwitchEffect(false);
    }

    protected override void Update()
    {
        // Applies in whichever state the pallet is, and nothing here returns it to Grounded when
        // it is righted.
        if (CurrentState.Value != CargoState.Tilted && IsTilted) CurrentState.Value = CargoState.Tilted;
    }

    protected override void OnDestroy()
    {
        _groundCheck?.Dispose();
        SetProjectorColor(projectorDefaultColor);
        if (_projectorMaterialCopy is not null) Destroy(_projectorMaterialCopy);
    }

    public void OnCargoTaken()
    {
        CurrentState.Value = CargoState.Lifted;
        SwitchProjector(true);
        SetLayer(CarriedLayerName);
        SwitchEffect(false);
    }

    public void OnCargoDropped()
    {
        SwitchProjector(false);
        SetLayer(FreeLayerName);
        SwitchEffect(true);
    }

    public void StartElevationCheck()
    {
        // Only a lifted pallet can be set down, so OnCargoTaken has to come first; in other states
        // the call does nothing.
        if (CurrentState.Value != CargoState.Lifted) return;
        _groundCheck?.Dispose();
        _groundCheck = Observables.EveryUpdate().Subscribe(_ => CheckGround()).AddTo(this);
    }

    public void StopElevationCheck()
    {
        _groundCheck?.Dispose();
        _groundCheck = null;
    }

    public void OnContainerEnter()
    {
        SetProjectorColor(projectorInRangeColor);
        // CheckGround needs this flag, and the forklift reads it to choose between setting the
        // load down and merely lowering it.
        IsInContainerRange.Value = true;
    }

    public void OnContainerExit()
    {
        SetProjectorColor(projectorDefaultColor);
        IsInContainerRange.Value = false;
    }

    public void LockInPlace()
    {
        if (outlineRenderer.IsAlive())
        {
            outlineRenderer!.gameObject.SetActive(true);
            outlineRenderer.sharedMaterial?.SetFloat(TimeOffsetId, Time.timeSinceLevelLoad);
            var flash = outlineRenderer.gameObject;
            // The flash object is captured and tested again because it may be destroyed before the
            // timer ends.
            Observables.Timer(LockFlashSeconds).Subscribe(_ => { if (flash.IsAlive()) flash.SetActive(false); }).AddTo(this);
        }
        SetProjectorColor(projectorDefaultColor);
        // Sets the whole hierarchy itself instead of going through layerChanger, so children get
        // the locked layer even when no changer is assigned.
        SetLayerRecursively(transform, LayerMask.NameToLayer(LockedLayerName));
        if (topTrigger.IsAlive()) topTrigger!.gameObject.SetActive(false);
        SwitchEffect(false);
        // Set last, so that watchers of the state find the layers, trigger and outline already
        // settled. From here on SwitchEffect refuses to light the outline.
        CurrentState.Value = CargoState.Locked;
    }

    /// <summary>Outline on or off; a locked pallet stays dark.</summary>
    public void SwitchEffect(bool value)
    {
        if (value && CurrentState.Value == CargoState.Locked) return;
        if (outline.IsAlive()) outline!.Switch(value);
    }

    public void SetOutlineColor(Color color)
    {
        if (outline.IsAlive()) outline!.Color = color;
    }

    public void SetDefaultOutline() => SetOutlineColor(OutlineManager.Instance.CargoItemDefaultColor);

    public void SetProjectorColor(Color color) => _projectorMaterialCopy?.SetColor(MaterialColorId, color);

    private void CheckGround()
    {
        if (!IsInContainerRange.Value || CurrentState.Value != CargoState.Lifted || !cargoRaycastRoot.IsAlive()) return;
        // Looks along the pallet's own down axis, and the mask is inverted because
        // raycastIgnoreLayer lists what to skip. With the default height of 0.2, a floor 0.15
        // below the ray's root counts as ground and one 0.25 below does not.
        if (!Physics.Raycast(cargoRaycastRoot!.position, -transform.up, out _, groundedHeight, ~raycastIgnoreLayer.value, QueryTriggerInteraction.Ignore)) return;
        // Subscribers run inside this assignment, so a watching zone may already have locked the
        // pallet when the next line executes.
        CurrentState.Value = CargoState.Grounded;
        StopElevationCheck();
    }

    private void SwitchProjector(bool on)
    {
        if (boundsProjector.IsAlive()) boundsProjector!.enabled = on;
    }

    private void SetLayer(string layerName)
    {
        // An unknown layer name gives -1, and the pallet then keeps its present layer.
        var layer = LayerMask.NameToLayer(layerName);
        if (layerChanger.IsAlive() && layer >= 0) layerChanger!.SetLayer(layer);
    }

    private static void SetLayerRecursively(Transform root, int layer)
    {
        root.gameObject.layer = layer;
        foreach (Transform child in root) SetLayerRecursively(child, layer);
    }
}
