namespace Game.Scenario;

public partial class TowTruckHandler
{
    /// <summary>What the tow-truck task asks: clamp and lift the car, or set the carried car down.</summary>
    public enum TowTruckHandlerType
    {
        None = 0,
        LoadCar = 1,
        UnloadCar = 2,
    }
}
