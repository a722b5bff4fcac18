/*
 * Builds the flat border meshes in Awake, all with one material and width, and gives each renderer
 * it finds its own tiling, so that the texture repeats in step with the line's length.
 */
using Game.World;

namespace Game.MapSystem;

/// <summary>The map's area borders: flat strips along their paths, the border texture repeating with each line's length.</summary>
public class MapAreaBorderController : Behaviour
{
    public static readonly int Tiling = Shader.PropertyToID("_Tiling");

    public float planeWidth = 0.3f;
    public Material? material;
    public float tilingFactor = 1.3f;
    public List<RoadMeshCreator> meshCreators = new();

    protected override void Awake()
    {
        foreach (var creator in meshCreators)
        {
            creator.material = material;
            creator.width = planeWidth;
            creator.CreateMesh(RoadMeshCreator.RoadType.Plane, false);
            var renderer = creator.MeshRenderer;
            if (!renderer.IsAlive()) continue;
            // A property block sets the value per renderer and leaves the shared material alone; a
            // path of length 10 gives 10 * 1.3 = 13, no path gives 0.
            var block = new MaterialPropertyBlock();
            renderer!.GetPropertyBlock(block);
            block.SetFloat(Tiling, (creator.pathHolder.IsAlive() ? creator.pathHolder!.path.length : 0f) * tilingFactor);
            renderer.SetPropertyBlock(block);
        }
    }
}
