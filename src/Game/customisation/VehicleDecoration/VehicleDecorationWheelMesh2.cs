namespace VehicleDecorationSystem;

/// <summary>Wheel meshes with their own pair for the back wheels of vehicles whose back wheels differ.</summary>
public sealed class VehicleDecorationWheelMesh2 : VehicleDecorationWheelMesh
{
    public Mesh? backLeftWheelMesh;
    public Mesh? backRightWheelMesh;
    public int backWheelsIndex = 1;

    public Mesh? BackLeftWheelMesh => backLeftWheelMesh;

    public Mesh? BackRightWheelMesh => backRightWheelMesh;

    public int BackWheelsIndex => backWheelsIndex;
}
