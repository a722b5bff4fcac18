namespace Game.Machines;

public partial class WaterGun
{
    /// <summary>One turn of the gun: how long it takes and how it eases.</summary>
    [Serializable]
    public sealed class AnimationInfo
    {
        public float duration = 0.5f;
        public AnimationCurve? curve;
    }
}
