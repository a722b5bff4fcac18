namespace Game.Content.Dashboards;

/// <summary>Registers the dashboard layer and the dashboard cab templates.</summary>
public static class DashboardTemplates
{
    public static void Register()
    {
        DashboardLayer.Register();
        DriveDashboardTemplate.Register();
        CraneDashboardTemplate.Register();
        JoystickDashboardTemplate.Register();
    }
}
