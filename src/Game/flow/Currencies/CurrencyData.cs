using Game.Foundation;
using Managers;
using Newtonsoft.Json;
using Nolvex.SaveSystem;

namespace Core.CurrencySystem;

/// <summary>The stored balances and, beside them, the per-level amounts credited but not yet shown on the counters.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CurrencyData
{
    public const string Key = "currency_data";

    private static CurrencyData? _instance;

    [JsonProperty] private Dictionary<CurrencyType, int> _currencyToCount = new();
    private readonly Dictionary<CurrencyType, int> _temporaryCurrencyToCount = new();

    static CurrencyData() => EngineHost.AddStaticReset(() =>
    {
        _instance = null;
        OnReset = null;
    });

    [JsonConstructor]
    private CurrencyData()
    {
    }

    public static event Action? OnReset;

    public event Action? OnUpdate;

    public event Action? OnTemporaryIncrease;

    public static CurrencyData Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = CustomPrefs.GetObject<CurrencyData?>(Key, null, CustomPrefs.JsonType.Library) ?? new CurrencyData();
            _instance._currencyToCount ??= new Dictionary<CurrencyType, int>();
            Statistics.OnReset += _instance.OnStatisticsReset;
            return _instance;
        }
    }

    public static bool TryGetInstance(out CurrencyData? instance)
    {
        instance = _instance;
        return instance is not null;
    }

    public void Save()
    {
        CustomPrefs.SetObject(Key, this, CustomPrefs.JsonType.Library);
        OnUpdate?.Invoke();
    }

    public int Get(CurrencyType type) => _currencyToCount.GetValueOrDefault(type);

    public int GetTemporary(CurrencyType type) => _temporaryCurrencyToCount.GetValueOrDefault(type);

    /// <summary>What the counters show: the balance less what is still to fly to them.</summary>
    public int GetWithoutTemporary(CurrencyType type) => Get(type) - GetTemporary(type);

    public void Increase(CurrencyType type, int count)
    {
        _currencyToCount[type] = Get(type) + count;
        Save();
    }

    public void IncreaseSoftCurrency(int count, string place)
    {
        TavrixManager.Instance?.TrackSoftIncome(count, Get(CurrencyType.Default), place);
        Increase(CurrencyType.Default, count);
    }

    public void IncreaseTemporary(CurrencyType type, int count, bool invokeEvent)
    {
        _temporaryCurrencyToCount[type] = GetTemporary(type) + count;
        if (invokeEvent) OnTemporaryIncrease?.Invoke();
    }

    public void DecreaseTemporary(CurrencyType type, int count, bool invokeEvent) => IncreaseTemporary(type, -count, invokeEvent);

    public void ResetTemporaryCurrency() => _temporaryCurrencyToCount.Clear();

    public void ResetTemporaryCurrency(CurrencyType type) => _temporaryCurrencyToCount.Remove(type);

    private void OnStatisticsReset()
    {
        Statistics.OnReset -= OnStatisticsReset;
        _instance = null;
        OnReset?.Invoke();
    }
}
