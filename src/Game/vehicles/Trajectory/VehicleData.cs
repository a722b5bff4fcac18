namespace Game.Vehicle;

/// <summary>A vehicle kind's share of the trajectory's length.</summary>
[Serializable]
public class VehicleData
{
    public VehicleType vehicleType;
    public float lengthMultiplier = 1f;
}
