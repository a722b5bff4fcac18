namespace Utils;

/// <summary>Moves the particles under this object later in the draw order, so that they draw over what they would otherwise sink into.</summary>
public class ParticleQueueChanger : Behaviour
{
    public int changeValue = 200;

    protected override void Awake()
    {
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(true))
        {
            if (particles.GetComponentInChildren<ParticleSystemRenderer>(true)?.material is { } material) material.renderQueue += changeValue;
        }
    }
}
