namespace Darvik.VehiclePhysics;

/// <summary>Exhaust puffs that emit while the vehicle is active and its engine runs.</summary>
[Serializable]
public sealed class ExhaustSmoke
{
    public List<ParticleSystem> particleSystems = new();
    [NonSerialized] public VehicleController? vc;

    public void Initialize(VehicleController owner) => vc = owner;

    public void Update()
    {
        var on = vc is not null && vc.Active && vc.engine.IsRunning;
        foreach (var smoke in particleSystems)
        {
            if (!EngineObjectExtensions.IsAlive(smoke)) continue;
            var emission = smoke.emission;
            if (emission.enabled != on) emission.enabled = on;
        }
    }
}
