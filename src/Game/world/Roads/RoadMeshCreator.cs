/*
 * Builds a road mesh along the path of pathHolder and shows it through a child object. CreateMesh
 * settles the shape, checks the path, prepares the holder and its material, and has RoadMeshes
 * fill _mesh. PathUpdated repeats this when the path changes, if autoRecreateMesh is on. One _mesh
 * is kept and refilled by later builds.
 */
using Kits.Paths;

namespace Game.World;

/// <summary>Turns its path into a flat strip or a thin tube, in world coordinates on a holder object of its own.</summary>
public sealed class RoadMeshCreator : PathTool
{
    /// <summary>The shape of the mesh.</summary>
    public enum RoadType
    {
        None = 0,
        Plane = 1,
        Cylinder = 2,
    }

    private const string HolderName = "Road Mesh Holder";

    public RoadType type;
    public Material? material;
    public bool receiveShadow;
    public ShadowCastingMode castShadow = ShadowCastingMode.On;
    public bool autoRecreateMesh;
    public float radius = 0.1f;
    /// <summary>Vertices per tube ring, 4 to 100.</summary>
    public int pointCount = 8;
    public float width;
    public string meshName = "NewMesh";
    public GameObject? meshHolder;

    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;
    private Mesh? _mesh;

    /// <summary>
    /// Null until PrepareHolder has run for the first time.
    /// </summary>
    public MeshRenderer? MeshRenderer => _meshRenderer;

    public MeshFilter? MeshFilter => _meshFilter;

    public void SetMaterial(Material? value) => material = value;

    /// <summary>
    /// Only stores the value; the strip changes with the next CreateMesh.
    /// </summary>
    public void SetPlaneWidth(float value) => width = value;

    /// <summary>Builds the mesh of the shape; None uses the component's own shape with a material copy.</summary>
    public void CreateMesh(RoadType roadType, bool createMaterialCopy)
    {
        if (roadType is not (RoadType.Plane or RoadType.Cylinder))
        {
            roadType = type;
            createMaterialCopy = true;
            // When the component's own shape is None as well, nothing is built.
            if (roadType is not (RoadType.Plane or RoadType.Cylinder)) return;
        }
        // Checked before the holder is prepared, so a call without a usable path does not create
        // an empty holder here.
        if (Path() is not { } path) return;
        PrepareHolder();
        AssignMaterial(createMaterialCopy);
        if (roadType == RoadType.Plane) RoadMeshes.BuildStrip(_mesh!, path, width, meshName);
        else RoadMeshes.BuildTube(_mesh!, path, radius, Math.Clamp(pointCount, 4, 100), meshName);
    }

    protected override void PathUpdated()
    {
        if (pathHolder is null || !autoRecreateMesh) return;
        PrepareHolder();
        AssignMaterial(true);
        CreateMesh(RoadType.None, true);
    }

    /// <summary>The path to follow, or none (logged) when there is no path or it is a single point.</summary>
    private VertexPath? Path()
    {
        if (!pathHolder.IsAlive())
        {
            Debug.LogError($"RoadMeshCreator '{name}' has no path to follow; no mesh built", this);
            return null;
        }
        var path = pathHolder!.path;
        // Written as a negated comparison so that a length that is not a number is rejected along
        // with zero.
        if (path.vertexCount < 2 || !(path.length > 0f))
        {
            Debug.LogError($"RoadMeshCreator '{name}': its path is a single point; no mesh built", this);
            return null;
        }
        return path;
    }

    private void PrepareHolder()
    {
        if (!meshHolder.IsAlive())
        {
            meshHolder = new GameObject(HolderName);
            meshHolder.transform.SetParent(transform, false);
        }
        var holder = meshHolder!.transform;
        // The vertices are already in world coordinates, so the holder must sit at the world
        // origin without rotation, or the mesh would be displaced by its parent. This is redone on
        // every build because the parent may have moved.
        holder.rotation = Quaternion.Identity;
        holder.position = Vector3.Zero;
        holder.localScale = Vector3.One;
        // Components already on the holder are reused, so an assigned holder keeps its own and
        // gets no second one.
        _meshFilter = meshHolder.GetComponent<MeshFilter>() ?? meshHolder.AddComponent<MeshFilter>();
        _meshRenderer = meshHolder.GetComponent<MeshRenderer>() ?? meshHolder.AddComponent<MeshRenderer>();
        _meshRenderer.receiveShadows = receiveShadow;
        _meshRenderer.shadowCastingMode = castShadow;
        // Runs once per component: the filter keeps pointing at this mesh, and later builds only
        // replace its contents.
        if (_mesh is null)
        {
            _mesh = new Mesh { name = meshName };
            _meshFilter.sharedMesh = _mesh;
        }
    }

    private void AssignMaterial(bool createCopy)
    {
        // With no material set, the renderer keeps what it has.
        if (material is null || _meshRenderer is null) return;
        // A copy can be changed for this road alone, while the shared material shows its changes
        // on everything that uses it. Each call with createCopy makes a new copy.
        _meshRenderer.sharedMaterial = createCopy ? new Material(material) : material;
    }
}
