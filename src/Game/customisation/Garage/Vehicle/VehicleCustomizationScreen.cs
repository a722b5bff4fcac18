/*
 * Wires the parts of the vehicle garage together and owns the two icon materials its cells use. A
 * vehicle change in the preview goes to the category buttons, which answer with a category, and
 * ShowCategory passes that with the vehicle to the tab. Handlers are attached in Awake, so
 * Initialize has to come after it for a change raised by the preview to be heard. Leaving goes
 * through GarageScreens.
 */
using Game.Vehicle;
using ScreenSystem.Customization;
using Ui;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>The vehicle garage: choose a vehicle, a category, and try on, buy and equip its decorations.</summary>
public sealed class VehicleCustomizationScreen : Screen
{
    public AnimatedButton? exitButton;
    public VehiclePreview? preview;
    public VehicleDecorationCategoryTab? categoryTab;
    public CategoryButtonController? categoryButtons;
    public Material? cellGrayscaleMaterial;

    /// <summary>
    /// Static properties can outlive the screen, so a static reset must drop them too.
    /// </summary>
    static VehicleCustomizationScreen() => EngineHost.AddStaticReset(() =>
    {
        GrayscaleOnMaterial = null;
        GrayscaleOffMaterial = null;
    });

    public static int GrayscaleFactor { get; } = Shader.PropertyToID(GarageScreens.GrayscaleProperty);

    /// <summary>
    /// Used for the icons of cells that are not open, paints excepted; null when the screen has no
    /// template material.
    /// </summary>
    public static Material? GrayscaleOnMaterial { get; private set; }

    public static Material? GrayscaleOffMaterial { get; private set; }

    public override ScreenType Type => ScreenType.VehicleCustomization;

    protected override void Awake()
    {
        base.Awake();
        GarageScreens.OnOpened();
        (GrayscaleOnMaterial, GrayscaleOffMaterial) = GarageScreens.CreateGrayscale(cellGrayscaleMaterial);
        if (exitButton.IsAlive()) exitButton!.OnClick += Exit;
        if (categoryButtons.IsAlive()) categoryButtons!.OnButtonClick += ShowCategory;
        if (preview.IsAlive()) preview!.OnVehicleChange += OnVehicleChange;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (exitButton.IsAlive()) exitButton!.OnClick -= Exit;
        if (categoryButtons.IsAlive()) categoryButtons!.OnButtonClick -= ShowCategory;
        if (preview.IsAlive()) preview!.OnVehicleChange -= OnVehicleChange;
        // Materials made with new are not destroyed along with the screen, so they are destroyed
        // here and the references cleared, which keeps cells from picking up a destroyed one.
        GarageScreens.DestroyGrayscale(GrayscaleOnMaterial, GrayscaleOffMaterial);
        GrayscaleOnMaterial = null;
        GrayscaleOffMaterial = null;
    }

    /// <summary>The vehicle the preview starts on (None: the row's first).</summary>
    public void Initialize(VehicleType vehicleType)
    {
        if (preview.IsAlive()) preview!.Initialize(vehicleType);
    }

    protected override void OnShowFinish(bool immediately, Action? continuation)
    {
        if (exitButton.IsAlive()) exitButton!.Show(false, null);
        base.OnShowFinish(immediately, continuation);
    }

    private void Exit()
    {
        // Detached before the fade starts, so a second tap during it cannot leave the garage
        // twice.
        if (exitButton.IsAlive()) exitButton!.OnClick -= Exit;
        GarageScreens.Exit(Type);
    }

    private void ShowCategory(VehicleDecorationSystem.VehicleDecorationCategory category)
    {
        // SetVehicle updates CurrentVehicle before it raises the click, so the pair passed here
        // belongs together.
        if (categoryTab.IsAlive() && categoryButtons.IsAlive()) categoryTab!.SetCategoryView(categoryButtons!.CurrentVehicle, category);
    }

    private void OnVehicleChange(VehicleType vehicle)
    {
        if (categoryButtons.IsAlive() && vehicle != categoryButtons!.CurrentVehicle) categoryButtons.SetVehicle(vehicle);
    }
}
