namespace Game.MapSystem;

public partial class MapCamera
{
    /// <summary>The timing of one map camera flight.</summary>
    [Serializable]
    public class AnimationInfo
    {
        public float delay;
        public float duration = 0.5f;
        public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    }
}
