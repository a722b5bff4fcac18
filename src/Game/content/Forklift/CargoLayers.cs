using Game.Machines;

namespace Game.Content.Forklift;

/// <summary>The layers of pallets: free ones are what the forks' rays look for; carried ones are what a pallet's ground ray looks past.</summary>
public static class CargoLayers
{
    public const int FreeIndex = 10;
    public const int CarriedIndex = 11;

    public static int FreeMask => 1 << FreeIndex;

    public static int CarriedMask => 1 << CarriedIndex;

    public static void Register()
    {
        LayerMask.SetLayerName(FreeIndex, ForkliftCargo.FreeLayerName);
        LayerMask.SetLayerName(CarriedIndex, ForkliftCargo.CarriedLayerName);
    }
}
