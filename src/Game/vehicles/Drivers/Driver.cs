namespace Game.DriverSystem;

/// <summary>A driver template's engine profile: speed limits, acceleration and how the limit follows the steering.</summary>
public class Driver : Behaviour
{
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

    /// <summary>Replaces the engine record when the data carries one; the id never changes.</summary>
    public void Deserialize(Data? data)
    {
        if (data?.engine is { } replacement) engine = replacement;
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
