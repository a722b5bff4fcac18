/*
 * Builds the water gun as a chain of nested nodes: the turret turns sideways, the barrel root
 * under it tilts, and the nozzle sits at the barrel's end, so the water follows both movements.
 * Build makes the solid parts and the WaterGun component, Stream adds the WaterStream at the
 * nozzle, and Body and Jet supply its solid rod and its particles. The particles do not play on
 * awake and the rod starts hidden.
 */
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Machines;

namespace Game.Content.FireTruck;

/// <summary>The roof-mounted water gun: a turret that yaws, a barrel that tilts and a jet of white-blue water from its nozzle.</summary>
internal static class WaterCannon
{
    public const float BarrelLength = 1.1f;

    private static readonly Color Water = new(0.75f, 0.9f, 1f, 0.9f);

    public static WaterGun Build(Transform roof, Vector3 position)
    {
        var steel = Parts.Flat("Cannon Steel", new Color(0.82f, 0.84f, 0.88f));
        var turret = RigParts.Point(roof, "Water Gun", position);
        Parts.Shape(PrimitiveType.Cylinder, "Turret", turret, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.1f, 0.5f), RigParts.Trim);
        // A child of the turret, so tilting leaves the turret upright while turning the turret
        // carries the barrel round.
        var tilt = RigParts.Point(turret, "Barrel Root", new Vector3(0f, 0.3f, 0f));
        Parts.Box("Pivot", tilt, Vector3.Zero, new Vector3(0.3f, 0.25f, 0.3f), steel);
        // Cylinders stand along y and are 2 high at scale 1. The 90 degree turn lays the barrel
        // along z, and half the length as scale and as offset makes it run from 0 to 1.1.
        Parts.Shape(PrimitiveType.Cylinder, "Barrel", tilt, new Vector3(0f, 0f, BarrelLength / 2f), Rot.Euler(90f, 0f, 0f), new Vector3(0.14f, BarrelLength / 2f, 0.14f), steel);
        Parts.Shape(PrimitiveType.Cylinder, "Nozzle Ring", tilt, new Vector3(0f, 0f, BarrelLength), Rot.Euler(90f, 0f, 0f), new Vector3(0.2f, 0.05f, 0.2f), RigParts.Trim);

        var gun = turret.gameObject.AddComponent<WaterGun>();
        gun.horizontalRoot = turret;
        gun.verticalRoot = tilt;
        gun.setHorizontalAnimation = new WaterGun.AnimationInfo { duration = 1f, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
        gun.resetHorizontalAnimation = new WaterGun.AnimationInfo { duration = 1f };
        gun.resetVerticalAnimation = new WaterGun.AnimationInfo { duration = 0.5f, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
        // The nozzle ring ends at 1.15, so water starting at 1.2 is clear of the metal.
        gun.waterStream = Stream(RigParts.Point(tilt, "Nozzle", new Vector3(0f, 0f, BarrelLength + 0.1f)));
        return gun;
    }

    private static WaterStream Stream(Transform nozzle)
    {
        var stream = nozzle.gameObject.AddComponent<WaterStream>();
        var jet = Jet(nozzle.gameObject, 0.35f, 420f, 1.5f);
        // The spray sits at the nozzle's own position and aims with it, but with fewer, larger
        // particles in a wider cone.
        var spray = Jet(RigParts.Point(nozzle, "Spray", Vector3.Zero).gameObject, 0.55f, 90f, 5f);
        // This jet is the solid rod's transform; the particle system of the same name goes to
        // mainParticle.
        stream.jet = Body(nozzle);
        stream.mainParticle = jet;
        stream.particleSystems.Add(jet);
        stream.particleSystems.Add(spray);
        return stream;
    }

    /// <summary>A bright rod of water from the nozzle, one metre long until the stream stretches it; hidden until the water runs.</summary>
    private static Transform Body(Transform nozzle)
    {
        var body = RigParts.Point(nozzle, "Jet Body", Vector3.Zero);
        var water = Parts.Glowing("Water Jet", new Color(0.55f, 0.8f, 1f));
        // The rod runs from z 0 to 1, starting at the body's origin, so scaling the body along z
        // lengthens it away from the nozzle: a scale of 7 gives 7 metres.
        Parts.Shape(PrimitiveType.Cylinder, "Jet", body, new Vector3(0f, 0f, 0.5f), Rot.Euler(90f, 0f, 0f), new Vector3(0.22f, 0.5f, 0.22f), water);
        body.gameObject.SetActive(false);
        return body;
    }

    // The jet flies for a third of a second at three times the reach, so it ends where the water lands.
    private static ParticleSystem Jet(GameObject holder, float size, float rate, float spread)
    {
        var jet = holder.AddComponent<ParticleSystem>();
        jet.main.playOnAwake = false;
        jet.main.startLifetime = 1f / 3f;
        jet.main.startSize = new ParticleSystem.MinMaxCurve(size * 0.6f, size);
        jet.main.startColor = Water;
        // In world space, water already in the air flies on straight when the barrel swings.
        jet.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // At 420 a second for a third of a second about 140 particles are alive, well under this
        // limit; a rate above 1200 would be cut short by it.
        jet.main.maxParticles = 400;
        jet.emission.rateOverTime = rate;
        jet.shape.shapeType = ParticleSystemShapeType.Cone;
        jet.shape.angle = spread;
        jet.shape.radius = 0.05f;
        return jet;
    }
}
