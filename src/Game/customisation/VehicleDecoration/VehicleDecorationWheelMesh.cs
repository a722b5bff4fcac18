namespace VehicleDecorationSystem;

/// <summary>New wheel meshes: the inherited mesh for the left wheels, its own for the right.</summary>
public class VehicleDecorationWheelMesh : VehicleDecorationMesh
{
    public Mesh? rightWheelMesh;

    public Mesh? RightWheelMesh => rightWheelMesh;
}
