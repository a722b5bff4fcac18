using Feedbacks;
using Game.Foundation;
using Managers;
using R3;
using Ui;

namespace Core.CurrencySystem;

/// <summary>The start balances and the bursts of currency icons that fly from where they were earned into their counters.</summary>
public sealed class CurrencyManager : SettingsSingleton<CurrencyManager>
{
    private const float CountUpDelay = 0.25f;
    private const float CountUpDuration = 0.35f;
    private const float FinishDelay = 0.7f;

    public List<CurrencyInfo> startCurrencyInfos = new();
    public List<CurrencyEffector> currencyEffectors = new();
    public string serializationJson = "";

    private readonly List<CurrencyEffector> _effectors = new();

    /// <summary>The bursts made and not yet landed, oldest first.</summary>
    public IReadOnlyList<CurrencyEffector> Effectors => _effectors;

    /// <summary>Gives each start balance only to a currency the player has never had.</summary>
    public void ApplyStartCurrency()
    {
        var data = CurrencyData.Instance;
        foreach (var info in startCurrencyInfos) data.TrySetDefaultValue(info.type, info.count);
    }

    /// <summary>A burst of the currency under the root UI canvas at the world position; none without a template.</summary>
    public CurrencyEffector? CreateCurrencyEffector(CurrencyType type, Vector3 startPosition)
    {
        var template = currencyEffectors.FirstOrDefault(candidate => candidate.IsAlive() && candidate.Type == type);
        if (template is null) return null;
        var canvas = UiManager.InstanceIfExist?.Canvas;
        var effector = Instantiate(template, canvas.IsAlive() ? canvas!.transform : null);
        effector.transform.position = startPosition;
        _effectors.Add(effector);
        return effector;
    }

    public CurrencyEffector? CreateCurrencyEffector(CurrencyType type, Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        return CreateCurrencyEffector(type, point.position);
    }

    public void CreateMoneyEffector(MoneyEffectType type, Vector3 startPosition)
    {
        for (var i = GetMoneyEffectorCount(type); i > 0; i--) CreateCurrencyEffector(CurrencyType.Default, startPosition);
    }

    public static int GetMoneyEffectorCount(MoneyEffectType type) =>
        type is MoneyEffectType.Medium or MoneyEffectType.Big or MoneyEffectType.Huge ? (int)type : 1;

    /// <summary>Flies every live burst to its counter, which counts up after the flight; calls back once they have landed.</summary>
    public void CollectCurrencyEffector(float moveDuration, bool hideOnFinish, Action? callback)
    {
        _effectors.RemoveAll(effector => !effector.IsAlive());
        var ui = UiManager.InstanceIfExist;
        foreach (var effector in _effectors.ToArray())
        {
            if (ui is null || !ui.TryGetCurrencyCounter(effector.Type, out var counter)) continue;
            if (!counter.IsShown) counter.Show(false, null);
            PlayCurrencyEffector(effector.Type, counter.EffectTarget, moveDuration, null);
            counter.UpdateValue(moveDuration + CountUpDelay, CountUpDuration, () =>
            {
                if (hideOnFinish && counter.IsAlive()) counter.Hide(false, null);
            });
        }
        // Not bound to any object: the caller may be gone by the time the coins have landed.
        Observables.Timer(moveDuration + FinishDelay).Subscribe(_ => callback?.Invoke());
    }

    /// <summary>Starts the oldest burst of the type not yet flying; without one the callback runs at once.</summary>
    public void PlayCurrencyEffector(CurrencyType type, Transform target, float moveDuration, Action? callback)
    {
        if (type == CurrencyType.XP) GameFeedbacks.Instance.PlayShowXPEffectorFeedback();
        else if (type == CurrencyType.Default) GameFeedbacks.Instance.PlayShowMoneyEffectorFeedback();
        var effector = _effectors.FirstOrDefault(candidate => candidate.IsAlive() && candidate.Type == type && !candidate.Started);
        if (effector is null) callback?.Invoke();
        else effector.StartCollect(target, moveDuration, callback);
    }

    public void RemoveCurrencyEffector(CurrencyEffector effector)
    {
        if (!_effectors.Remove(effector)) return;
        if (effector.IsAlive()) Destroy(effector.gameObject);
    }

    /// <summary>Replaces the start balances from a remote text; a blank text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        var record = JsonUtility.FromJson<SerializationData>(json);
        if (record is null) return;
        PlayableRanges.Refuse(nameof(CurrencyManager), record, null);
        startCurrencyInfos = record.startCurrencyInfos ?? new List<CurrencyInfo>();
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData { startCurrencyInfos = startCurrencyInfos });

    [Serializable]
    private sealed class SerializationData
    {
        public List<CurrencyInfo>? startCurrencyInfos;
    }
}
