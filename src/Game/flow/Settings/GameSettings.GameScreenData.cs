/*
 * Tells whether the vehicle, dashboard and gachapon features are open to the player, by asking
 * each block's own switch and level check.
 */
namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class GameScreenData
    {
        public CustomizationData? vehicleCustomizationData = new();
        public CustomizationData? dashboardCustomizationData = new();
        public CustomizationData? gachaponData = new();

        /// <summary>
        /// A null block counts as unavailable; GameSettings does not fill it in.
        /// </summary>
        public bool IsVehicleCustomizationAvailable => vehicleCustomizationData?.IsAvailable ?? false;

        public bool IsDashboardCustomizationAvailable => dashboardCustomizationData?.IsAvailable ?? false;

        public bool IsGachaAvailable => gachaponData?.IsAvailable ?? false;
    }
}
