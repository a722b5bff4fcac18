namespace Utils;

/// <summary>Gives the renderer one material of the list at random, so that copies of one object differ.</summary>
public class MaterialRandomizer : Behaviour
{
    public List<Material> materials = new();

    protected override void Awake()
    {
        if (GetComponent<Renderer>() is not { } target) return;
        target.sharedMaterial = materials.Count == 0 ? null : materials[Random.Range(0, materials.Count)];
    }
}
