/*
 * Keeps a list of timing factors in the preference store and gives their mean. Instance loads the
 * record on first use, AddLevelTimingFactor appends a factor and saves at once, and
 * GetTimingFactor averages what is held. A statistics reset empties the list, drops the instance
 * and then raises OnReset.
 */
using Game.Foundation;
using Newtonsoft.Json;
using Nolvex.SaveSystem;

namespace Core.MissionSystem;

/// <summary>The stored timing factor of every measured level, in the order measured.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LevelTimingData
{
    public const string Key = "level_timing_data";

    private static LevelTimingData? _instance;

    [JsonProperty] private List<float> _levelTimingFactors = new();

    static LevelTimingData() => EngineHost.AddStaticReset(() =>
    {
        _instance = null;
        OnReset = null;
    });

    [JsonConstructor]
    private LevelTimingData()
    {
    }

    public static event Action? OnReset;

    public static LevelTimingData Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = CustomPrefs.GetObject<LevelTimingData?>(Key, null, CustomPrefs.JsonType.Library) ?? new LevelTimingData();
            _instance._levelTimingFactors ??= new List<float>();
            Statistics.OnReset += _instance.OnStatisticsReset;
            return _instance;
        }
    }

    /// <summary>The mean factor; not a number when none is stored, so it meets no threshold.</summary>
    public float GetTimingFactor => _levelTimingFactors.Sum() / _levelTimingFactors.Count;

    public void Save() => CustomPrefs.SetObject(Key, this, CustomPrefs.JsonType.Library);

    public void AddLevelTimingFactor(float factor)
    {
        _levelTimingFactors.Add(factor);
        Save();
    }

    public void Reset() => _levelTimingFactors.Clear();

    private void OnStatisticsReset()
    {
        // Unhooking here keeps this dropped record from answering later resets, since the next one
        // loaded hooks itself. _instance is null before OnReset runs, so a listener that reads
        // Instance gets a newly loaded record.
        Statistics.OnReset -= OnStatisticsReset;
        Reset();
        _instance = null;
        OnReset?.Invoke();
    }
}
