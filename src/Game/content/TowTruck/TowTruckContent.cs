namespace Game.Content.TowTruck;

/// <summary>Registers the wrecker, the broken-down car and the zone it is set down on.</summary>
public static class TowTruckContent
{
    public static void Register()
    {
        WreckerTruckTemplate.Register();
        BrokenCarTemplate.Register();
        TowZoneTemplate.Register();
    }
}
