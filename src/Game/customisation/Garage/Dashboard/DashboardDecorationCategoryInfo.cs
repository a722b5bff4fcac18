/*
 * Holds the records behind one category's cells. The constructor reads the equipped types and the
 * shop data, orders the records and cuts them into pages. The pages and the full list share the
 * same CellInfo objects, so a state set by ChangeCellState is seen through GetPageInfo as well.
 * UpdateView hands the records back to the view when the category is visited again. Order and page
 * split are made once and do not follow later state changes.
 */
using DashboardDecorSystem;
using ScreenSystem.Customization;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>A dashboard category's cells in display order, cut into pages; the states written back here outlive hiding.</summary>
public sealed class DashboardDecorationCategoryInfo
{
    private readonly DashboardDecorCategory _category;
    private readonly DashboardDecorationCategoryView _view;
    private readonly List<CellInfo> _cellInfos;
    private readonly List<PageInfo> _pageInfos = new();

    public DashboardDecorationCategoryInfo(DashboardDecorCategory category, DashboardDecorationCategoryView view, int pageCapacity)
    {
        _category = category;
        _view = view;
        // Without a manager no decoration counts as equipped.
        var equipped = DashboardDecorManager.Instance?.GetEquippedTypesOfCategory(category) ?? new List<DashboardDecorationType>();
        var records = DashboardDecorCollection.Instance.GetInfosInCategory(category).ToList().Where(info => info is not null)
            .Select(info => new CellInfo { state = GarageCellOrder.StateOf(equipped.Contains(info.type), info.shopItem), info = info });
        _cellInfos = GarageCellOrder.Order(records, record => record.state, record => record.info?.costValue);
        var page = new PageInfo();
        foreach (var record in _cellInfos)
        {
            // Ten records at a capacity of 4 make pages of 4, 4 and 2; a capacity of 0 is raised
            // to 1 and gives one record per page.
            if (page.cellInfos.Count >= Math.Max(1, pageCapacity))
            {
                _pageInfos.Add(page);
                page = new PageInfo();
            }
            page.cellInfos.Add(record);
        }
        // The last page is added even when it is empty, so PagesAmount is at least 1 and page 0
        // exists.
        _pageInfos.Add(page);
    }

    public DashboardDecorCategory Category => _category;

    public DashboardDecorationCategoryView View => _view;

    public int PagesAmount => _pageInfos.Count;

    public IReadOnlyList<CellInfo> CellInfos => _cellInfos;

    /// <summary>
    /// Page numbers start at 0; one outside 0..PagesAmount - 1 throws.
    /// </summary>
    public PageInfo GetPageInfo(int pageNumber) => _pageInfos[pageNumber];

    public void UpdateView()
    {
        if (!_view.IsAlive()) return;
        _view.SetCells(this);
        _view.Show(false, null);
    }

    public void ChangeCellState(DashboardDecorationType type, ShopCellState state)
    {
        if (_cellInfos.FirstOrDefault(record => record.info?.type == type) is { } record) record.state = state;
    }

    /// <summary>A cell's state and decoration; a filler has no decoration.</summary>
    public sealed class CellInfo
    {
        public ShopCellState state;
        public DashboardDecorationInfo? info;
    }

    public sealed class PageInfo
    {
        public List<CellInfo> cellInfos = new();

        /// <summary>The record at the index, or a new filler past the page's end.</summary>
        public CellInfo GetCellInfo(int index) => index < cellInfos.Count ? cellInfos[index] : new CellInfo { state = ShopCellState.Empty };
    }
}
