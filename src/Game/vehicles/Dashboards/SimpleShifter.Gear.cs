/*
 * Holds one gear's power and the objects and images it changes.
 */
namespace Game.Vehicle;

public partial class SimpleShifter
{
    [Serializable]
    public class Gear
    {
        public float power;
        public List<GameObject?> activeObjects = new();
        public List<SpriteInfo> spriteInfos = new();
    }
}
