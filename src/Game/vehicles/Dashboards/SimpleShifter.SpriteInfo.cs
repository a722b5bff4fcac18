using GameEngine.UI;

namespace Game.Vehicle;

public partial class SimpleShifter
{
    /// <summary>The sprite and tint an image takes while its gear is selected.</summary>
    [Serializable]
    public class SpriteInfo
    {
        public Image? image;
        public Sprite? sprite;
        public Color color = new(1f, 1f, 1f, 1f);
    }
}
