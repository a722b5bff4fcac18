namespace Game.Machines;

public partial class CutCornController
{
    /// <summary>How the crop that is left is lowered at the end.</summary>
    [Serializable]
    public class AutoCompleteData
    {
        public AnimationCurve? curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        public float duration = 0.3f;
    }
}
