namespace VehicleDecorationSystem;

/// <summary>Marks a decoratable vehicle model; the decorations it shows come with the customisation screens.</summary>
public class VehicleDecorator : Behaviour
{
}
