/*
 * Provides the table of tyre curves that the wheels share. The constructor samples the formula
 * into an animation curve, and Evaluate then reads that curve, so the trigonometry is paid once
 * per preset and not per wheel and step. Get hands out the shared instance, so a change to its
 * curve reaches the wheels that use it.
 */
namespace Darvik.Rolvane;

public sealed partial class WheelController
{
    /// <summary>A magic-formula tyre friction curve over slip, given by its B, C, D and E coefficients.</summary>
    public sealed class FrictionPreset
    {
        public enum FrictionPresetEnum
        {
            TarmacDry = 0,
            TarmacWet = 1,
            Gravel = 2,
            Grass = 3,
            Sand = 4,
            Snow = 5,
            Ice = 6,
            Generic = 7,
            Tracks = 8,
            Arcade = 9,
        }

        /// <summary>
        /// Get uses the enum value as the index here, so the order must match FrictionPresetEnum; a
        /// value outside the table throws.
        /// </summary>
        private static readonly FrictionPreset[] Presets =
        {
            new("TarmacDry", new Vector4(12.5f, 2.05f, 0.92f, 0.97f)),
            new("TarmacWet", new Vector4(13.2f, 2.35f, 0.82f, 1f)),
            new("Gravel", new Vector4(9f, 1.1f, 0.8f, 1f)),
            new("Grass", new Vector4(8.4f, 1.3f, 0.5f, 0.4f)),
            new("Sand", new Vector4(8f, 1.2f, 0.6f, 0.5f)),
            new("Snow", new Vector4(8.5f, 1.1f, 0.4f, 0.9f)),
            new("Ice", new Vector4(4f, 2f, 0.1f, 1f)),
            new("Generic", new Vector4(8f, 1.9f, 0.8f, 0.99f)),
            new("Tracks", new Vector4(0.1f, 2f, 15f, 1f)),
            new("Arcade", new Vector4(4f, 1f, 2f, 0.5f)),
        };

        private const int CurveKeys = 60;

        public string name = "";
        public Vector4 BCDE;
        public AnimationCurve curve;

        public FrictionPreset(string presetName, Vector4 bcde)
        {
            name = presetName;
            BCDE = bcde;
            curve = BuildCurve(bcde);
        }

        public static FrictionPreset Get(FrictionPresetEnum preset) => Presets[(int)preset];

        public static float GetFrictionValue(float slip, Vector4 bcde)
        {
            // The sign of the slip is dropped, so callers put the direction back. For Arcade at
            // slip 1, x is 4, the arctangent's argument about 2.66, and the result about 1.87.
            var x = MathF.Abs(slip) * bcde.X;
            return bcde.Z * MathF.Sin(bcde.Y * MathF.Atan(x - bcde.W * (x - MathF.Atan(x))));
        }

        /// <summary>The friction at a slip, read from the sampled curve, which holds its end values outside 0..1.</summary>
        public float Evaluate(float slip) => curve.Evaluate(slip);

        /// <summary>The formula sampled at 60 evenly spaced slips from 0 to 1, each key's tangent the slope between its neighbours.</summary>
        private static AnimationCurve BuildCurve(Vector4 bcde)
        {
            var values = new float[CurveKeys];
            // Dividing by 59 puts the first sample at exactly 0 and the last at exactly 1.
            for (var i = 0; i < CurveKeys; i++) values[i] = GetFrictionValue(i / (CurveKeys - 1f), bcde);
            var keys = new Keyframe[CurveKeys];
            var spacing = 1f / (CurveKeys - 1);
            for (var i = 0; i < CurveKeys; i++)
            {
                var before = Math.Max(i - 1, 0);
                var after = Math.Min(i + 1, CurveKeys - 1);
                // Inner keys span two spacings; the first and last have one neighbour and span
                // one, which the index difference accounts for.
                var slope = (values[after] - values[before]) / ((after - before) * spacing);
                keys[i] = new Keyframe(i * spacing, values[i], slope, slope);
            }
            return new AnimationCurve(keys);
        }
    }
}
