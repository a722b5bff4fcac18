/*
 * Builds the objects, materials, effects and pop animation that the zone templates share. Visual
 * is the main entry: it lays the main effect flat, gives the caller's builder an upright child of
 * it to fill through Part and Glow, and adds the burst. When a zone is passed, a ZoneVisualFit on
 * both flat effects stretches them to its collider. The arrow template uses Pop, Child, Part and
 * Solid directly, and must be registered before Visual loads it by path.
 */
using Game.Scenario;
using Nolvex.UiSystem;
using Vextweens;

namespace Game.Content.Zones;

/// <summary>The shared look of the task zones: translucent glowing green shapes that pop in, with sparkles and a burst on completion.</summary>
internal static class ZoneLook
{
    public static readonly Color Green = new(0.3f, 1f, 0.45f, 1f);

    private const float PopSeconds = 0.35f;

    /// <summary>Builds a zone's visual: the glow rides on the flat main effect; the complete effect sits beside the visual so it outlives the hide.</summary>
    public static ZoneVisual Visual(Transform root, Behaviour? zone, Action<Transform> buildGlow)
    {
        var visualObject = Child(root, "Visual");
        var visual = visualObject.AddComponent<ZoneVisual>();
        visual.animation = Pop(visualObject);
        visual.mainEffect = Sparkles(Flat(visualObject.transform, "MainEffect", zone));
        // The glow hangs under the main effect, not the visual, so the ZoneVisualFit that scales
        // the effect stretches the glow too.
        buildGlow(Upright(visual.mainEffect.transform));
        visual.completeEffect = Burst(Flat(root, "CompleteEffect", zone));
        visual.arrowTemplate = Resources.Load<ViewAnimation>(ZoneArrowTemplate.Path);
        visual.hideDelay = 0.3f;
        visual.arrowShowDelay = 0.2f;
        return visual;
    }

    /// <summary>A scale-in of the object from nothing, played forwards to show and backwards to hide.</summary>
    public static SingleTweenAnimation Pop(GameObject target)
    {
        var scale = target.AddComponent<VextweenScale>();
        scale.target = target.transform;
        scale.startScale = Vector3.Zero;
        scale.endScale = Vector3.One;
        scale.duration = PopSeconds;
        scale.easingMethod = EasingMethod.EaseOut;
        scale.easingType = EasingType.Cubic;
        var timeline = target.AddComponent<VextweenAnimation>();
        timeline.tweensInfos.Add(new TweenInfo { tween = scale });
        // Comes after the tween is added, because the timeline's length depends on the tweens it
        // holds.
        timeline.UpdateDuration();
        var animation = target.AddComponent<SingleTweenAnimation>();
        animation.tweenAnimation = timeline;
        return animation;
    }

    /// <summary>
    /// Each call makes a new material, so parts of one glow can differ in alpha; the transparent
    /// queue draws them after the opaque scene.
    /// </summary>
    public static Material Glow(float alpha)
    {
        var material = new Material(Shader.Find("Standard"))
        {
            name = "ZoneGlow",
            color = Green with { a = alpha },
            renderQueue = Material.TransparentQueue,
        };
        material.SetColor("_EmissionColor", new Color(0.12f, 0.55f, 0.22f, 1f));
        return material;
    }

    public static Material Solid()
    {
        var material = new Material(Shader.Find("Standard")) { name = "ZoneArrow", color = Green };
        material.SetColor("_EmissionColor", new Color(0.2f, 0.7f, 0.3f, 1f));
        return material;
    }

    /// <summary>
    /// Position and scale are local to the parent, so on a unit cube the scale is the part's size
    /// before any stretch from above.
    /// </summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = Child(parent, name);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        return part;
    }

    /// <summary>
    /// Parenting without keeping the world position leaves the child at its parent's origin,
    /// unrotated and unscaled.
    /// </summary>
    public static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        return child;
    }

    // Effects lie flat like decals (x across the zone, y along its depth, z up) and emit in world space, spread over the sized zone.
    private static ParticleSystem Flat(Transform parent, string name, Behaviour? zone)
    {
        var flat = Child(parent, name);
        // Without a zone nothing resizes the effect, and the 1 by 1 authored size stays until the
        // user of the visual scales it.
        if (zone is not null) flat.AddComponent<ZoneVisualFit>().zone = zone;
        flat.transform.localRotation = Rot.Euler(-90f, 0f, 0f);
        var effect = flat.AddComponent<ParticleSystem>();
        effect.main.playOnAwake = false;
        effect.main.simulationSpace = ParticleSystemSimulationSpace.World;
        effect.shape.shapeType = ParticleSystemShapeType.Box;
        // Zero depth along z, which points up here, makes the emitter a flat sheet on the ground.
        effect.shape.scale = new Vector3(1f, 1f, 0f);
        return effect;
    }

    /// <summary>
    /// Cancels Flat's tilt, so builders work with y up. A fit of (2, 5, 1) on the flat parent then
    /// makes a unit floor 2 wide and 5 deep, its height unchanged.
    /// </summary>
    private static Transform Upright(Transform flat)
    {
        var upright = Child(flat, "Glow").transform;
        upright.localRotation = Rot.Euler(90f, 0f, 0f);
        return upright;
    }

    /// <summary>
    /// At 24 a second and 1.2 seconds of life, about 29 sparkles are alive at once, each travelling
    /// some 0.84 m.
    /// </summary>
    private static ParticleSystem Sparkles(ParticleSystem effect)
    {
        var main = effect.main;
        main.startLifetime = 1.2f;
        main.startSpeed = 0.7f;
        main.startSize = 0.08f;
        main.startColor = Color.Lerp(Green, Color.white, 0.5f);
        effect.emission.rateOverTime = 24f;
        return effect;
    }

    /// <summary>
    /// With the steady rate at 0 and looping off, each play gives a single puff of 40 particles at
    /// time 0.
    /// </summary>
    private static ParticleSystem Burst(ParticleSystem effect)
    {
        var main = effect.main;
        main.loop = false;
        main.duration = 1f;
        main.startLifetime = 0.8f;
        main.startSpeed = 2.5f;
        main.startSize = 0.14f;
        main.startColor = Color.Lerp(Green, Color.white, 0.3f);
        effect.emission.rateOverTime = 0f;
        effect.emission.SetBursts([new ParticleSystem.Burst(0f, 40f)]);
        return effect;
    }
}
