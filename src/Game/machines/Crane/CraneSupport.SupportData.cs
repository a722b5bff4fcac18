namespace Game.CraneSystem;

public partial class CraneSupport
{
    /// <summary>The sideways slide of an outrigger and the longest downward reach of its leg.</summary>
    [Serializable]
    public class SupportData
    {
        public TransformData lengthData = new();
        public TransformData heightData = new();
    }
}
