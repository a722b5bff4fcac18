namespace Game.Content.Decorations;

/// <summary>The shop ids of the authored decorations: one block per kind of decoration and per item or price, offset by the decoration's number.</summary>
internal static class DecorationIds
{
    public static int VehicleItem(VehicleDecorationSystem.VehicleDecorationType type) => 100000 + (int)type;

    public static int VehicleCost(VehicleDecorationSystem.VehicleDecorationType type) => 120000 + (int)type;

    public static int DashboardItem(DashboardDecorSystem.DashboardDecorationType type) => 200000 + (int)type;

    public static int DashboardCost(DashboardDecorSystem.DashboardDecorationType type) => 220000 + (int)type;
}
