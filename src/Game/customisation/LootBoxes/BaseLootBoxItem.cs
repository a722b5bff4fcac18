namespace Game.Customisation;

/// <summary>A loot-box reward template, found by its id.</summary>
public abstract class BaseLootBoxItem : Behaviour
{
    public int id;
}
