/*
 * Plays or stops the living particle systems with their children; switching off also clears
 * emitted particles, so the lights vanish at once.
 */
namespace Game.Vehicle;

/// <summary>Plays or stops a vehicle's flashing-light particle systems.</summary>
internal static class VehicleLights
{
    public static void Switch(List<ParticleSystem> lights, bool on)
    {
        foreach (var light in lights)
        {
            if (!EngineObjectExtensions.IsAlive(light)) continue;
            if (on) light.Play(true);
            else light.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
    }
}
