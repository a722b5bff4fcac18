/*
 * Gives particle settings one type for fixed and random numbers: the caller passes a fraction to
 * Evaluate, and the mode decides whether it matters.
 */
namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>A value that is either a constant or picked per particle between two constants.</summary>
    [Serializable]
    public struct MinMaxCurve
    {
        public ParticleSystemCurveMode mode;
        /// <summary>
        /// Ignored by Evaluate unless the mode is TwoConstants; with 2 here and 6 as the maximum, a
        /// fraction of 0.25 gives 2 + 4 * 0.25 = 3.
        /// </summary>
        public float constantMin;
        public float constantMax;

        public MinMaxCurve(float constant)
        {
            mode = ParticleSystemCurveMode.Constant;
            constantMin = constant;
            constantMax = constant;
        }

        public MinMaxCurve(float min, float max)
        {
            mode = ParticleSystemCurveMode.TwoConstants;
            constantMin = min;
            constantMax = max;
        }

        public float constant
        {
            // With two constants this reads only the maximum, whereas setting it overwrites both.
            readonly get => constantMax;
            set
            {
                mode = ParticleSystemCurveMode.Constant;
                constantMin = value;
                constantMax = value;
            }
        }

        public static implicit operator MinMaxCurve(float constant) => new(constant);

        /// <summary>The value at a random fraction 0..1.</summary>
        public readonly float Evaluate(float random) =>
            mode == ParticleSystemCurveMode.TwoConstants ? constantMin + (constantMax - constantMin) * random : constantMax;
    }
}
