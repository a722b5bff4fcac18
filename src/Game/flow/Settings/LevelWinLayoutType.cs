namespace Core;

/// <summary>The layouts of the level-win screen.</summary>
public enum LevelWinLayoutType
{
    None = 0,
    Empty = 3,
    Summary = 4,
}
