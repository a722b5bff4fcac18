/*
 * Registers the vehicle garage's and the dashboard garage's templates in one call.
 */
namespace Game.Content.Garage;

/// <summary>Registers both garage screens.</summary>
public static class GarageTemplates
{
    public static void Register()
    {
        VehicleGarageTemplate.Register();
        DashboardGarageTemplate.Register();
    }
}
