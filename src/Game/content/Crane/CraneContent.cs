namespace Game.Content.Crane;

/// <summary>Registers the truck crane, its cargo and the cargo zones.</summary>
public static class CraneContent
{
    public static void Register()
    {
        TruckCraneTemplate.Register();
        CargoTemplates.Register();
        CargoContainerTemplates.Register();
    }
}
