namespace VehicleDecorationSystem;

/// <summary>The root component of a vehicle decoration template, naming its kind.</summary>
public class VehicleDecoration : Behaviour
{
    public VehicleDecorationType type;

    public VehicleDecorationType Type => type;
}
