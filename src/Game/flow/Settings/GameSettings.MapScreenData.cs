/*
 * Tells whether vehicle and dashboard customization is open on the map, separately from the game
 * screen's blocks; a missing block means unavailable.
 */
namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class MapScreenData
    {
        public CustomizationData? vehicleCustomizationData = new();
        public CustomizationData? dashboardCustomizationData = new();

        public bool IsVehicleCustomizationAvailable => vehicleCustomizationData?.IsAvailable ?? false;

        public bool IsDashboardCustomizationAvailable => dashboardCustomizationData?.IsAvailable ?? false;
    }
}
