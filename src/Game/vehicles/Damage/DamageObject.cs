namespace Game.Vehicle;

/// <summary>Marks an object whose hits always count as damaging.</summary>
public class DamageObject : Behaviour
{
}
