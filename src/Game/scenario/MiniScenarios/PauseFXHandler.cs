namespace Game.Scenario;

/// <summary>Stops particle effects, letting their particles die out or clearing them.</summary>
public class PauseFXHandler : BaseMiniScenarioHandler
{
    public List<ParticleSystem> particleSystems = new();
    public ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting;

    public override void Activate(Action? callback)
    {
        foreach (var effect in particleSystems)
        {
            if (EngineObjectExtensions.IsAlive(effect)) effect.Stop(true, stopBehavior);
        }
        callback?.Invoke();
    }
}
