/*
 * Passes a dashboard decoration's data to the shared cell code and picks the icon material from
 * the pair kept by the garage screen. A null decoration marks a filler, which gets type None and
 * neither item nor price.
 */
using DashboardDecorSystem;
using ScreenSystem.Customization;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>A dashboard decoration in the garage grid.</summary>
public sealed class DashboardDecorationCell : DecorationCell<DashboardDecorationType>
{
    public void Initialize(DashboardDecorationInfo? info, ShopCellState state) =>
        Initialize(info?.type ?? DashboardDecorationType.None, info?.shopItem, info?.costValue, info is not null, state);

    protected override Material? IconMaterial(bool isOpen) =>
        isOpen ? DashboardCustomizationScreen.GrayscaleOffMaterial : DashboardCustomizationScreen.GrayscaleOnMaterial;
}
