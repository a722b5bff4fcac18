/*
 * Runs the dashboard garage from opening to exit. Awake creates two grayscale materials,
 * subscribes to the buttons and the currency and sets the dots; OnShowFinish then shows the
 * buttons and opens the default category by the same path as a click. A click hands the category
 * to the tab and moves the selected look to the new button. The materials are static because the
 * cells read them through this type, so they must exist before the tab builds cells, and they are
 * destroyed with the screen.
 */
using Core.CurrencySystem;
using DashboardDecorSystem;
using ScreenSystem.Customization;
using Ui;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>The dashboard garage: one set of cab decorations for every vehicle, by category, with the dashboards in a row above.</summary>
public sealed class DashboardCustomizationScreen : Screen
{
    public AnimatedButton? exitButton;
    public DashboardDecorationGroup? categoryTab;
    public DashboardDecorCategory defaultCategory = DashboardDecorCategory.SteeringWheel;
    public List<DashboardDecorationCategoryButton> categoryButtons = new();
    public Material? cellGrayscaleMaterial;

    private DashboardDecorationCategoryButton? _selectedButton;
    private CurrencyData? _currency;

    /// <summary>
    /// Static properties outlive the screen object, so the host is given a reset that drops the
    /// references.
    /// </summary>
    static DashboardCustomizationScreen() => EngineHost.AddStaticReset(() =>
    {
        GrayscaleOnMaterial = null;
        GrayscaleOffMaterial = null;
    });

    public static int GrayscaleFactor { get; } = Shader.PropertyToID(GarageScreens.GrayscaleProperty);

    public static Material? GrayscaleOnMaterial { get; private set; }

    public static Material? GrayscaleOffMaterial { get; private set; }

    public override ScreenType Type => ScreenType.DashboardCustomization;

    public DashboardDecorationCategoryButton? SelectedButton => _selectedButton;

    protected override void Awake()
    {
        base.Awake();
        GarageScreens.OnOpened();
        (GrayscaleOnMaterial, GrayscaleOffMaterial) = GarageScreens.CreateGrayscale(cellGrayscaleMaterial);
        if (exitButton.IsAlive()) exitButton!.OnClick += Exit;
        var collection = DashboardDecorCollection.Instance;
        foreach (var button in LiveButtons())
        {
            button.OnCategoryClick += OnCategoryClick;
            button.SetNotification(collection.CanPurchaseAnyInCategory(button.category));
        }
        // The instance is kept so that OnDestroy unsubscribes from the same object that was
        // subscribed to here.
        _currency = CurrencyData.Instance;
        _currency.OnUpdate += OnCurrencyUpdate;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (exitButton.IsAlive()) exitButton!.OnClick -= Exit;
        foreach (var button in LiveButtons()) button.OnCategoryClick -= OnCategoryClick;
        GarageScreens.DestroyGrayscale(GrayscaleOnMaterial, GrayscaleOffMaterial);
        // Cleared after the destroy call, which still needs the references; a cell that asks later
        // gets null and not a destroyed material.
        GrayscaleOnMaterial = null;
        GrayscaleOffMaterial = null;
        if (_currency is not null) _currency.OnUpdate -= OnCurrencyUpdate;
    }

    protected override void OnShowFinish(bool immediately, Action? continuation)
    {
        if (exitButton.IsAlive()) exitButton!.Show(false, null);
        foreach (var button in LiveButtons())
        {
            // Selecting before the base call means the category is already chosen when the
            // continuation is passed on. If no button has the default category, nothing is
            // selected until a click.
            if (button.category == defaultCategory) OnCategoryClick(button);
            button.Show(false, null);
        }
        base.OnShowFinish(immediately, continuation);
    }

    private void OnCategoryClick(DashboardDecorationCategoryButton button)
    {
        // A click on the selected button would set and show the same category again, so it is
        // ignored.
        if (button == _selectedButton) return;
        if (categoryTab.IsAlive())
        {
            categoryTab!.SetCategory(button.category);
            categoryTab.Show(false, null);
        }
        _selectedButton?.SetSelected(false);
        button.SetSelected(true);
        // Opening a category counts as having seen its offers, so its dot goes even if something
        // can still be bought.
        button.SetNotification(false);
        _selectedButton = button;
    }

    // Dots are only switched on when the garage opens.
    private void OnCurrencyUpdate()
    {
        var collection = DashboardDecorCollection.Instance;
        foreach (var button in LiveButtons().Where(button => !collection.CanPurchaseAnyInCategory(button.category))) button.SetNotification(false);
    }

    private void Exit()
    {
        // Unsubscribing first makes a second click during the exit do nothing; removing the
        // handler again in OnDestroy has no effect.
        if (exitButton.IsAlive()) exitButton!.OnClick -= Exit;
        GarageScreens.Exit(Type);
    }

    private IEnumerable<DashboardDecorationCategoryButton> LiveButtons() => categoryButtons.Where(button => button.IsAlive());
}
