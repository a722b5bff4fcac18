using Game.Vehicle;

namespace Game.Scenario;

/// <summary>What the zones share: which colliders count and how an effect follows the zone's size.</summary>
internal static class ZoneRules
{
    /// <summary>Any collider of a drivable vehicle counts, not only the task vehicle's.</summary>
    public static bool IsVehicleCollider(Collider collider) => collider.GetComponentInParent<VehicleInfo>(true) is not null;

    /// <summary>The factor from the size an effect was authored for; 1 when no reference size was authored.</summary>
    public static float ScaleOf(float size, float reference) => reference > 0f ? size / reference : 1f;

    /// <summary>Multiplies the effect's local scale per axis; effects lie flat, so their y runs along the zone's depth.</summary>
    public static void ScaleEffect(ParticleSystem? effect, Vector3 factor)
    {
        if (!EngineObjectExtensions.IsAlive(effect)) return;
        var effectTransform = effect!.transform;
        effectTransform.localScale *= factor;
    }

    public static void PlayEffect(ParticleSystem? effect)
    {
        if (EngineObjectExtensions.IsAlive(effect)) effect!.Play(true);
    }

    public static void StopEffect(ParticleSystem? effect)
    {
        if (EngineObjectExtensions.IsAlive(effect)) effect!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
    }
}
