namespace VehicleDecorationSystem;

/// <summary>A replacement mesh for one body part; a cabin also moves the siren by its offset.</summary>
public class VehicleDecorationMesh : VehicleDecoration
{
    public Mesh? mesh;
    public bool moveSiren;
    public Vector3 sirenOffset;

    public Mesh? Mesh => mesh;

    public Vector3 SirenOffset => sirenOffset;
}
