/*
 * Shows one cell per vehicle and turns taps and drags into vehicle choices. Initialize builds the
 * cells once and must be followed by SelectVehicle, which sets the cell index and the scroll value
 * that Scroll compares against. A tap calls SelectVehicle directly, while a drag only raises
 * OnSelectVehicle and relies on the listener to call SelectVehicle in return. Snapping moves
 * cellsRoot with a tween whose id is this object, so that any new drag or selection can kill it.
 */
using Core.CurrencySystem;
using Game.Vehicle;
using GameEngine.UI;
using Kits.Tweening;
using Nolvex.UiSystem;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>The strip of every vehicle of the row: tapped or dragged past half a cell it picks a vehicle, and it snaps to the picked one.</summary>
public sealed class VehicleScrollbar : View
{
    private const float SnapSeconds = 0.2f;

    public CategoryButtonController? categoryButtonController;
    public CustomScrollRect? scrollRect;
    public RectTransform? cellsRoot;
    public VehicleScrollbarCell? vehicleScrollbarCellTemplate;
    public List<VehiclePreviewInfo> vehiclePreviewInfos = new();

    private bool _isScrollActive;
    private int _cellIndex;
    /// <summary>
    /// Normalised scroll distance between neighbouring cells: five cells give 1 / 4 = 0.25. A
    /// single cell gives 1 / 0, infinity, and infinity times index 0 is NaN, so both comparisons in
    /// Scroll are false.
    /// </summary>
    private float _scrollOffset;
    /// <summary>
    /// Scroll value at which the selected cell rests; with five cells, index 2 rests at 0.5.
    /// </summary>
    private float _currentScrollValue;
    private VehicleScrollbarCell? _selectedCell;
    private readonly List<VehicleScrollbarCell> _cells = new();
    private CurrencyData? _currency;
    private bool _isInitialized;

    public event Action<VehicleType>? OnSelectVehicle;

    public IReadOnlyList<VehicleScrollbarCell> Cells => _cells;

    public VehicleScrollbarCell? SelectedCell => _selectedCell;

    protected override void OnDestroy()
    {
        OnSelectVehicle = null;
        Tweens.Kill(this);
        if (_currency is not null) _currency.OnUpdate -= UpdateNotification;
        if (categoryButtonController.IsAlive()) categoryButtonController!.OnSelectCategory -= UpdateNotification;
        if (scrollRect.IsAlive())
        {
            scrollRect!.OnStartMovement -= OnDragStart;
            scrollRect.OnStopMovement -= OnDragEnd;
            scrollRect.ScrollRect?.onValueChanged.RemoveListener(Scroll);
        }
        base.OnDestroy();
    }

    public void Initialize(List<VehicleInfo> sceneVehicles, VehicleType startVehicle)
    {
        // Later calls return here, so cells and subscriptions aren't doubled when the view is
        // enabled again. The flag is set only past these checks, so a call made without a template
        // or root can be repeated.
        if (_isInitialized || !vehicleScrollbarCellTemplate.IsAlive() || !cellsRoot.IsAlive()) return;
        _isInitialized = true;
        foreach (var vehicle in sceneVehicles.Where(vehicle => vehicle.IsAlive()))
        {
            var cell = Instantiate(vehicleScrollbarCellTemplate!, cellsRoot!);
            // A vehicle without a matching info still gets a cell and counts towards the spacing,
            // but a tap on it selects nothing.
            if (vehiclePreviewInfos.FirstOrDefault(info => info is not null && info.type == vehicle.type) is { } info)
            {
                cell.Initialize(info);
                cell.OnSelectSell += () => SelectVehicle(info.type);
            }
            _cells.Add(cell);
        }
        // Cell positions are normally assigned later by the layout pass; forcing it now makes the
        // localPosition read below valid.
        LayoutRebuilder.ForceRebuildLayoutImmediate(cellsRoot!);
        _selectedCell = _cells.FirstOrDefault(cell => cell.Type == startVehicle);
        // Moving the root by the cell's negated x centres the strip on it: a cell at 300 puts the
        // root at -300.
        if (_selectedCell is not null) SetRootX(-_selectedCell.transform.localPosition.X);
        UpdateNotification();
        _currency = CurrencyData.Instance;
        _currency.OnUpdate += UpdateNotification;
        if (categoryButtonController.IsAlive()) categoryButtonController!.OnSelectCategory += UpdateNotification;
        // One vehicle: no distance between cells, so a drag never moves the selection.
        _scrollOffset = 1f / (_cells.Count - 1);
        if (!scrollRect.IsAlive()) return;
        scrollRect!.ScrollRect?.onValueChanged.AddListener(Scroll);
        scrollRect.OnStartMovement += OnDragStart;
        scrollRect.OnStopMovement += OnDragEnd;
    }

