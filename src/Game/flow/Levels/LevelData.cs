namespace Core.LevelSystem;

/// <summary>The asset of one level.</summary>
public class LevelData : DataAsset
{
    public int id;

    public int Id
    {
        get => id;
        set => id = value;
    }
}
