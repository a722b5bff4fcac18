namespace VehicleDecorationSystem;

/// <summary>A paint material for the body; its own body filters can show the paint on a vehicle's body.</summary>
public sealed class VehicleDecorationPaint : VehicleDecoration
{
    public Material? paintMaterial;
    public List<MeshFilter> bodyMeshFilters = new();

    public Material? PaintMaterial => paintMaterial;

    public void SetPreviewBody(IReadOnlyList<Mesh> bodyMeshes)
    {
        ArgumentNullException.ThrowIfNull(bodyMeshes);
        if (bodyMeshes.Count != bodyMeshFilters.Count)
        {
            Debug.LogError("FILTERS COUNT != MESHES COUNT " + gameObject.name, this);
            return;
        }
        for (var i = 0; i < bodyMeshes.Count; i++) bodyMeshFilters[i].sharedMesh = bodyMeshes[i];
    }
}
