using GameEngine.EventSystems;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

/// <summary>The one place tests raise dashboard buttons and the end of a dashboard's show.</summary>
internal static class DashboardButtons
{
    public static void Press(DriveVehicleDashboard dashboard, string command)
    {
        var button = dashboard.gameObject.AddComponent<BaseDashboardButton>();
        button.command = command;
        dashboard.buttons.Add(button);
        dashboard.SwitchButtons(true);
        button.OnPointerDown(new PointerEventData(null));
    }

    public static void FinishShow(DriveVehicleDashboard dashboard) => dashboard.Show(null);

    public static void FinishHide(DriveVehicleDashboard dashboard) => dashboard.Hide(null);
}
