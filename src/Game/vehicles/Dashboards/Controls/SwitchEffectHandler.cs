namespace Game.Vehicle;

/// <summary>Each press toggles a particle effect on or off.</summary>
public class SwitchEffectHandler : DashboardButtonHandler
{
    public ParticleSystem? effect;
    public ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting;

    protected override void ProcessDownInternal(BaseDashboardButton button)
    {
        // The particle system's own IsAlive asks about live particles, not the object.
        if (!EngineObjectExtensions.IsAlive(effect)) return;
        var particles = effect!;
        if (particles.isPlaying) particles.Stop(true, stopBehavior);
        else particles.Play(true);
    }
}
