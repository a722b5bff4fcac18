using Game.Foundation;

namespace OutlineSystem;

/// <summary>The outline settings, the outline materials, and the process-wide registry of meshes prepared for outlines.</summary>
public sealed class OutlineManager : SettingsSingleton<OutlineManager>
{
    private const string MaskMaterialName = "OutlineMask";
    private const string FillMaterialName = "OutlineFill";
    private const int SmoothedNormalsSet = 3;

    private static readonly int ZTest = Shader.PropertyToID("_ZTest");
    private static readonly int OutlineColor = Shader.PropertyToID("_OutlineColor");
    private static readonly int OutlineWidth = Shader.PropertyToID("_OutlineWidth");
    private static readonly HashSet<Mesh> _processedMeshes = new();
    private static readonly HashSet<Mesh> _uv3Meshes = new();
    private static readonly HashSet<Mesh> _uv4Meshes = new();

    public float switchDuration = 0.5f;
    public AnimationCurve switchCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Color cargoItemDefaultColor = Color.white;
    public Color cargoItemActiveColor = new(0f, 1f, 0f, 1f);
    public Color towItemDefaultColor = Color.white;
    public Color towItemActiveColor = new(0f, 1f, 0f, 1f);

    static OutlineManager() => EngineHost.AddStaticReset(ClearRegistry);

    public float SwitchDuration => switchDuration;

    public AnimationCurve SwitchCurve => switchCurve;

    public Color CargoItemDefaultColor => cargoItemDefaultColor;

    public Color CargoItemActiveColor => cargoItemActiveColor;

    public Color TowItemDefaultColor => towItemDefaultColor;

    public Color TowItemActiveColor => towItemActiveColor;

    public Material CreateMaskMaterial() => CreateMaterial(MaskMaterialName, OutlineShaders.MaskName);

    public Material CreateFillMaterial() => CreateMaterial(FillMaterialName, OutlineShaders.FillName);

    /// <summary>Writes colour, the mode's depth tests and the drawn width into the outline's materials.</summary>
    public void UpdateMaterials(IOutline outline)
    {
        var fill = outline.FillMaterial;
        var mask = outline.MaskMaterial;
        fill?.SetColor(OutlineColor, outline.Color);
        (CompareFunction Mask, CompareFunction Fill)? tests = outline.Mode switch
        {
            Mode.OutlineAll => (CompareFunction.Always, CompareFunction.Always),
            Mode.OutlineVisible => (CompareFunction.Always, CompareFunction.LessEqual),
            Mode.OutlineHidden => (CompareFunction.Always, CompareFunction.Greater),
            Mode.OutlineAndSilhouette => (CompareFunction.LessEqual, CompareFunction.Always),
            Mode.SilhouetteOnly => (CompareFunction.LessEqual, CompareFunction.Greater),
            _ => null,
        };
        if (tests is not { } depth) return;
        mask?.SetFloat(ZTest, (float)depth.Mask);
        fill?.SetFloat(ZTest, (float)depth.Fill);
        fill?.SetFloat(OutlineWidth, outline.Width);
    }

    /// <summary>Stores the mesh's smoothed normals in texture-coordinate set 3, once per mesh for the whole run.</summary>
    public void ProcessMesh(MeshFilter filter)
    {
        var mesh = filter.sharedMesh;
        if (mesh is null || !_processedMeshes.Add(mesh)) return;
        mesh.SetUVs(SmoothedNormalsSet, SmoothNormals(mesh));
        _uv3Meshes.Add(mesh);
    }

    /// <summary>Zeroes texture-coordinate set 3 of a skinned mesh, once per mesh for the whole run.</summary>
    public void ProcessMesh(SkinnedMeshRenderer skinned)
    {
        var mesh = skinned.sharedMesh;
        if (mesh is null || !_processedMeshes.Add(mesh)) return;
        mesh.SetUVs(SmoothedNormalsSet, new Vector3[mesh.vertexCount]);
        _uv4Meshes.Add(mesh);
    }

    /// <summary>One direction per vertex: the normalised sum of the normals of every vertex at exactly the same position.</summary>
    public static Vector3[] SmoothNormals(Mesh mesh)
    {
        var normals = mesh.normals;
        var vertices = mesh.vertices;
        if (normals.Length != vertices.Length) return normals.Length == 0 ? new Vector3[vertices.Length] : normals;
        var smoothed = (Vector3[])normals.Clone();
        foreach (var group in Enumerable.Range(0, vertices.Length).GroupBy(i => vertices[i]))
        {
            var indices = group.ToList();
            if (indices.Count < 2) continue;
            var sum = Vector3.Zero;
            foreach (var i in indices) sum += normals[i];
            var direction = sum.Length() > 1e-5f ? Vector3.Normalize(sum) : Vector3.Zero;
            foreach (var i in indices) smoothed[i] = direction;
        }
        return smoothed;
    }

    /// <summary>Undoes the mesh preparation: empties texture-coordinate set 3 of every mesh it filled and forgets them all.</summary>
    public static void Release()
    {
        foreach (var mesh in _processedMeshes)
        {
            if (mesh.IsAlive() && (_uv3Meshes.Contains(mesh) || _uv4Meshes.Contains(mesh))) mesh.SetUVs(SmoothedNormalsSet, []);
        }
        ClearRegistry();
    }

    protected override void OnInstanceCreated()
    {
        base.OnInstanceCreated();
        Application.quitting += Release;
    }

    /// <summary>A named copy of the material at "Materials/" + name; a plain material of the pass when it is missing.</summary>
    private static Material CreateMaterial(string materialName, string shaderName)
    {
        var source = Resources.Load<Material>("Materials/" + materialName);
        if (source is null) Debug.LogError("Materials/" + materialName + " not found; the outline uses a plain " + shaderName + " material");
        return new Material(source ?? new Material(Shader.Find(shaderName))) { name = materialName + " (Instance)" };
    }

    private static void ClearRegistry()
    {
        _processedMeshes.Clear();
        _uv3Meshes.Clear();
        _uv4Meshes.Clear();
    }
}
