/*
 * Runs one garage category: paging, cell selection and the action on the selected cell. SetUpGrid
 * wires the listeners and goes to the first page. SelectCell then raises the try-on and stores the
 * cell in _selectedCell, whose subscription shows or hides the action button. A click on that
 * button comes back through OnAction, which takes off, equips or buys according to the cell's
 * state at that moment. Derived classes supply the page count, the first cell, and what trying on,
 * equipping and taking off do.
 */
using Core.CurrencySystem;
using Core.ShopSystem;
using Feedbacks;
using Kits.ScrollSnap;
using Managers;
using Nolvex.UiSystem;
using R3;
using Ui;

namespace ScreenSystem.Customization;

/// <summary>
/// The paged cells of one garage category: the page arrows and dots, the selection that tries a decoration on,
/// and the action button that buys, equips or takes off the selected one.
/// </summary>
public abstract class DecorationCategoryView<TCell, TType> : View where TCell : DecorationCell<TType> where TType : struct, Enum
{
    public AnimatedButton? prevButton;
    public AnimatedButton? nextButton;
    public CustomizationButtonController? buttonController;
    public PageCounter? pageCounter;
    public PageScroll? pagesScroll;
    public Transform? pageTransform;

    /// <summary>
    /// Publishes a value only when the selected cell changes, not when the state of that cell does.
    /// </summary>
    private readonly ReactiveProperty<TCell?> _selectedCell = new(null);
    private IDisposable? _selectedCellDisposable;
    private CurrencyData? _currency;
    private bool _isScrollSet;

    public TCell? SelectedCell => _selectedCell.Value;

    protected abstract int PageCount { get; }

    protected abstract TCell? FirstCell { get; }

    protected override void OnDestroy()
    {
        _selectedCellDisposable?.Dispose();
        if (pagesScroll.IsAlive())
        {
            pagesScroll!.onPageChanged.RemoveListener(OnPageChanged);
            pagesScroll.onPageChangeEnd.RemoveListener(OnPageChanged);
        }
        // CurrencyData is reached through a shared instance, so its event would keep calling this
        // view after its destruction.
        if (_currency is not null) _currency.OnUpdate -= OnCurrencyUpdate;
        base.OnDestroy();
    }

    /// <summary>Selects the cell (none clears): tries its decoration on, or the saved set for none or the equipped one.</summary>
    public void SelectCell(TCell? cell)
    {
        if (cell == _selectedCell.Value) return;
        _selectedCell.Value?.UnSelect();
        var tryOn = cell is null || cell.CurrentState.CurrentValue == ShopCellState.Equipped;
        cell?.Select();
        // The enum's default value stands for no try-on. This runs before _selectedCell changes,
        // so a try-on handler reading SelectedCell still gets the previous cell.
        RaiseTryOn(tryOn ? default : cell!.Type);
        _selectedCell.Value = cell;
    }

    public void UnSelect() => SelectCell(null);

    protected abstract void RaiseTryOn(TType type);

    protected abstract bool Equip(TCell cell);

    protected abstract void TakeOff(TCell cell);

    /// <summary>Dots, arrows and the scroll at its first page, then the selection, the balance and the action listeners.</summary>
    protected void SetUpGrid(bool subscribeSelection)
    {
        if (pageCounter.IsAlive()) pageCounter!.Initialize(PageCount);
        // SetUpGrid can run again for the same view; the flag keeps a page change from being
        // handled twice and an arrow from turning two pages per click.
        if (pagesScroll.IsAlive() && !_isScrollSet)
        {
            _isScrollSet = true;
            pagesScroll!.onPageChanged.AddListener(OnPageChanged);
            pagesScroll.onPageChangeEnd.AddListener(OnPageChanged);
            if (prevButton.IsAlive()) prevButton!.OnClick += pagesScroll.PreviousPage;
            if (nextButton.IsAlive()) nextButton!.OnClick += pagesScroll.NextPage;
        }
        if (pagesScroll.IsAlive())
        {
            pagesScroll!.GoToPage(0, true);
            pagesScroll.UpdateLayout();
        }
        UpdateArrows(pagesScroll.IsAlive() ? pagesScroll!.currentPage : 0, true);
        // Subscribing delivers the current selection at once, so the action button matches it
        // without waiting for the next click. With subscribeSelection false, and no earlier
        // subscription, selecting a cell leaves the button alone.
        if (subscribeSelection && _selectedCellDisposable is null) _selectedCellDisposable = _selectedCell.Subscribe(OnSelectionChanged).AddTo(this);
        if (_currency is null)
        {
            _currency = CurrencyData.Instance;
            _currency.OnUpdate += OnCurrencyUpdate;
        }
        if (buttonController.IsAlive())
        {
            // Removing before adding leaves exactly one OnAction subscription however often the
            // grid is set up; two would run the action twice per click.
            buttonController!.OnButtonClick -= OnAction;
            buttonController.OnButtonClick += OnAction;
        }
    }

