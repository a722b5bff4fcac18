/*
 * Keeps the garage's row of vehicles and decides which one stands at the rotation root.
 * CreateVehicle must come first, as it fills the two lists that the selecting and stepping methods
 * index into. Those methods change _currentIndex, which notifies its subscribers synchronously,
 * and then slide the spawn root by that index times offsetDistance. Separately, static try-on
 * events and the decoration manager's events reach the decorators of the vehicles by type. The
 * nested VehiclePreview is a row entry, not the view of the same name.
 */
using Darvik.Rolvane;
using Darvik.VehiclePhysics;
using Game.Vehicle;
using R3;
using ScreenSystem.Customization;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>The garage's 3D scene: every vehicle in a row, inert, one shown at the rotation root and dressed as tried or saved.</summary>
public sealed class VehiclePreviewScene : Behaviour
{
    public Transform? rotationRoot;
    public Transform? vehicleSpawnRoot;
    public float offsetDistance = 10f;
    public float defaultOffsetDuration = 0.4f;
    public List<VehiclePreview> vehicleTemplates = new();

    private readonly List<VehicleInfo> _vehicles = new();
    /// <summary>
    /// Runs parallel to _vehicles: the holder at an index is the pivot of the vehicle at that
    /// index, so both lists must grow and be ordered together.
    /// </summary>
    private readonly List<Transform> _holders = new();
    private readonly ReactiveProperty<int> _currentIndex = new(0);
    private readonly RowSlide _slide = new();
    private VehicleDecorationManager? _manager;

    public ReadOnlyReactiveProperty<int> CurrentIndex => _currentIndex;

    /// <summary>
    /// Hands out the live list; a caller that reorders or trims it breaks the match with _holders
    /// and _currentIndex.
    /// </summary>
    public List<VehicleInfo> SceneVehicles => _vehicles;

    public int MaxIndex => _vehicles.Count;

    /// <summary>
    /// None when the index is outside the row or the vehicle has no decorator. The type comes from
    /// the decorator, while IndexOf searches VehicleInfo.type; the strip passes this value back
    /// through SelectVehicle, so a vehicle's two types must agree.
    /// </summary>
    public VehicleType CurrentVehicle =>
        _currentIndex.Value >= 0 && _currentIndex.Value < _vehicles.Count && _vehicles[_currentIndex.Value].IsAlive() && _vehicles[_currentIndex.Value].Decorator is { } decorator
            ? decorator.vehicleType
            : VehicleType.None;

