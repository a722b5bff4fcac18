namespace Game.CargoSystem;

/// <summary>A container that accepts one kind of cargo only.</summary>
public class SortingCargoContainer : CargoContainer
{
    public CargoType availableType;

    public CargoType AvailableType => availableType;
}
