namespace OrvPoolManager;

/// <summary>How a pool fills, trims and hands out its idle items.</summary>
[Serializable]
public class PoolSettings
{
    public bool prewarm;
    public bool autoCreate = true;
    public bool autoEnableDisable = true;
    public int minItems;
    public int threshold;
    public float speed = 1f;
    public bool _debug;

    public PoolSettings()
    {
    }

    public PoolSettings(PoolSettings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        prewarm = other.prewarm;
        autoCreate = other.autoCreate;
        MinItems = other.minItems;
        Threshold = other.threshold;
        Speed = other.speed;
        _debug = other._debug;
    }

    public int MinItems
    {
        get => minItems;
        set
        {
            minItems = Math.Max(0, value);
            threshold = Math.Max(threshold, minItems);
        }
    }

    public int Threshold
    {
        get => threshold;
        set => threshold = Math.Max(minItems, value);
    }

    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Raises a negative minimum to 0 and a threshold below the minimum to the minimum.</summary>
    public void Validate()
    {
        MinItems = minItems;
        Threshold = threshold;
    }
}
