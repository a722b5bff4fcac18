namespace VehicleDecorationSystem;

/// <summary>Replacement meshes for several body parts, index for index.</summary>
public sealed class VehicleDecorationMeshList : VehicleDecoration
{
    public List<Mesh> meshes = new();

    public IReadOnlyList<Mesh> Meshes => meshes;
}
