using Game.Foundation;

namespace Game.DriverSystem;

/// <summary>A driver template's engine profile: speed limits, acceleration and how the limit follows the steering.</summary>
public class Driver : Behaviour
{
    // The range a remote profile may set: beyond it a car leaves the physics' working range or cannot finish a level.
    private const float MaxSpeed = 100f;
    private const float MaxDuration = 60f;
    private const float MaxRate = 100f;
    private const float MaxCurveValue = 10f;
    private const int CurveSamplesPerSegment = 32;

    [SerializeField] private int id;
    [SerializeField] private Engine engine = new();

    public int Id
    {
        get => id;
        set => id = value;
    }

    public float MaxForwardSpeed => engine.maxForwardSpeed;

    public float MaxBackwardSpeed => engine.maxBackwardSpeed;

    public AnimationCurve AccelerationCurve => engine.accelerationCurve;

    public float AccelerationDuration => engine.accelerationDuration;

    public AnimationCurve SteeringToSpeedCurve => engine.steeringToSpeedCurve;

    public float SpeedCorrectionPowerDown => engine.speedCorrectionPowerDown;

    public float SpeedCorrectionPowerUp => engine.speedCorrectionPowerUp;

    public float SoundDuration => engine.soundDuration;

    /// <summary>The id and the engine record itself, not a copy.</summary>
    public Data Serialize() => new() { id = id, engine = engine };

    /// <summary>Replaces the engine record when the data carries one, keeping the current value of each member out of range; the id never changes.</summary>
    public void Deserialize(Data? data)
    {
        if (data?.engine is not { } replacement) return;
        replacement.maxForwardSpeed = SettingsNumbers.Positive(Member("maxForwardSpeed"), replacement.maxForwardSpeed, MaxSpeed, engine.maxForwardSpeed);
        replacement.maxBackwardSpeed = SettingsNumbers.InRange(Member("maxBackwardSpeed"), replacement.maxBackwardSpeed, 0f, MaxSpeed, engine.maxBackwardSpeed);
        replacement.accelerationDuration = SettingsNumbers.InRange(Member("accelerationDuration"), replacement.accelerationDuration, 0f, MaxDuration, engine.accelerationDuration);
        replacement.speedCorrectionPowerDown = SettingsNumbers.InRange(Member("speedCorrectionPowerDown"), replacement.speedCorrectionPowerDown, 0f, MaxRate, engine.speedCorrectionPowerDown);
        replacement.speedCorrectionPowerUp = SettingsNumbers.InRange(Member("speedCorrectionPowerUp"), replacement.speedCorrectionPowerUp, 0f, MaxRate, engine.speedCorrectionPowerUp);
        replacement.soundDuration = SettingsNumbers.InRange(Member("soundDuration"), replacement.soundDuration, 0f, MaxDuration, engine.soundDuration);
        replacement.accelerationCurve = UsableCurve(Member("accelerationCurve"), replacement.accelerationCurve, engine.accelerationCurve);
        replacement.steeringToSpeedCurve = UsableCurve(Member("steeringToSpeedCurve"), replacement.steeringToSpeedCurve, engine.steeringToSpeedCurve);
        engine = replacement;
    }

    private string Member(string field) => "Driver " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " engine." + field;

    /// <summary>The curve when it is there and stays within the working range between its keys too; otherwise the current one, with a warning.</summary>
    private static AnimationCurve UsableCurve(string member, AnimationCurve? curve, AnimationCurve current)
    {
        if (curve is not null && StaysInRange(curve)) return curve;
        Debug.LogWarning($"{member} is missing or has values outside -{MaxCurveValue} to {MaxCurveValue}; the current curve is kept.");
        return current;
    }

    /// <summary>Whether every key is finite and the curve, sampled across each segment, never leaves the working range (steep tangents overshoot between keys).</summary>
    private static bool StaysInRange(AnimationCurve curve)
    {
        var keys = curve.keys;
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.time) || !float.IsFinite(key.value) || float.IsNaN(key.inTangent) || float.IsNaN(key.outTangent)) return false;
            if (Math.Abs(key.value) > MaxCurveValue) return false;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var start = keys[i - 1].time;
            var span = keys[i].time - start;
            for (var sample = 1; sample < CurveSamplesPerSegment; sample++)
            {
                var value = curve.Evaluate(start + span * sample / CurveSamplesPerSegment);
                if (!float.IsFinite(value) || Math.Abs(value) > MaxCurveValue) return false;
            }
        }
        return true;
    }

    [Serializable]
    public class Engine
    {
        public float maxForwardSpeed;
        public float maxBackwardSpeed;
        public AnimationCurve accelerationCurve = new();
        public float accelerationDuration = 1.5f;
        public AnimationCurve steeringToSpeedCurve = new();
        public float speedCorrectionPowerDown = 0.5f;
        public float speedCorrectionPowerUp = 0.5f;
        public float soundDuration;
    }

    /// <summary>Scales a driver's values; a modifier of zero or below reads as 1.</summary>
    [Serializable]
    public struct Modifiers
    {
        public float forwardSpeedModifier;
        public float backwardSpeedModifier;
        public float accelerationModifier;
        public bool overrideSteeringToSpeedCurve;
        public AnimationCurve? steeringToSpeedCurve;
        public float powerDownModifier;
        public float powerUpModifier;

        public readonly float ForwardSpeedModifier => OrOne(forwardSpeedModifier);

        public readonly float BackwardSpeedModifier => OrOne(backwardSpeedModifier);

        public readonly float AccelerationModifier => OrOne(accelerationModifier);

        public readonly float PowerDownModifier => OrOne(powerDownModifier);

        public readonly float PowerUpModifier => OrOne(powerUpModifier);

        public readonly bool TryGetSteeringToSpeedCurve(out AnimationCurve? curve)
        {
            curve = overrideSteeringToSpeedCurve ? steeringToSpeedCurve : null;
            return curve is not null;
        }

        private static float OrOne(float modifier) => modifier > 0f ? modifier : 1f;
    }

    /// <summary>A driver's JSON record.</summary>
    [Serializable]
    public class Data
    {
        public int id;
        public Engine? engine;
    }
}
