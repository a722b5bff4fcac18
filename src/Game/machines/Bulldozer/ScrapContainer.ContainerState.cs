namespace Game.Machines;

public partial class ScrapContainer
{
    /// <summary>How full a zone is, from the number of scrap pieces inside it.</summary>
    public enum ContainerState
    {
        None = 0,
        Empty = 1,
        Full = 2,
        UnderThreshold = 3,
        AboveThreshold = 4,
    }
}
