namespace GameEngine;

/// <summary>The game's seedable random numbers (xorshift128); the same seed gives the same sequence.</summary>
public static class Random
{
    private const int DefaultSeed = 0x5EED;

    private static State _state;
    private static bool _seeded;

    /// <summary>The generator's state, to save and restore a sequence.</summary>
    [Serializable]
    public struct State
    {
        [SerializeField] private uint _s0;
        [SerializeField] private uint _s1;
        [SerializeField] private uint _s2;
        [SerializeField] private uint _s3;

        internal State(int seed)
        {
            var mix = (ulong)(uint)seed;
            var first = SplitMix64(ref mix);
            var second = SplitMix64(ref mix);
            _s0 = (uint)first;
            _s1 = (uint)(first >> 32);
            _s2 = (uint)second;
            _s3 = (uint)(second >> 32);
        }

        internal readonly bool IsZero => (_s0 | _s1 | _s2 | _s3) == 0;

        internal uint Next()
        {
            var t = _s0 ^ (_s0 << 11);
            _s0 = _s1;
            _s1 = _s2;
            _s2 = _s3;
            _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
            return _s3;
        }

        private static ulong SplitMix64(ref ulong x)
        {
            var z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>Saving and restoring this replays the same numbers; an all-zero state is reseeded.</summary>
    public static State state
    {
        get
        {
            EnsureSeeded();
            return _state;
        }
        set
        {
            _state = value.IsZero ? new State(DefaultSeed) : value;
            _seeded = true;
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (NextUInt() >> 9) / 8388607f;

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * 2f * MathF.PI;
            var radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            var z = value * 2f - 1f;
            var angle = value * 2f * MathF.PI;
            var radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, z);
        }
    }

    /// <summary>A uniformly distributed rotation, the same as <see cref="rotationUniform"/>.</summary>
    public static Quaternion rotation => rotationUniform;

    public static Quaternion rotationUniform
    {
        get
        {
            var u1 = value;
            var a = value * 2f * MathF.PI;
            var b = value * 2f * MathF.PI;
            var r1 = MathF.Sqrt(1f - u1);
            var r2 = MathF.Sqrt(u1);
            return new Quaternion(r1 * MathF.Sin(a), r1 * MathF.Cos(a), r2 * MathF.Sin(b), r2 * MathF.Cos(b));
        }
    }

    public static void InitState(int seed)
    {
        _state = new State(seed);
        _seeded = true;
    }

    /// <summary>An int in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var result = min + (max - min) * value;
        return Math.Clamp(result, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A colour from hue, saturation, value and alpha picked in the given ranges (all 0..1).</summary>
    public static Color ColorHSV(float hueMin = 0f, float hueMax = 1f, float saturationMin = 0f, float saturationMax = 1f,
        float valueMin = 0f, float valueMax = 1f, float alphaMin = 1f, float alphaMax = 1f)
    {
        var color = Color.HSVToRGB(
            Mathf.Lerp(hueMin, hueMax, value),
            Mathf.Lerp(saturationMin, saturationMax, value),
            Mathf.Lerp(valueMin, valueMax, value));
        color.a = Mathf.Lerp(alphaMin, alphaMax, value);
        return color;
    }

    /// <summary>Reseeds with the fixed default seed so every test starts from the same sequence.</summary>
    internal static void Reset() => InitState(DefaultSeed);

    private static uint NextUInt()
    {
        EnsureSeeded();
        return _state.Next();
    }

    private static void EnsureSeeded()
    {
        if (!_seeded) InitState((int)DateTime.UtcNow.Ticks);
    }
}
