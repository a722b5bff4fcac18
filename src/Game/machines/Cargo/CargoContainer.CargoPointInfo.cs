namespace Game.CargoSystem;

public partial class CargoContainer
{
    /// <summary>A drop point of a container; once it has received an item it is never offered again.</summary>
    [Serializable]
    public class CargoPointInfo
    {
        public Transform? point;

        [NonSerialized] public bool available = true;
    }
}
