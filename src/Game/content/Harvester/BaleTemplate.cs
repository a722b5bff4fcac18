/*
 * Registers a builder that returns the bale's Rigidbody, the type HarvesterTemplate asks for when
 * it loads Path as its pack template.
 */
using Game.Content.Shapes;

namespace Game.Content.Harvester;

/// <summary>A round straw bale the harvester pushes out behind it: one light body under one box.</summary>
public static class BaleTemplate
{
    public const string Path = "Prefabs/Harvester/Bale";

    /// <summary>
    /// Half of this also raises HarvesterTemplate's bale spawn point, so a resize moves that too.
    /// </summary>
    public const float Diameter = 1.1f;

    public static void Register() => Resources.Register(Path, Build);

    private static Rigidbody Build()
    {
        var root = new GameObject("Bale");
        var straw = Parts.Flat("Bale Straw", new Color(0.95f, 0.82f, 0.4f));
        var band = Parts.Flat("Bale Band", new Color(0.75f, 0.55f, 0.2f));
        Parts.AxleCylinder("Roll", root.transform, Vector3.Zero, Diameter, 1.2f, straw);
        // Stands 0.01 proud of the straw all round, so the two surfaces do not flicker.
        Parts.AxleCylinder("Band", root.transform, Vector3.Zero, Diameter + 0.02f, 0.1f, band);
        root.AddComponent<BoxCollider>().size = new Vector3(1.2f, Diameter, Diameter);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 150f;
        body.angularDrag = 2f;
        return body;
    }
}
