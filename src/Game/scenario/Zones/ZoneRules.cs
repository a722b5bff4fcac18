using Game.Vehicle;

namespace Game.Scenario;

/// <summary>What the zones share: which colliders count and how an effect follows the zone's size.</summary>
internal static class ZoneRules
{
    /// <summary>Any collider of a drivable vehicle counts, not only the task vehicle's.</summary>
    public static bool IsVehicleCollider(Collider collider) => collider.GetComponentInParent<VehicleInfo>(true) is not null;

    /// <summary>The factor from the size an effect was authored for; 1 when no reference size was authored.</summary>
    public static float ScaleOf(float size, float reference) => reference > 0f ? size / reference : 1f;

    /// <summary>Multiplies the per-axis start sizes of the effect and of every particle effect below it; effects lie flat, so their y runs along the zone's depth.</summary>
    public static void ScaleEffect(ParticleSystem? effect, Vector3 factor)
    {
        if (!EngineObjectExtensions.IsAlive(effect)) return;
        foreach (var system in effect!.GetComponentsInChildren<ParticleSystem>(true))
        {
            var main = system.main;
            if (!main.startSize3D) continue;
            main.startSizeX = Scaled(main.startSizeX, factor.X);
            main.startSizeY = Scaled(main.startSizeY, factor.Y);
            main.startSizeZ = Scaled(main.startSizeZ, factor.Z);
        }
    }

    public static void PlayEffect(ParticleSystem? effect)
    {
        if (EngineObjectExtensions.IsAlive(effect)) effect!.Play(true);
    }

    public static void StopEffect(ParticleSystem? effect)
    {
        if (EngineObjectExtensions.IsAlive(effect)) effect!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    private static ParticleSystem.MinMaxCurve Scaled(ParticleSystem.MinMaxCurve size, float factor)
    {
        size.constantMin *= factor;
        size.constantMax *= factor;
        return size;
    }
}
