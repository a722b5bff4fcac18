/*
 * Builds the pages of one vehicle and category and connects their cells to the equipment manager.
 * Initialize must run before the view is shown: it reads what is equipped, orders the catalogue
 * entries and cuts them into pages. Cell clicks go to the inherited SelectCell, and the overrides
 * here supply the vehicle-specific try-on, equip and take-off. Equipment changes come back through
 * OnEquipSwitched.
 */
using Game.Vehicle;
using ScreenSystem.Customization;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>The paged decorations of one vehicle and one category, ordered once when built.</summary>
public sealed class VehicleDecorationCategoryView : DecorationCategoryView<VehicleDecorationCell, VehicleDecorationType>
{
    public VehicleDecorationPage? pageTemplate;

    private VehicleType _vehicleType;
    private VehicleDecorationCategory _category;
    private readonly List<VehicleDecorationPage> _pages = new();
    private VehicleDecorationManager? _manager;

    /// <summary>
    /// The event is static, so without this reset its subscribers could outlive the garage.
    /// </summary>
    static VehicleDecorationCategoryView() => EngineHost.AddStaticReset(() => OnTryOnDecor = null);

    /// <summary>Raised on every change of selection; a type of None asks for the saved set.</summary>
    public static event Action<VehicleType, VehicleDecorationCategory, VehicleDecorationType>? OnTryOnDecor;

    public VehicleType VehicleType => _vehicleType;

    public VehicleDecorationCategory Category => _category;

    public IReadOnlyList<VehicleDecorationPage> Pages => _pages;

    protected override int PageCount => _pages.Count;

    /// <summary>
    /// Null until CreatePages has made a page with cells, and for a category without entries.
    /// </summary>
    protected override VehicleDecorationCell? FirstCell => _pages.Count > 0 && _pages[0].Cells.Count > 0 ? _pages[0].Cells[0] : null;

    protected override void Awake()
    {
        base.Awake();
        _manager = VehicleDecorationManager.Instance;
        if (_manager is not null) _manager.OnEquipSwitched += OnEquipSwitched;
    }

    protected override void OnDestroy()
    {
        // The manager may have been destroyed before this view, hence the check for life and not
        // just for null.
        if (_manager.IsAlive()) _manager!.OnEquipSwitched -= OnEquipSwitched;
        base.OnDestroy();
    }

    public void Initialize(VehicleType vehicleType, VehicleDecorationCategory category)
    {
        _vehicleType = vehicleType;
        _category = category;
        // Comes first because PageCount and FirstCell are answered from _pages, which is empty
        // until then.
        CreatePages();
        if (buttonController.IsAlive()) buttonController!.Initialize();
        SetUpGrid(true);
    }

    protected override void RaiseTryOn(VehicleDecorationType type) => OnTryOnDecor?.Invoke(_vehicleType, _category, type);

    protected override bool Equip(VehicleDecorationCell cell)
    {
        // Without a manager, or when it refuses, the cell and its button keep their state and the
        // caller gets false.
        if (_manager is null || !_manager.EquipDecoration(_vehicleType, _category, cell.Type)) return false;
        cell.SetState(ShopCellState.Equipped, false);
        ShowButton(cell, ShopCellState.Equipped);
        return true;
    }

    protected override void TakeOff(VehicleDecorationCell cell)
    {
        _manager?.UnEquipDecoration(_vehicleType, _category, cell.Type);
        cell.SetState(ShopCellState.Opened, false);
        ShowButton(cell, ShopCellState.Opened);
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        ActivateScroll();
        foreach (var page in _pages) page.Show(immediately, null);
        // The pages are shown first, then the selection starts again from the first cell on every
        // show.
        SelectFirst();
        base.OnShowStart(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        HideRewardButton();
        foreach (var page in _pages) page.Hide(immediately, null);
        base.OnHideStart(immediately, continuation);
    }

    private void CreatePages()
    {
        if (!pageTemplate.IsAlive()) return;
        var equipped = _manager?.GetEquippedOfCategory(_vehicleType, _category) ?? VehicleDecorationType.None;
        // The check against None keeps an entry of type None from counting as equipped when
        // nothing is.
        var records = VehicleDecorationCollection.Instance.GetInfosInCategory(_vehicleType, _category).Where(info => info is not null)
            .Select(info => new VehicleCellInfo(GarageCellOrder.StateOf(equipped != VehicleDecorationType.None && equipped == info.type, info.shopItem), info));
        // Places are fixed here: a later purchase or equip changes a cell's state but does not
        // move it.
        var ordered = GarageCellOrder.Order(records, record => record.state, record => record.info?.costValue);
        var capacity = pageTemplate!.CellsCapacity;
        // A capacity of zero would leave start unchanged and the loop below would never end.
        if (capacity <= 0) return;
        // Ten entries with a capacity of 4 give starts 0, 4 and 8, so pages of 4, 4 and 2 records.
        for (var start = 0; start < ordered.Count; start += capacity)
        {
            var page = Instantiate(pageTemplate, pageTransform.IsAlive() ? pageTransform! : transform);
            page.Initialize(ordered.Skip(start).Take(capacity).ToList());
            page.OnCellClick += SelectCell;
            if (pagesScroll.IsAlive()) pagesScroll!.AddChild(page.gameObject);
            _pages.Add(page);
        }
    }

    private void OnEquipSwitched(VehicleDecorationType type)
    {
        // The event carries neither vehicle nor category, so the type is offered to all pages of
        // this view, whichever category it came from.
        foreach (var page in _pages) page.UnEquipCell(type);
    }
}
