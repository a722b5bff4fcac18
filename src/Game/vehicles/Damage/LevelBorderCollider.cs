namespace Game.Vehicle;

/// <summary>Marks a level border: hitting it never costs health.</summary>
public class LevelBorderCollider : Behaviour
{
}
