namespace Utils;

/// <summary>Removes a one-shot effect once every particle system on it has played out.</summary>
public sealed class DestroyWhenParticlesEnd : Behaviour
{
    private ParticleSystem[] _systems = [];

    protected override void Start() => _systems = GetComponentsInChildren<ParticleSystem>();

    protected override void Update()
    {
        if (_systems.All(system => !system.IsAlive() || !system.isPlaying && system.particleCount == 0)) Destroy(gameObject);
    }
}
