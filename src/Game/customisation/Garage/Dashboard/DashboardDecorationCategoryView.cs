/*
 * Shows one category's decorations as pages and writes equip changes back to the category's
 * records. Initialize builds the pages from the template on the first call, and SetCells later
 * refills the same pages. The overrides serve the selection in the base class: RaiseTryOn passes
 * the choice to static listeners such as the preview scene, while Equip and TakeOff go through the
 * manager and then bring record, cell and button to the same state.
 */
using DashboardDecorSystem;
using R3;
using ScreenSystem.Customization;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>The paged decorations of one dashboard category; its cells are re-initialised from the category's records on each visit.</summary>
public sealed class DashboardDecorationCategoryView : DecorationCategoryView<DashboardDecorationCell, DashboardDecorationType>
{
    public DashboardDecorationPage? pageTemplate;

    private readonly List<DashboardDecorationPage> _pages = new();
    private DashboardDecorationCategoryInfo? _currentCategoryInfo;

    /// <summary>
    /// A static event keeps its subscribers referenced, so listeners have to unsubscribe
    /// themselves; the host's reset clears what is left.
    /// </summary>
    static DashboardDecorationCategoryView() => EngineHost.AddStaticReset(() => OnTryOnDecor = null);

    /// <summary>Raised on every change of selection; a type of None asks for the saved set.</summary>
    public static event Action<DashboardDecorCategory, DashboardDecorationType>? OnTryOnDecor;

    public int CellsCapacity => pageTemplate.IsAlive() ? pageTemplate!.CellsCapacity : 0;

    public IReadOnlyList<DashboardDecorationPage> Pages => _pages;

    public DashboardDecorationCategoryInfo? CategoryInfo => _currentCategoryInfo;

    protected override int PageCount => _pages.Count;

    protected override DashboardDecorationCell? FirstCell => _pages.Count > 0 && _pages[0].Cells.Count > 0 ? _pages[0].Cells[0] : null;

    private DashboardDecorCategory Category => _currentCategoryInfo?.Category ?? DashboardDecorCategory.None;

    public void Initialize(DashboardDecorationCategoryInfo categoryInfo)
    {
        // Set before anything is selected, because Category, and with it the try-on event, reads
        // this field.
        _currentCategoryInfo = categoryInfo;
        if (buttonController.IsAlive()) buttonController!.SubscribeButtons();
        if (_pages.Count == 0 && pageTemplate.IsAlive())
        {
            for (var i = 0; i < categoryInfo.PagesAmount; i++)
            {
                var page = Instantiate(pageTemplate!, pageTransform.IsAlive() ? pageTransform! : transform);
                page.Initialize(categoryInfo.GetPageInfo(i), this);
                _pages.Add(page);
                if (pagesScroll.IsAlive()) pagesScroll!.AddChild(page.gameObject);
            }
        }
        else
        {
            for (var i = 0; i < _pages.Count; i++) _pages[i].SetCells(categoryInfo.GetPageInfo(i));
        }
        SetUpGrid(true);
        // The first selection waits until the frame after the cells are filled. AddTo ties the
        // wait to this view, so it is dropped if the view is destroyed first.
        Observables.NextFrame().Subscribe(_ => SelectFirst()).AddTo(this);
    }

    public void SetCells(DashboardDecorationCategoryInfo categoryInfo)
    {
        _currentCategoryInfo = categoryInfo;
        // Pages are reused and their number stays as built, so the records must have at least that
        // many pages or GetPageInfo throws.
        for (var i = 0; i < _pages.Count; i++) _pages[i].SetCells(categoryInfo.GetPageInfo(i));
        SelectFirst();
    }

    public void Cell_OnClick(DashboardDecorationCell? cell) => SelectCell(cell);

    public void ClickCell(DashboardDecorationCell? cell) => SelectCell(cell);

    /// <summary>Another decoration replaced this one.</summary>
    public void UnEquipCell(DashboardDecorationType type)
    {
        // The replaced decoration may sit on a different page from the new one, so the pages are
        // asked in turn. Its record has to change too, or the next SetCells would bring the
        // Equipped look back.
        foreach (var page in _pages) page.UnEquipCell(type);
        _currentCategoryInfo?.ChangeCellState(type, ShopCellState.Opened);
    }

    protected override void RaiseTryOn(DashboardDecorationType type) => OnTryOnDecor?.Invoke(Category, type);

    protected override bool Equip(DashboardDecorationCell cell)
    {
        // A missing manager or a refusal returns false before the record, the cell or the button
        // has changed.
        if (DashboardDecorManager.Instance is not { } manager || !manager.EquipDecoration(Category, cell.Type)) return false;
        // The record keeps the state for later visits, the cell shows it now and the button offers
        // the action that follows from it.
        _currentCategoryInfo?.ChangeCellState(cell.Type, ShopCellState.Equipped);
        cell.SetState(ShopCellState.Equipped, false);
        ShowButton(cell, ShopCellState.Equipped);
        return true;
    }

    protected override void TakeOff(DashboardDecorationCell cell)
    {
        DashboardDecorManager.Instance?.UnEquipDecoration(Category, cell.Type);
        // The state becomes Opened and not Purchasable, since a decoration that is taken off can
        // be equipped again without buying it.
        _currentCategoryInfo?.ChangeCellState(cell.Type, ShopCellState.Opened);
        cell.SetState(ShopCellState.Opened, false);
        ShowButton(cell, ShopCellState.Opened);
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        ActivateScroll();
        base.OnShowStart(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        HideRewardButton();
        foreach (var page in _pages) page.Hide(false, null);
        base.OnHideStart(immediately, continuation);
    }
}