    public void SelectVehicle(VehicleType type)
    {
        var target = _cells.FirstOrDefault(cell => cell.Type == type);
        _cellIndex = target is null ? -1 : _cells.IndexOf(target);
        _currentScrollValue = _scrollOffset * _cellIndex;
        // Reselecting the same cell skips the hide, so its highlight isn't reset.
        if (_selectedCell is not null && _selectedCell != target)
        {
            _selectedCell.HideSelect();
            _selectedCell = null;
        }
        _selectedCell = target;
        if (target is not null)
        {
            target.ShowSelect();
            Tweens.Kill(this);
            // While a drag is active the finger owns the strip's position; OnDragEnd does the snap
            // instead.
            if (!_isScrollActive) SnapTo(target);
        }
        OnSelectVehicle?.Invoke(type);
    }

    public void UpdateNotification()
    {
        // Without a controller the list is empty, Any returns false and each cell's dot is turned
        // off.
        var buttons = categoryButtonController.IsAlive() ? categoryButtonController!.Buttons : [];
        foreach (var cell in _cells)
        {
            var categories = VehicleDecorationCollection.Instance.GetCategoriesOfVehicle(cell.Type);
            cell.SetNotification(buttons.Any(button => button.IsAlive() && categories.Contains(button.Category) && button.IsHasNotification(cell.Type)));
        }
    }

    /// <summary>
    /// Drops the listeners but keeps the cells, so the strip can be connected to the next scene
    /// without being rebuilt.
    /// </summary>
    public void RemoveSelectListeners() => OnSelectVehicle = null;

    private void Scroll(Vector2 value)
    {
        var scroll = scrollRect.IsAlive() ? scrollRect!.ScrollRect : null;
        // Value changes without horizontal velocity aren't treated as a drag, so they can't alter
        // the selection.
        if (scroll is null || scroll.velocity.X == 0f || _cells.Count == 0) return;
        var half = _scrollOffset * 0.5f;
        var index = _cellIndex;
        var position = _selectedCell is null ? -1 : _cells.IndexOf(_selectedCell);
        // With five cells and index 2 selected, a value above 0.5 + 0.125 = 0.625 picks index 3
        // and one below 0.375 picks index 1. Each call moves one cell at most, and the next
        // threshold is measured from the newly selected cell.
        if (value.X > _currentScrollValue + half) index = position + 1;
        else if (value.X < _currentScrollValue - half) index = position - 1;
        index = Math.Clamp(index, 0, _cells.Count - 1);
        OnSelectVehicle?.Invoke(_cells[index].Type);
    }

    private void OnDragStart()
    {
        _isScrollActive = true;
        Tweens.Kill(this);
    }

    private void OnDragEnd()
    {
        _isScrollActive = false;
        // Clears the remaining velocity, so inertia doesn't pull against the snap that follows.
        if (scrollRect.IsAlive()) scrollRect!.ScrollRect?.StopMovement();
        if (_selectedCell is not null) SnapTo(_selectedCell);
    }

    private void SnapTo(VehicleScrollbarCell cell)
    {
        if (!cellsRoot.IsAlive()) return;
        var root = cellsRoot!;
        Tweens.To(() => root.localPosition.X, SetRootX, -cell.transform.localPosition.X, SnapSeconds).SetId(this);
    }

    private void SetRootX(float x)
    {
        if (cellsRoot.IsAlive()) cellsRoot!.localPosition = cellsRoot.localPosition with { X = x };
    }

    /// <summary>A vehicle's picture, name key and bubble colours in the strip.</summary>
    [Serializable]
    public class VehiclePreviewInfo
    {
        public VehicleType type;
        public Sprite? vehicleSprite;
        public string vehicleName = "";
        public Color mainBubbleColor = Color.white;
        public Color backgroundBubbleColor = Color.white;
    }
}
