/*
 * Switches the garage between categories while keeping what was built for them. SetCategory hides
 * the current view and its headers, and the hide's callback calls ShowCategoryView, which builds a
 * view with its records on the first visit and refills it on later ones. OnEquipSwitched keeps
 * those records right when one decoration replaces another. A category gets its dictionary entry
 * when its view is built, so without a template there is none.
 */
using DashboardDecorSystem;
using Nolvex.UiSystem;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>Keeps one cell view and its records per visited dashboard category and shows the selected one.</summary>
public sealed class DashboardDecorationGroup : View
{
    public DashboardDecorationCategoryView? categoryViewTemplate;
    public Transform? categoryViewTransform;
    public List<HeaderCategory> headers = new();

    private DashboardDecorCategory _currentCategory;
    private readonly Dictionary<DashboardDecorCategory, DashboardDecorationCategoryInfo> _categoryInfos = new();
    private DashboardDecorManager? _manager;

    public DashboardDecorCategory CurrentCategory => _currentCategory;

    public DashboardDecorationCategoryView? CurrentView => _categoryInfos.TryGetValue(_currentCategory, out var info) ? info.View : null;

    protected override void Awake()
    {
        base.Awake();
        // Kept so that OnDestroy unsubscribes from the same manager.
        _manager = DashboardDecorManager.Instance;
        if (_manager is not null) _manager.OnEquipSwitched += OnEquipSwitched;
        // Hidden at once so that no title is seen before a category is chosen.
        foreach (var header in headers.Where(header => header.headerView.IsAlive())) header.headerView!.Hide(true, null);
    }

    protected override void OnDestroy()
    {
        if (_manager.IsAlive()) _manager!.OnEquipSwitched -= OnEquipSwitched;
        base.OnDestroy();
    }

    /// <summary>A quick run of requests ends on the last one: the hidden view hands over to the category current when its hide ends.</summary>
    public void SetCategory(DashboardDecorCategory newCategory)
    {
        if (newCategory == _currentCategory) return;
        if (_currentCategory != DashboardDecorCategory.None && _categoryInfos.TryGetValue(_currentCategory, out var current) && current.View.IsAlive())
        {
            // Selects no cell in the view being left, before it is hidden.
            current.View.Cell_OnClick(null);
            foreach (var header in HeadersOf(_currentCategory)) header.Hide(false, null);
            // The lambda reads the field when the hide ends, not now: going from A to B and then
            // to C during A's hide makes this callback show C.
            current.View.Hide(false, () => ShowCategoryView(_currentCategory));
        }
        else
        {
            // There is no view to wait for, and the field still holds the old category, so the new
            // one is passed directly.
            ShowCategoryView(newCategory);
        }
        _currentCategory = newCategory;
    }

    public void ShowCategoryView(DashboardDecorCategory category)
    {
        if (_categoryInfos.TryGetValue(category, out var info))
        {
            // The kept records already carry the equip changes made since they were built, so
            // refilling the view from them is enough.
            info.UpdateView();
        }
        else if (categoryViewTemplate.IsAlive())
        {
            var view = Instantiate(categoryViewTemplate!, categoryViewTransform.IsAlive() ? categoryViewTransform! : transform);
            // Taken from the template because the records are cut into pages before the view
            // creates its own; 8 applies when there is no page template.
            var capacity = categoryViewTemplate!.pageTemplate.IsAlive() ? categoryViewTemplate.pageTemplate!.CellsCapacity : 8;
            info = new DashboardDecorationCategoryInfo(category, view, capacity);
            // View and records refer to each other, so the records are constructed with the view
            // first and handed to it afterwards.
            view.Initialize(info);
            _categoryInfos[category] = info;
        }
        foreach (var header in HeadersOf(category)) header.Show(false, null);
    }

    private IEnumerable<View> HeadersOf(DashboardDecorCategory category) =>
        headers.Where(header => header.category == category && header.headerView.IsAlive()).Select(header => header.headerView!);

    // Equips only happen from a shown category, whose record exists.
    private void OnEquipSwitched(DashboardDecorCategory category, DashboardDecorationType type)
    {
        // The type is the decoration that lost its place, so its cell and record go back to
        // Opened.
        if (_categoryInfos.TryGetValue(category, out var info) && info.View.IsAlive()) info.View.UnEquipCell(type);
    }

    /// <summary>A title panel of a category.</summary>
    [Serializable]
    public class HeaderCategory
    {
        public DashboardDecorCategory category;
        public View? headerView;
    }
}
