namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class SteeringData
    {
        public float maxRotateAngle = 90f;
        public AnimationCurve angleFactorCurve = DefaultAngleFactorCurve();

        /// <summary>A wheel that follows the finger fully at any distance from its centre.</summary>
        public static AnimationCurve DefaultAngleFactorCurve() => AnimationCurve.Constant(0f, 1f, 1f);

        internal void FillMissingCurves() => angleFactorCurve ??= DefaultAngleFactorCurve();
    }
}
