namespace Game.Machines;

/// <summary>The water jet: its particles fly straight, fast enough to reach as far as the stream does.</summary>
public class WaterStream : Behaviour
{
    public ParticleSystem? mainParticle;
    public List<ParticleSystem> particleSystems = new();
    public float lengthMultiplier = 3f;
    /// <summary>The jet's solid body, one metre long at scale 1 along its z; laid from the nozzle to the reach while the water runs.</summary>
    public Transform? jet;

    // The jet is water in the air, not part of the machine: it stands beside it and is laid along the nozzle each frame.
    protected override void Awake()
    {
        var machine = GetComponentInParent<Rigidbody>()?.transform ?? transform.root;
        if (jet.IsAlive()) jet!.SetParent(machine.parent, true);
    }

    protected override void OnDestroy()
    {
        if (jet.IsAlive()) Destroy(jet!.gameObject);
    }

    /// <summary>Plays the jet with a reach of <paramref name="speed"/> metres.</summary>
    public void Init(float speed)
    {
        Play();
        if (jet.IsAlive())
        {
            jet!.SetPositionAndRotation(transform.position, transform.rotation);
            jet.localScale = new Vector3(1f, 1f, speed);
        }
        foreach (var system in particleSystems)
        {
            if (!EngineObjectExtensions.IsAlive(system)) continue;
            system.main.startSpeed = lengthMultiplier * speed;
            system.main.gravityModifier = 0f;
        }
    }

    public void Play()
    {
        if (mainParticle is { } main && EngineObjectExtensions.IsAlive(main)) main.Play();
        if (jet.IsAlive()) jet!.gameObject.SetActive(true);
    }

    /// <summary>Stops emitting; the water already in the air still lands.</summary>
    public void Stop()
    {
        if (mainParticle is { } main && EngineObjectExtensions.IsAlive(main)) main.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        if (jet.IsAlive()) jet!.gameObject.SetActive(false);
    }
}
