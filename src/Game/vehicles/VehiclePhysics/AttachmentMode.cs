namespace Darvik.VehiclePhysics;

/// <summary>Which hitch point a vehicle couples with.</summary>
public enum AttachmentMode
{
    None = 0,
    Forward = 1,
    Backwards = 2,
}
