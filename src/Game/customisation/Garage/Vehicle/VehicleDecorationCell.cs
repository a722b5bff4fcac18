using ScreenSystem.Customization;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A vehicle decoration in the garage grid.</summary>
public sealed class VehicleDecorationCell : DecorationCell<VehicleDecorationType>
{
    public void Initialize(VehicleDecorationInfo? info, ShopCellState state) =>
        Initialize(info?.type ?? VehicleDecorationType.None, info?.shopItem, info?.costValue, info is not null, state);

    /// <summary>A paint's swatch is its colour, so it stays in colour while locked; its price says it is locked.</summary>
    protected override Material? IconMaterial(bool isOpen) =>
        isOpen || IsPaint() ? VehicleCustomizationScreen.GrayscaleOffMaterial : VehicleCustomizationScreen.GrayscaleOnMaterial;

    private bool IsPaint() =>
        VehicleDecorationCollection.Instance.TryGetDecorationCategory(Type, out var category, out _)
        && category is VehicleDecorationCategory.Paint or VehicleDecorationCategory.SecondaryPaint;
}
