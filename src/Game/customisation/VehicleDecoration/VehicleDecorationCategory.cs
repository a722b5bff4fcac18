namespace VehicleDecorationSystem;

/// <summary>The groups of vehicle decorations; stored and remote records keep these numbers.</summary>
public enum VehicleDecorationCategory
{
    None = 0,
    Wheels = 1,
    Paint = 2,
    Lattice = 3,
    SecondaryPaint = 4,
    Cabin = 5,
    AttachmentPickupUp = 6,
    Trailer = 7,
    Crane = 8,
}
