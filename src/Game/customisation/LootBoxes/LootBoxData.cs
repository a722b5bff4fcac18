/*
 * Keeps the loot box record in one lazily loaded instance and writes it back to the preferences
 * after each change. Callers go through Instance and need not call Save after OpenLootBox or
 * SaveLastDashboardDecorationType.
 */
using DashboardDecorSystem;
using Game.Foundation;
using Newtonsoft.Json;
using Nolvex.SaveSystem;

namespace LootBoxSystem;

/// <summary>The stored number of opened loot boxes per kind and the category of the last dashboard decoration won.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LootBoxData
{
    public const string PrefsKey = "lootBox_data";

    private static LootBoxData? _instance;

    /// <summary>
    /// Opt-in serialization stores just the fields marked JsonProperty, so a new field needs the
    /// mark to be kept.
    /// </summary>
    [JsonProperty] private Dictionary<LootBoxType, int> _lootBoxOpenInfo = new();
    [JsonProperty] private DashboardDecorCategory _lastDashboardCategory;

    /// <summary>
    /// Forgetting the instance on a static reset makes the next access read the stored record
    /// again.
    /// </summary>
    static LootBoxData() => EngineHost.AddStaticReset(() => _instance = null);

    [JsonConstructor]
    private LootBoxData()
    {
    }

    public static LootBoxData Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = CustomPrefs.GetObject<LootBoxData?>(PrefsKey, null, CustomPrefs.JsonType.Library) ?? new LootBoxData();
            // A stored record may hold null for the dictionary, which would break the counters.
            _instance._lootBoxOpenInfo ??= new Dictionary<LootBoxType, int>();
            return _instance;
        }
    }

    public DashboardDecorCategory LastDashboardCategory => _lastDashboardCategory;

    public int GetOpenLootBoxCount(LootBoxType type) => _lootBoxOpenInfo.GetValueOrDefault(type);

    public void OpenLootBox(LootBoxType type)
    {
        // A kind without an entry counts as 0, so its first opening stores 1.
        _lootBoxOpenInfo[type] = GetOpenLootBoxCount(type) + 1;
        Save();
    }

    public void SaveLastDashboardDecorationType(DashboardDecorCategory type)
    {
        _lastDashboardCategory = type;
        Save();
    }

    public void Save() => CustomPrefs.SetObject(PrefsKey, this, CustomPrefs.JsonType.Library);
}
