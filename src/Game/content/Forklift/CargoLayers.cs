using Game.Machines;

namespace Game.Content.Forklift;

/// <summary>The cargo layers: free cargo is what the forks and the crane look for, carried cargo what rays and the crane marker look past.</summary>
public static class CargoLayers
{
    public const int FreeIndex = 10;
    public const int CarriedIndex = 11;

    /// <summary>The crane's drop areas, and the surfaces its hook height follows.</summary>
    public const int ContainerIndex = 12;
    public const int HeightDetectorIndex = 13;

    public static int FreeMask => 1 << FreeIndex;

    public static int CarriedMask => 1 << CarriedIndex;

    public static void Register()
    {
        LayerMask.SetLayerName(FreeIndex, ForkliftCargo.FreeLayerName);
        LayerMask.SetLayerName(CarriedIndex, ForkliftCargo.CarriedLayerName);
        LayerMask.SetLayerName(ContainerIndex, "CargoContainer");
        LayerMask.SetLayerName(HeightDetectorIndex, "HeightDetector");
    }
}
