using Game.Foundation;

namespace Game;

/// <summary>The vehicle offer settings.</summary>
public sealed class VehicleOfferController : SettingsSingleton<VehicleOfferController>
{
    /// <summary>True: the offer follows a won level on the win screen; false: it comes before a mission level loads.</summary>
    public bool useNewUnlock = true;
}
