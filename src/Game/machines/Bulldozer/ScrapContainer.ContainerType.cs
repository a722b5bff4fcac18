namespace Game.Machines;

public partial class ScrapContainer
{
    /// <summary>What the bulldozer must do with a zone: push its scrap out, or push scrap in.</summary>
    public enum ContainerType
    {
        None = 0,
        ClearMe = 1,
        FillMe = 2,
    }
}
