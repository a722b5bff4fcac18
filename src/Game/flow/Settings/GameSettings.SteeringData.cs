using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class SteeringData
    {
        // The wheel's largest turn in degrees; its borders are this and 360 less this, so it must stay well inside a half turn.
        [PlayableRange(45, 170)] public float maxRotateAngle = 90f;
        public AnimationCurve angleFactorCurve = DefaultAngleFactorCurve();

        /// <summary>A wheel that follows the finger fully at any distance from its centre.</summary>
        public static AnimationCurve DefaultAngleFactorCurve() => AnimationCurve.Constant(0f, 1f, 1f);

        internal void FillMissingCurves() => angleFactorCurve ??= DefaultAngleFactorCurve();
    }
}
