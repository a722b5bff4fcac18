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

    /// <summary>Gives the balance only to a currency that has never had one.</summary>
    public bool TrySetDefaultValue(CurrencyType type, int count)
    {
        if (_currencyToCount.ContainsKey(type)) return false;
        _currencyToCount[type] = count;
        Save();
        return true;
    }

    public void Set(CurrencyType type, int count)
    {
        _currencyToCount[type] = count;
        Save();
    }

    public void Increase(CurrencyType type, int count)
    {
        _currencyToCount[type] = Get(type) + count;
        Save();
    }

    /// <summary>Adds every amount of the map with one write.</summary>
    public void Increase(IReadOnlyDictionary<CurrencyType, int>? currencies)
    {
        if (currencies is null) return;
        foreach (var (type, count) in currencies) _currencyToCount[type] = Get(type) + count;
        Save();
    }

    public void IncreaseSoftCurrency(int count, string place)
    {
        TavrixManager.Instance?.TrackSoftIncome(count, Get(CurrencyType.Default), place);
        Increase(CurrencyType.Default, count);
    }

    /// <summary>Takes the amount off the balance; there is no lower bound, so callers check the balance first.</summary>
    public void Decrease(CurrencyType type, int count)
    {
        _currencyToCount[type] = Get(type) - count;
        Save();
    }

    public void DecreaseSoftCurrency(int count, string place)
    {
        TavrixManager.Instance?.TrackSoftOutcome(count, Get(CurrencyType.Default), place);
        Decrease(CurrencyType.Default, count);
    }

    public void Remove(CurrencyType type)
    {
        _currencyToCount.Remove(type);
        Save();
    }

    public void RemoveAll()
    {
        _currencyToCount.Clear();
        Save();
    }

    public void IncreaseTemporary(CurrencyType type, int count, bool invokeEvent)
    {
        _temporaryCurrencyToCount[type] = GetTemporary(type) + count;
        if (invokeEvent) OnTemporaryIncrease?.Invoke();
    }

    public void DecreaseTemporary(CurrencyType type, int count, bool invokeEvent) => IncreaseTemporary(type, -count, invokeEvent);

    /// <summary>Adds every amount of the map to the temporary part and tells the listeners once.</summary>
    public void AddTemporaryCurrency(IReadOnlyDictionary<CurrencyType, int>? currencies)
    {
        if (currencies is null) return;
        foreach (var (type, count) in currencies) _temporaryCurrencyToCount[type] = GetTemporary(type) + count;
        OnTemporaryIncrease?.Invoke();
    }

    /// <summary>Moves the whole temporary part into the stored balances.</summary>
    public void SaveTemporaryCurrency()
    {
        var currencies = new Dictionary<CurrencyType, int>(_temporaryCurrencyToCount);
        _temporaryCurrencyToCount.Clear();
        Increase(currencies);
    }

    public void ResetTemporaryCurrency() => _temporaryCurrencyToCount.Clear();

    public void ResetTemporaryCurrency(CurrencyType type) => _temporaryCurrencyToCount.Remove(type);

    private void OnStatisticsReset()
    {
        Statistics.OnReset -= OnStatisticsReset;
        _instance = null;
        OnReset?.Invoke();
    }
}
