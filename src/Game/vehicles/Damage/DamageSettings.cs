using Game.Foundation;
using Darvik.VehiclePhysics;

namespace Game.Vehicle;

/// <summary>The damage rules: which hits cost health, how much, from which level on, and the stars the health earns.</summary>
public sealed class DamageSettings : SettingsSingleton<DamageSettings>
{
    private const float MaxUpDot = 0.7f;

    public bool useHalfDamage = true;
    public float requiredForwardSpeed = 0.7f;
    public float requiredBackwardSpeed = 0.9f;
    public float requiredDot = 0.3f;
    public float stopDuration = 0.3f;
    public float stopPower = 15f;
    public int startLevelNumber = 4;
    public bool unbreakable;
    public RoundType roundType;
    public int maxHealth = 3;
    public AnimationCurve starsRewardCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public string serializationJson = "";

    public int MAXHealth => maxHealth;

    public bool Unbreakable => unbreakable;

    public bool UseHalfDamage => useHalfDamage;

    public float StopDuration => stopDuration;

    public float StopPower => stopPower;

    /// <summary>Whether health counts at a level; -1 asks for the stored level index.</summary>
    public bool CanUseDamageSystem(int levelNumber)
    {
        if (levelNumber == -1) levelNumber = Statistics.Instance.LevelIndex.Value;
        return levelNumber >= startLevelNumber && maxHealth > 0;
    }

    /// <summary>A hit damages when the vehicle drives fast enough for its gear and meets the obstacle head-on enough.</summary>
    public bool TryGetDamage(Rigidbody body, Collision collision, out DamageData? data)
    {
        data = null;
        if (!body.IsAlive() || collision.contactCount == 0) return false;
        var own = body.GetComponent<VehicleController>();
        var physics = own is { trailer.isTrailer: true } && own.trailer.MainController is { } tractor ? tractor : own;
        if (!physics.IsAlive() || physics!.GetComponent<DriverVehicleController>() is not { } driver) return false;
        var maxSpeed = driver.MaxSpeed;
        var speedFactor = maxSpeed > 0f ? Mathf.Clamp01(physics.Speed / maxSpeed) : 0f;
        var threshold = driver.IsForwardGear ? requiredForwardSpeed : requiredBackwardSpeed;
        var normal = collision.GetContact(0).normal;
        // contacts arrive after the solve, so the motion into the hit is the velocity the step started with
        var velocity = own.IsAlive() ? own!.LastVelocity : body.velocity;
        var direction = velocity.Length() > 1e-5f ? Vector3.Normalize(velocity) : Vector3.Zero;
        var damages = speedFactor > threshold
                      && Vector3.Dot(body.transform.up, normal) < MaxUpDot
                      && MathF.Abs(Vector3.Dot(normal, direction)) > requiredDot;
        if (!damages) return false;
        data = new DamageData(collision, useHalfDamage ? 0.5f : 1f);
        return true;
    }

    /// <summary>The stars a level's remaining health earns out of <paramref name="maxStar"/>.</summary>
    public int GetStartPerLevel(int maxStar, float availableHealth)
    {
        var factor = starsRewardCurve.Evaluate(maxHealth > 0 ? availableHealth / maxHealth : 0f) * maxStar;
        return roundType switch
        {
            RoundType.Downwards => (int)MathF.Floor(factor),
            RoundType.Upwards => (int)MathF.Ceiling(factor),
            RoundType.Default => Mathf.RoundToInt(factor),
            _ => maxStar,
        };
    }

    /// <summary>Replaces every rule from a JSON text; an empty or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        SerializationData? data;
        try { data = JsonUtility.FromJson<SerializationData>(json); }
        catch (Exception e)
        {
            Debug.LogError("DamageSettings: the damage text could not be read: " + e.Message);
            return;
        }
        if (data is null) return;
        PlayableRanges.Refuse(nameof(DamageSettings), data, Snapshot());
        useHalfDamage = data.useHalfDamage;
        requiredForwardSpeed = data.requiredForwardSpeed;
        requiredBackwardSpeed = data.requiredBackwardSpeed;
        requiredDot = data.requiredDot;
        stopDuration = data.stopDuration;
        startLevelNumber = data.startLevelNumber;
        unbreakable = data.unbreakable;
        roundType = (RoundType)data.roundType;
        maxHealth = data.maxHealth;
        starsRewardCurve = data.starsRewardFactor ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(Snapshot());

    private SerializationData Snapshot() => new()
    {
        useHalfDamage = useHalfDamage,
        requiredForwardSpeed = requiredForwardSpeed,
        requiredBackwardSpeed = requiredBackwardSpeed,
        requiredDot = requiredDot,
        stopDuration = stopDuration,
        startLevelNumber = startLevelNumber,
        unbreakable = unbreakable,
        roundType = (int)roundType,
        maxHealth = maxHealth,
        starsRewardFactor = starsRewardCurve,
    };

    /// <summary>The remote form of the rules.</summary>
    [Serializable]
    public class SerializationData
    {
        public bool useHalfDamage;
        [PlayableRange(0, 20)] public float requiredForwardSpeed;
        [PlayableRange(0, 20)] public float requiredBackwardSpeed;
        [PlayableRange(-1, 1)] public float requiredDot;
        [PlayableRange(0, 5)] public float stopDuration;
        [PlayableRange(0, 100000)] public int startLevelNumber;
        public bool unbreakable;
        [PlayableRange(0, 3)] public int roundType;
        // Without a heart the first touch of anything loses the level.
        [PlayableRange(1, 100)] public int maxHealth;
        public AnimationCurve? starsRewardFactor;
    }
}
