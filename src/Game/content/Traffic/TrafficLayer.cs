namespace Game.Content.Traffic;

/// <summary>The layer of traffic bodies and of the stop triggers in front of them, which the traffic's obstacle casts look for.</summary>
public static class TrafficLayer
{
    public const int Index = 9;
    public const string Name = "Traffic";

    public static int Mask => 1 << Index;

    /// <summary>What traffic brakes for: other traffic, stop triggers and the player's vehicle.</summary>
    public static int ObstacleMask => Mask | 1;

    public static void Register() => LayerMask.SetLayerName(Index, Name);

    public static void Apply(Transform root)
    {
        root.gameObject.layer = Index;
        foreach (Transform child in root) Apply(child);
    }
}