    protected void SelectFirst()
    {
        if (FirstCell is { } first) SelectCell(first);
    }

    /// <summary>
    /// Refreshes the button for a cell whose state changed while it stayed selected, a change that
    /// OnSelectionChanged does not see.
    /// </summary>
    protected void ShowButton(TCell cell, ShopCellState state)
    {
        if (buttonController.IsAlive()) buttonController!.ShowButton(state, cell.CostValue);
    }

    /// <summary>
    /// The scroll object is switched off only once the hide has finished, so it stays visible
    /// during the animation; ActivateScroll has to switch it on again.
    /// </summary>
    protected override void OnHideFinish(bool immediately, Action? continuation)
    {
        if (pagesScroll.IsAlive()) pagesScroll!.gameObject.SetActive(false);
        base.OnHideFinish(immediately, continuation);
    }

    protected void ActivateScroll()
    {
        if (pagesScroll.IsAlive()) pagesScroll!.gameObject.SetActive(true);
    }

    protected void HideRewardButton()
    {
        if (buttonController.IsAlive()) buttonController!.ChangeRewardButtonActiveState(false);
    }

    private void OnSelectionChanged(TCell? cell)
    {
        if (!buttonController.IsAlive()) return;
        var state = cell?.CurrentState.CurrentValue ?? ShopCellState.None;
        // The remaining states, such as Locked or no cell at all, offer no action, so the button
        // hides.
        if (state is ShopCellState.Equipped or ShopCellState.Opened or ShopCellState.Purchasable) buttonController!.ShowButton(state, cell!.CostValue);
        else buttonController!.HideButtons(false);
    }

    private void OnAction()
    {
        if (_selectedCell.Value is not { } cell) return;
        switch (cell.CurrentState.CurrentValue)
        {
            case ShopCellState.Equipped:
                TakeOff(cell);
                break;
            case ShopCellState.Opened:
                Equip(cell);
                break;
            case ShopCellState.Purchasable:
                Buy(cell);
                break;
        }
    }

    /// <summary>A bought decoration is worn at once; a refused or failed purchase changes nothing.</summary>
    private void Buy(TCell cell)
    {
        if (cell.CostValue is not { } cost || !cell.ShopItem.IsAlive()) return;
        var shop = ShopManager.Instance;
        if (!shop.CanPurchase(cost, cell.ShopItem!)) return;
        shop.Buy(cell.ShopItem!, cost, result =>
        {
            // The result can arrive after the view was destroyed, hence the IsAlive check before
            // the cell is touched.
            if (result.purchaseResultState != PurchaseResultState.OK || !this.IsAlive()) return;
            Equip(cell);
            // Equip has already run by now, so a missing currency counter only skips the feedback
            // and the counter animation, not the wearing.
            if (UiManager.InstanceIfExist is not { } ui || !ui.TryGetCurrencyCounter(CurrencyType.Default, out var counter)) return;
            GameFeedbacks.Instance.PlayBuyItemFeedback();
            counter.UpdateValue(0f, 0.35f, null);
        });
    }

    /// <summary>
    /// A new balance can make the selected price affordable or not. Showing the button again for
    /// the unchanged state makes the buy button recheck it and switches the rewarded button to
    /// match.
    /// </summary>
    private void OnCurrencyUpdate()
    {
        if (_selectedCell.Value is { } cell && cell.IsAlive()) ShowButton(cell, cell.CurrentState.CurrentValue);
    }

    private void OnPageChanged(int page)
    {
        if (pageCounter.IsAlive()) pageCounter!.SelectPage(page);
        UpdateArrows(page, false);
    }

    private void UpdateArrows(int page, bool immediately)
    {
        // Pages count from zero. With three pages, page 0 hides the previous arrow, page 1 shows
        // both, and page 2 hides the next one because 2 + 1 < 3 is false. With no pages or just
        // one, both are hidden on page 0.
        prevButton.SetShown(page != 0, immediately);
        nextButton.SetShown(page + 1 < PageCount, immediately);
    }
}
