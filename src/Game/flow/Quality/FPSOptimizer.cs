using Core.LevelSystem;
using Game.Foundation;
using Nolvex.SaveSystem;

namespace Managers;

/// <summary>Measures the frame rate over the player's first level once per installation; a slow device plays every later level without shadows.</summary>
public sealed class FPSOptimizer : SettingsSingleton<FPSOptimizer>
{
    public const string IsCheckedPrefsKey = "fps_optimizer_is_checked";
    public const string IsLowPerformancePrefsKey = "fps_optimizer_is_low_performance";

    public bool enabled;
    public int minFPS = 30;
    private bool _isActive;
    public string serializationJson = "";

    public static bool IsChecked
    {
        get => CustomPrefs.GetBool(IsCheckedPrefsKey, false);
        private set => CustomPrefs.SetBool(IsCheckedPrefsKey, value);
    }

    public static bool IsLowPerformance
    {
        get => CustomPrefs.GetBool(IsLowPerformancePrefsKey, false);
        private set => CustomPrefs.SetBool(IsLowPerformancePrefsKey, value);
    }

    /// <summary>Called as a level initialises: starts the measurement on the first level, or applies a stored verdict.</summary>
    public void StartChecking(Level level)
    {
        if (!enabled) return;
        if (!IsChecked)
        {
            if (Statistics.Instance.LevelIndex.Value != 0 || !level.IsAlive()) return;
            if (level.GetComponent<FpsOptimizerCounter>() is { } old) DestroyImmediate(old);
            level.gameObject.AddComponent<FpsOptimizerCounter>();
            _isActive = true;
            return;
        }
        if (IsLowPerformance) QualitySettings.shadows = ShadowQuality.Disable;
    }

    /// <summary>Called when a level is won or failed: stores the verdict when the level took any sample.</summary>
    public void FinishChecking(Level level)
    {
        if (!_isActive) return;
        if (level.IsAlive() && level.GetComponent<FpsOptimizerCounter>() is { } counter)
        {
            if (counter.TryGetMedianFPS(out var median))
            {
                IsChecked = true;
                IsLowPerformance = median < minFPS;
            }
            Destroy(counter);
        }
        _isActive = false;
    }

    /// <summary>Replaces both members from a remote text; an absent member writes false or 0, an empty or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        SerializationData? data;
        try { data = JsonUtility.FromJson<SerializationData>(json); }
        catch (Exception e)
        {
            Debug.LogError("FPSOptimizer: the frame-rate text could not be read: " + e.Message);
            return;
        }
        if (data is null) return;
        PlayableRanges.Refuse(nameof(FPSOptimizer), data, new SerializationData { enabled = enabled, minFPS = minFPS });
        enabled = data.enabled;
        minFPS = data.minFPS;
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData { enabled = enabled, minFPS = minFPS });

    /// <summary>The remote form.</summary>
    [Serializable]
    public class SerializationData
    {
        public bool enabled;
        // A minimum above the display's rate would always read as a slow machine.
        [PlayableRange(0, 60)] public int minFPS;
    }
}
