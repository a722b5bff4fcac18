/*
 * Lets a start colour be fixed or mixed: Evaluate blends the two colours by the single fraction it
 * is given, so a result lies on the line between them rather than being picked per channel.
 */
namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>A colour that is either fixed or picked per particle between two colours.</summary>
    [Serializable]
    public struct MinMaxGradient
    {
        public ParticleSystemGradientMode mode;
        public Color colorMin;
        public Color colorMax;

        public MinMaxGradient(Color color)
        {
            mode = ParticleSystemGradientMode.Color;
            colorMin = color;
            colorMax = color;
        }

        public MinMaxGradient(Color min, Color max)
        {
            mode = ParticleSystemGradientMode.TwoColors;
            colorMin = min;
            colorMax = max;
        }

        public Color color
        {
            readonly get => colorMax;
            set
            {
                // The mode changes too, so assigning one colour ends the per-particle pick.
                mode = ParticleSystemGradientMode.Color;
                colorMin = value;
                colorMax = value;
            }
        }

        /// <summary>
        /// Allows a plain colour where a gradient is expected, as in MainModule's white default.
        /// </summary>
        public static implicit operator MinMaxGradient(Color color) => new(color);

        /// <summary>The colour at a random fraction 0..1.</summary>
        public readonly Color Evaluate(float random) =>
            mode == ParticleSystemGradientMode.TwoColors ? Color.LerpUnclamped(colorMin, colorMax, random) : colorMax;
    }
}
