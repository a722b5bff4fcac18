namespace CharacterSystem;

public partial class Path
{
    /// <summary>Stand for the delay, then walk to the destination.</summary>
    [Serializable]
    public class PedestrianCommand
    {
        public Transform? destination;
        public float delay;
    }
}
