namespace Game.Content.Dashboards;

/// <summary>The layer of the dashboard cabs: only the dashboard cameras draw it, so level cameras leave it out.</summary>
public static class DashboardLayer
{
    public const int Index = 8;
    public const string Name = "VehicleDashboard";

    public static int Mask => 1 << Index;

    public static void Register() => LayerMask.SetLayerName(Index, Name);

    /// <summary>Puts the object and everything under it on the dashboard layer.</summary>
    public static void Apply(Transform root)
    {
        root.gameObject.layer = Index;
        foreach (Transform child in root) Apply(child);
    }
}
