/*
 * Drives the category row of the vehicle on show and raises OnButtonClick with the category to
 * display. SetVehicle swaps the row: a first set of buttons appears at once, a later one when the
 * old buttons have hidden, and the first matching category is announced without a tap. Taps arrive
 * through OnCategoryClick, which announces the category and then moves the selection and its
 * title. The select and header methods share _selectedButton, so the order in which it is read and
 * replaced matters.
 */
using Core.CurrencySystem;
using Game.Vehicle;
using Nolvex.UiSystem;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>The row of category buttons of the shown vehicle, with the title of the selected category.</summary>
public sealed class CategoryButtonController : Behaviour
{
    public List<VehicleDecorationCategoryButton> buttons = new();
    public List<CategoryHeader> headers = new();

    private VehicleType _currentVehicle;
    private List<VehicleDecorationCategory> _currentCategories = new();
    private VehicleDecorationCategoryButton? _selectedButton;
    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the same instance it subscribed to.
    /// </summary>
    private CurrencyData? _currency;

    public event Action<VehicleDecorationCategory>? OnButtonClick;

    public event Action? OnSelectCategory;

    public VehicleType CurrentVehicle => _currentVehicle;

    public IReadOnlyList<VehicleDecorationCategoryButton> Buttons => buttons;

    public VehicleDecorationCategoryButton? SelectedButton => _selectedButton;

    protected override void Awake()
    {
        foreach (var button in LiveButtons())
        {
            button.OnCategoryClick += OnCategoryClick;
            button.Hide(true, null);
            button.gameObject.SetActive(false);
        }
        foreach (var header in headers.Where(header => header.view.IsAlive())) header.view!.Hide(false, null);
        _currency = CurrencyData.Instance;
        _currency.OnUpdate += OnCurrencyUpdate;
    }

    protected override void OnDestroy()
    {
        OnButtonClick = null;
        OnSelectCategory = null;
        if (_currency is not null) _currency.OnUpdate -= OnCurrencyUpdate;
    }

    public void SetVehicle(VehicleType vehicle)
    {
        if (vehicle == _currentVehicle) return;
        var categories = VehicleDecorationCollection.Instance.GetCategoriesOfVehicle(vehicle);
        // An empty list means no buttons are up, so no hide could end and trigger ShowButtons; it
        // is called directly.
        if (_currentCategories.Count == 0)
        {
            _currentCategories = categories;
            _currentVehicle = vehicle;
            ShowButtons(categories);
        }
        else
        {
            foreach (var header in headers.Where(header => header.view.IsAlive())) header.view!.Hide(false, null);
            // Deselecting reads _selectedButton to find the button and its title, so it must run
            // before SelectButton(null) clears the field.
            UnSelectButton(null);
            SelectButton(null);
            var old = LiveButtons().Where(button => _currentCategories.Contains(button.category)).ToList();
            // Just the first button carries the callback, so the new row is built once and not
            // once per hidden button. The lambda reads _currentCategories when it runs, so a hide
            // that ends later gets the list assigned below.
            for (var i = 0; i < old.Count; i++) old[i].Hide(false, i == 0 ? () => ShowButtons(_currentCategories) : null);
            _currentCategories = categories;
            _currentVehicle = vehicle;
        }
        // Takes the first match in the order of buttons, the same one ShowButtons selects, so the
        // displayed category and the selected button agree. The vehicle field is already updated,
        // so handlers can read CurrentVehicle.
        if (_currentCategories.Count > 0 && LiveButtons().FirstOrDefault(button => _currentCategories.Contains(button.category)) is { } first)
            OnButtonClick?.Invoke(first.category);
    }

    private void ShowButtons(List<VehicleDecorationCategory> categories)
    {
        if (categories.Count == 0) return;
        VehicleDecorationCategoryButton? firstActive = null;
        foreach (var button in LiveButtons())
        {
            var active = categories.Contains(button.category);
            button.gameObject.SetActive(active);
            button.Show(false, null);
            if (!active) continue;
            // Passing false also makes the button remember this vehicle, so a category with
            // nothing to buy now gets no dot for it later.
            button.SetNotification(VehicleDecorationCollection.Instance.CanPurchaseAnyInCategory(_currentVehicle, button.category), _currentVehicle);
            firstActive ??= button;
        }
        if (firstActive is null) return;
        // ShowHeader finds the title through _selectedButton, so the selection has to be made
        // first.
        SelectButton(firstActive);
        ShowHeader();
    }

    private void SelectButton(VehicleDecorationCategoryButton? button)
    {
        if (button == _selectedButton) return;
        if (button is not null)
        {
            button.SetSelected(true, null);
            // Opening a category counts as having seen it: its dot goes out and stays out for this
            // vehicle.
            button.SetNotification(false, _currentVehicle);
            // Raised before the field below changes, so a handler that reads SelectedButton still
            // gets the previous one.
            OnSelectCategory?.Invoke();
        }
        _selectedButton = button;
    }

    /// <summary>The callback runs after the button's deselect and again after the header's hide.</summary>
    private void UnSelectButton(Action? callback)
    {
        if (_selectedButton is null)
        {
            callback?.Invoke();
            return;
        }
        _selectedButton.SetSelected(false, callback);
        // _selectedButton still holds the old button here, which is how HideHeader finds the title
        // to hide.
        HideHeader(callback);
    }

    private void ShowHeader()
    {
        if (HeaderOfSelected() is { } view) view.Show(false, null);
    }

    private void HideHeader(Action? callback)
    {
        if (HeaderOfSelected() is { } view) view.Hide(false, callback);
        else callback?.Invoke();
    }

    /// <summary>
    /// Null when nothing is selected, when the category has no title entry, or when its view is
    /// gone.
    /// </summary>
    private View? HeaderOfSelected() =>
        _selectedButton is null ? null : headers.FirstOrDefault(header => header.category == _selectedButton.category)?.view is { } view && view.IsAlive() ? view : null;

    private void OnCategoryClick(VehicleDecorationCategoryButton button)
    {
        if (button == _selectedButton) return;
        OnButtonClick?.Invoke(button.category);
        // ShowHeader looks up the selection when it is called, so a hide that ends after the next
        // line brings up the new category's title.
        UnSelectButton(ShowHeader);
        SelectButton(button);
    }

    // Dots are only ever switched off here.
    private void OnCurrencyUpdate()
    {
        foreach (var button in LiveButtons().Where(button => _currentCategories.Contains(button.category)))
        {
            // The button remembers the false: a dot lost when coins are spent does not return when
            // they are earned back.
            if (!VehicleDecorationCollection.Instance.CanPurchaseAnyInCategory(_currentVehicle, button.category)) button.SetNotification(false, _currentVehicle);
        }
    }

    private IEnumerable<VehicleDecorationCategoryButton> LiveButtons() => buttons.Where(button => button.IsAlive());

    /// <summary>The title panel shown while its category is selected.</summary>
    [Serializable]
    public class CategoryHeader
    {
        public VehicleDecorationCategory category;
        public View? view;
    }
}
