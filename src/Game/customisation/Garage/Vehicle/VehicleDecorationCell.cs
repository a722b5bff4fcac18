using ScreenSystem.Customization;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A vehicle decoration in the garage grid.</summary>
public sealed class VehicleDecorationCell : DecorationCell<VehicleDecorationType>
{
    public void Initialize(VehicleDecorationInfo? info, ShopCellState state) =>
        Initialize(info?.type ?? VehicleDecorationType.None, info?.shopItem, info?.costValue, info is not null, state);

    protected override Material? IconMaterial(bool isOpen) =>
        isOpen ? VehicleCustomizationScreen.GrayscaleOffMaterial : VehicleCustomizationScreen.GrayscaleOnMaterial;
}
