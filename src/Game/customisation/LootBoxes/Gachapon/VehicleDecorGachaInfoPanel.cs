using GameEngine.UI;
using Managers;

namespace GachaSystem;

/// <summary>The card of a vehicle decoration: its category's picture and name, and the vehicle that wears it.</summary>
public sealed class VehicleDecorGachaInfoPanel : DashboardGachaInfoPanel
{
    public Text? vehicleNameText;

    public void InitializePanel(Sprite? mainImage, Sprite? backImage, string itemCategoryName, string vehicleName)
    {
        InitializePanel(mainImage, backImage, itemCategoryName);
        if (vehicleNameText.IsAlive()) vehicleNameText!.text = TavrixManager.GetLocalization(vehicleName);
    }
}
