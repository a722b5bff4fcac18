namespace Core.ExpSystem;

/// <summary>The current map level, its experience bounds, the player's experience and the current pack's mission experience.</summary>
public class MapLevelData
{
    public int levelNumber;
    public int startExp;
    public int targetExp;
    public int currentExp;
    public PackData packData = new();
}
