namespace Game.Vehicle;

/// <summary>One damaging hit: its collision and the health it costs.</summary>
public sealed class DamageData
{
    public DamageData(Collision collision, float damage)
    {
        Collision = collision;
        Damage = damage;
    }

    public Collision Collision { get; }

    public float Damage { get; }
}
