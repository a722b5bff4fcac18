namespace Game.CraneSystem;

public partial class CraneSupport
{
    /// <summary>How far one outrigger motion goes and how it eases.</summary>
    [Serializable]
    public class TransformData
    {
        public float size = 0.8f;
        public float time = 0.3f;
        public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    }
}
