using Game.Foundation;
using Game.Vehicle;

namespace Game;

/// <summary>The vehicle offer settings.</summary>
public sealed class VehicleOfferController : SettingsSingleton<VehicleOfferController>
{
    /// <summary>True: the offer follows a won level on the win screen; false: it comes before a mission level loads.</summary>
    public bool useNewUnlock = true;

    /// <summary>The vehicle types the offer presents, in order.</summary>
    public List<VehicleType> offeredVehicles = new();

    /// <summary>Rebuilds the plan of vehicles still to be offered from the mission packs; the offer itself plans nothing yet.</summary>
    public void InitializeUnlockVehicleInfo()
    {
    }
}