    /// <summary>
    /// Read from the first template rather than from a spawned vehicle, so it works before
    /// CreateVehicle; inactive children are searched as well.
    /// </summary>
    public VehicleType DefaultVehicle
    {
        get
        {
            var first = vehicleTemplates.FirstOrDefault()?.vehicle;
            var decorator = first.IsAlive() ? first!.GetComponentInChildren<VehicleDecorator>(true) : null;
            if (decorator is not null) return decorator.vehicleType;
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "DECORATOR NOT FOUND AT {0}", first.IsAlive() ? first!.type : VehicleType.None), this);
            return VehicleType.None;
        }
    }

    protected override void Awake()
    {
        VehicleDecorationCategoryView.OnTryOnDecor += TryOnDecoration;
        _manager = VehicleDecorationManager.Instance;
        if (_manager is null) return;
        _manager.OnEquipped += OnEquipped;
        _manager.OnUnEquipped += OnUnEquipped;
    }

    protected override void OnDestroy()
    {
        // The event is static and outlives the scene, so a handler left on it would keep being
        // called on a destroyed object.
        VehicleDecorationCategoryView.OnTryOnDecor -= TryOnDecoration;
        _slide.Kill();
        _currentIndex.Dispose();
        if (!_manager.IsAlive()) return;
        _manager!.OnEquipped -= OnEquipped;
        _manager.OnUnEquipped -= OnUnEquipped;
    }

    /// <summary>Every entry in a row along the negative x axis, each in a holder that is its pivot.</summary>
    public void CreateVehicle()
    {
        if (!vehicleSpawnRoot.IsAlive() || !rotationRoot.IsAlive()) return;
        var right = Vector3.UnitX;
        for (var i = 0; i < vehicleTemplates.Count; i++)
        {
            var entry = vehicleTemplates[i];
            if (entry?.vehicle is not { } template || !template.IsAlive()) continue;
            var holder = new GameObject(template.type.ToString()).transform;
            holder.SetParent(vehicleSpawnRoot, true);
            // With offsetDistance 10, the entry at i = 2 stands 20 to the negative x side of the
            // rotation root; MoveVehicle later slides the row by 10 * 2 = 20 to bring it back
            // there.
            holder.position = rotationRoot!.position - right * offsetDistance * i;
            var vehicle = Instantiate(template, vehicleSpawnRoot!);
            vehicle.transform.localPosition = entry.baseOffset - right * offsetDistance * i;
            vehicle.transform.localScale *= entry.scaleMultiplier;
            // Keeps the world pose while changing parent. This has to precede the holder's
            // rotation, so that the vehicle and its baseOffset turn together around the pivot.
            vehicle.transform.SetParent(holder, true);
            // Every vehicle stands at the turntable's angle, so the first shown is as turned as the ones stepped to.
            holder.rotation = rotationRoot.rotation;
            vehicle.gameObject.SetActive(true);
            MakeInert(vehicle.gameObject);
            if (!_vehicles.Contains(vehicle))
            {
                _vehicles.Add(vehicle);
                _holders.Add(holder);
            }
        }
    }

    public void TrySelectVehicle(VehicleType type)
    {
        // None or a type not in the row leaves the index as it is, so the opening selection falls
        // back to the first vehicle. The zero duration places the row without the usual slide
        // time.
        if (type == VehicleType.None) return;
        var index = IndexOf(type);
        if (index < 0) return;
        _currentIndex.Value = index;
        MoveVehicle(0f);
    }

    public void SelectVehicle(VehicleType type)
    {
        // Unlike TrySelectVehicle, this writes the search result even when it is -1, and
        // CurrentVehicle then reads None. Choosing the vehicle already shown emits no index
        // change.
        _currentIndex.Value = IndexOf(type);
        MoveVehicle(defaultOffsetDuration);
    }

    /// <summary>
    /// Passes itself as the action to buffer, so a step that is run later goes through the bounds
    /// check again with the index of that moment.
    /// </summary>
    public void ShowNext() => Step(1, ShowNext);

    public void ShowPrev() => Step(-1, ShowPrev);

    /// <summary>Turns the rotation root and gives its angle to the shown vehicle only.</summary>
    public void RotateVehicle(float rotatePower)
    {
        // A swipe of 100 at a sensitivity of 0.3 arrives as 30 and turns the root by -30 around
        // its own y axis. The holder copies the root's resulting angle instead of adding to its
        // own, so a power of 0 simply aligns it.
        if (!rotationRoot.IsAlive()) return;
        rotationRoot!.Rotate(Vector3.UnitY, -rotatePower, Space.Self);
        var index = _currentIndex.Value;
        if (index >= 0 && index < _holders.Count && _holders[index].IsAlive()) _holders[index].rotation = rotationRoot.rotation;
    }

    public void TryOnDecoration(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType type)
    {
        // Only the first decorator of the type is dressed, whichever vehicle is currently shown.
        var decorator = _vehicles.Where(vehicle => vehicle.IsAlive()).Select(vehicle => vehicle.Decorator)
            .FirstOrDefault(candidate => candidate.IsAlive() && candidate!.vehicleType == vehicleType);
        if (decorator is null) return;
        // None for the category or the type, or no manager, ends the try-on by passing null
        // instead of a tried set.
        if (category == VehicleDecorationCategory.None || type == VehicleDecorationType.None || _manager is null)
        {
            decorator.SetEquipped(null);
            return;
        }
        decorator.SetEquipped(_manager.TryOnDecoration(vehicleType, category, type));
        decorator.ShowEffect(category, type, false);
    }

    private void Step(int direction, Action again)
    {
        // In a row of three, stepping forward from index 2 gives 3, which is above 2, and is
        // dropped before it can be buffered.
        var next = _currentIndex.Value + direction;
        if (next < 0 || next > _vehicles.Count - 1) return;
        // When the slide takes the step into its buffer, the index must stay put, otherwise the
        // same press would count twice.
        if (_slide.TryBuffer(again)) return;
        _currentIndex.Value = next;
        MoveVehicle(defaultOffsetDuration);
        // A turn of zero gives the newly shown vehicle the turntable's present angle, since
        // earlier swipes turned only the vehicle then on show.
        RotateVehicle(0f);
    }

    /// <summary>The row slides so the current vehicle stands at the rotation root; a new move takes over the row.</summary>
    private void MoveVehicle(float duration)
    {
        if (vehicleSpawnRoot.IsAlive()) _slide.Move(vehicleSpawnRoot!, offsetDistance * _currentIndex.Value, duration, this);
    }

    private int IndexOf(VehicleType type) => _vehicles.FindIndex(vehicle => vehicle.IsAlive() && vehicle.type == type);

    private void OnEquipped(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType type)
    {
        // Null drops any set being tried on, and the effect is shown with true here where a try-on
        // passes false.
        foreach (var decorator in DecoratorsOf(vehicleType))
        {
            decorator.SetEquipped(null);
            decorator.ShowEffect(category, type, true);
        }
    }

    private void OnUnEquipped(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType type)
    {
        foreach (var decorator in DecoratorsOf(vehicleType)) decorator.SetEquipped(null);
    }

    private IEnumerable<VehicleDecorator> DecoratorsOf(VehicleType vehicleType) =>
        _vehicles.Where(vehicle => vehicle.IsAlive()).Select(vehicle => vehicle.Decorator)
            .Where(decorator => decorator.IsAlive() && decorator!.vehicleType == vehicleType).Select(decorator => decorator!);

    /// <summary>Suspends the physics vehicle and its wheels, and the same down its chain of coupled trailers.</summary>
    public static void DisableVehiclePhysics(VehicleController? vehicleController)
    {
        // Remembers the visited controllers so that a coupling chain leading back to an earlier
        // one, such as A to B to A, ends instead of looping forever.
        var seen = new HashSet<VehicleController>();
        var physics = vehicleController;
        while (physics.IsAlive() && seen.Add(physics!))
        {
            physics!.TryInitialize();
            physics.Active = false;
            physics.enabled = false;
            // The wheel visuals hang under their controllers, so the controllers are switched off rather than their objects.
            foreach (var wheel in physics.GetComponentsInChildren<WheelController>(true)) wheel.enabled = false;
            // Coupled vehicles need not hang under the caller's root, so their bodies are made
            // kinematic here. The first controller's own bodies are left to the caller, as
            // MakeInert does.
            var coupling = physics.GetComponent<CouplingVehicleController>();
            physics = coupling.IsAlive() && coupling!.targetToCoupling.IsAlive() ? coupling.targetToCoupling : null;
            if (physics is not null)
                foreach (var body in physics.GetComponentsInChildren<Rigidbody>(true)) body.isKinematic = true;
        }
    }

    /// <summary>No physics and no wheels: kinematic bodies and the physics vehicle switched off.</summary>
    private static void MakeInert(GameObject root)
    {
        foreach (var body in root.GetComponentsInChildren<Rigidbody>(true))
        {
            body.isKinematic = true;
            body.interpolation = RigidbodyInterpolation.None;
        }
        DisableVehiclePhysics(root.GetComponentInChildren<VehicleController>(true));
    }

    /// <summary>A row entry: the vehicle, its offset from its slot and its scale.</summary>
    [Serializable]
    public class VehiclePreview
    {
        public VehicleInfo? vehicle;
        public Vector3 baseOffset;
        public float scaleMultiplier = 1f;
    }
}
