using Game.Content.Forklift;

namespace Game.Content.Crane;

/// <summary>The layers of the crane tasks: the drop areas the crane's rays look for and the surfaces its hook height follows.</summary>
public static class CraneLayers
{
    public const int ContainerIndex = 12;
    public const int HeightDetectorIndex = 13;

    /// <summary>Cargo items share the pallets' layers: free ones on "CargoItem", carried ones on "IgnoreProjector".</summary>
    public const int ItemIndex = CargoLayers.FreeIndex;

    public static void Register()
    {
        CargoLayers.Register();
        LayerMask.SetLayerName(ContainerIndex, "CargoContainer");
        LayerMask.SetLayerName(HeightDetectorIndex, "HeightDetector");
    }
}
