namespace ScreenSystem.LevelWin;

/// <summary>The layouts of the level-win screen.</summary>
public enum LayoutType
{
    None = 0,
    Empty = 3,
    Summary = 4,
}
