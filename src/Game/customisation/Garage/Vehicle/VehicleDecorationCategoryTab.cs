/*
 * Switches between cell views, building each on first request and reusing it afterwards.
 * SetCategoryView records the requested pair and hides the view on show; the end of that hide
 * calls ShowCategoryView, which finds or creates the next one. With no view up yet, it is called
 * directly.
 */
using Game.Vehicle;
using Nolvex.UiSystem;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>Keeps one cell view per visited vehicle and category and shows the requested one.</summary>
public sealed class VehicleDecorationCategoryTab : View
{
    public VehicleDecorationCategoryView? categoryViewTemplate;
    public Transform? categoryViewTransform;

    private readonly List<VehicleDecorationCategoryView> _categoryViews = new();
    private VehicleDecorationCategoryView? _currentCategoryView;
    private VehicleType _currentVehicle;
    private VehicleDecorationCategory _currentCategory;

    public VehicleDecorationCategoryView? CurrentCategoryView => _currentCategoryView;

    public IReadOnlyList<VehicleDecorationCategoryView> CategoryViews => _categoryViews;

    /// <summary>A quick run of requests ends on the last one: the hidden view hands over to the pair current when its hide ends.</summary>
    public void SetCategoryView(VehicleType vehicleType, VehicleDecorationCategory category)
    {
        if (vehicleType == _currentVehicle && category == _currentCategory) return;
        if (_currentCategoryView.IsAlive())
        {
            var hidden = _currentCategoryView!;
            hidden.Hide(false, () =>
            {
                // Must precede the new view's show, which selects its own first cell; otherwise
                // the old view's deselection would come last.
                hidden.SelectCell(null);
                ShowCategoryView(_currentVehicle, _currentCategory);
            });
        }
        else
        {
            // Takes the arguments, as the fields still hold the previous pair at this point.
            ShowCategoryView(vehicleType, category);
        }
        _currentVehicle = vehicleType;
        _currentCategory = category;
    }

    private void ShowCategoryView(VehicleType vehicleType, VehicleDecorationCategory category)
    {
        var view = _categoryViews.FirstOrDefault(candidate => candidate.IsAlive() && candidate.VehicleType == vehicleType && candidate.Category == category);
        if (view is null)
        {
            if (!categoryViewTemplate.IsAlive()) return;
            view = Instantiate(categoryViewTemplate!, categoryViewTransform.IsAlive() ? categoryViewTransform! : transform);
            // Builds the pages, which the view's show then needs for showing cells and selecting
            // the first.
            view.Initialize(vehicleType, category);
            _categoryViews.Add(view);
        }
        view.Show(false, null);
        _currentCategoryView = view;
    }
}
