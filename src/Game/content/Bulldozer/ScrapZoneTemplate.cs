/*
 * Registers a builder for a square trigger zone, 6 units a side, that carries two looks. Build
 * puts the collider and the ScrapContainer on the root, then calls Area once for clearing and once
 * for filling. Each call makes its own child with a slab and sparkles, returns the show animation
 * and hands out the effect, so the container holds a separate pair for each task.
 */
using Game.Content.Zones;
using Game.Machines;
using Nolvex.UiSystem;

namespace Game.Content.Bulldozer;

/// <summary>A bulldozer zone: a trigger box with an orange glow while scrap must be pushed out of it and a green one while scrap must be pushed in.</summary>
public static class ScrapZoneTemplate
{
    public const string Path = "Prefabs/Bulldozer/ScrapZone";

    public const float Size = 6f;

    private static readonly Color Clear = new(1f, 0.5f, 0.12f, 1f);

    public static void Register() => Resources.Register(Path, Build);

    private static ScrapContainer Build()
    {
        var root = new GameObject("Scrap Zone");
        var area = root.AddComponent<BoxCollider>();
        // A centre at 1 with a height of 2 makes the trigger reach from the root's origin to 2
        // above it.
        area.center = new Vector3(0f, 1f, 0f);
        area.size = new Vector3(Size, 2f, Size);
        area.isTrigger = true;
        var zone = root.AddComponent<ScrapContainer>();
        zone.clearShowAnimation = Area(root.transform, "Clear Area", Clear, out zone.clearAreaFX);
        zone.fillShowAnimation = Area(root.transform, "Fill Area", ZoneLook.Green, out zone.fillAreaFX);
        return zone;
    }

    /// <summary>A low glowing slab of the zone's size that pops in, with sparkles rising from it.</summary>
    private static ViewAnimation Area(Transform root, string name, Color colour, out ParticleSystem? effect)
    {
        var visual = ZoneLook.Child(root, name);
        var glow = new Material(Shader.Find("Standard")) { name = name + " Glow", color = colour with { a = 0.3f }, renderQueue = Material.TransparentQueue };
        glow.SetColor("_EmissionColor", colour * 0.5f);
        ZoneLook.Part(visual.transform, "Glow", PrimitiveMesh.Get(PrimitiveType.Cube), glow, new Vector3(0f, 0.15f, 0f), new Vector3(Size, 0.3f, Size));
        var sparkles = ZoneLook.Child(visual.transform, "Sparkles");
        // The turn about x points the emitter's forward axis up, so sparkles rise and the box
        // shape, which has no depth, lies flat across the zone.
        sparkles.transform.localRotation = Rot.Euler(-90f, 0f, 0f);
        effect = sparkles.AddComponent<ParticleSystem>();
        effect.main.playOnAwake = false;
        effect.main.startLifetime = 1.2f;
        effect.main.startSpeed = 0.8f;
        effect.main.startSize = 0.1f;
        effect.main.startColor = Color.Lerp(colour, Color.white, 0.5f);
        effect.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With a lifetime of 1.2 seconds, 30 sparkles a second settle at about 36 alive at once.
        effect.emission.rateOverTime = 30f;
        effect.shape.shapeType = ParticleSystemShapeType.Box;
        effect.shape.scale = new Vector3(Size, Size, 0f);
        return ZoneLook.Pop(visual);
    }
}
