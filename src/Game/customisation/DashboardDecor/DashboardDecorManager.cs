/*
 * Keeps the player's equipped decorations and links three sources: the stored record, the
 * catalogue of what each category offers, and the storage of templates. Awake fetches the
 * catalogue and loads the record; equipping and unequipping check the catalogue, change the
 * record, save it and raise events. Reading goes through BuildSet, which turns record entries into
 * templates grouped by category, for the real set and for a try-on alike.
 */
using System.Diagnostics.CodeAnalysis;
using Core.Storage;
using Game.Foundation;
using Nolvex.SaveSystem;
using ScreenSystem;

namespace DashboardDecorSystem;

/// <summary>The dashboard decorations the player has put on, stored under "DashboardDecorData".</summary>
public sealed class DashboardDecorManager : SceneSingleton<DashboardDecorManager>
{
    public const string Key = "DashboardDecorData";

    private DashboardDecorCollection _decorCollection = null!;
    private DashboardDecorationsData _dashboardDecorationsData = new();

    /// <summary>
    /// Carries the type that was pushed out of its slot, not the new one, which OnEquipped reports
    /// afterwards.
    /// </summary>
    public event Action<DashboardDecorCategory, DashboardDecorationType>? OnEquipSwitched;

    public event Action<DashboardDecorCategory, DashboardDecorationType>? OnEquipped;

    public event Action<DashboardDecorCategory, DashboardDecorationType>? OnUnEquipped;

    protected override void Awake()
    {
        base.Awake();
        // Must precede LoadData, which checks every loaded entry against the catalogue.
        _decorCollection = DashboardDecorCollection.Instance;
        LoadData();
    }

    protected override void OnDestroy()
    {
        OnEquipSwitched = null;
        OnEquipped = null;
        base.OnDestroy();
    }

    /// <summary>The templates shown per category, in equip order: owned decorations the category offers that have a template.</summary>
    public Dictionary<DashboardDecorCategory, List<DashboardDecoration>> GetEquippedDecorations() =>
        BuildSet(_dashboardDecorationsData.EquippedData, type => TryGetDecoration(type, out var template) ? template : null);

    public bool TryGetDecoration(DashboardDecorationType type, [NotNullWhen(true)] out DashboardDecoration? template)
    {
        // IsDecorationAvailable may fill its template even when it answers false, so the template
        // is cleared here unless the decoration is available.
        template = IsDecorationAvailable(type, out var found) ? found : null;
        return template is not null;
    }

    /// <summary>
    /// Needs a template, a catalogue entry and an open shop item. The entry comes from the first
    /// category offering the type, whichever category it is worn in.
    /// </summary>
    public static bool IsDecorationAvailable(DashboardDecorationType type, out DashboardDecoration? template)
    {
        template = DashboardDecorationStorage.Instance.GetAsset(type);
        return template is not null && DashboardDecorCollection.Instance.TryGetInfo(type, out var info) && info.shopItem.IsAlive() && info.shopItem!.IsOpen;
    }

    /// <summary>The set as the next equip would leave it, owned or not; nothing is stored.</summary>
    public Dictionary<DashboardDecorCategory, List<DashboardDecoration>> TryOnDecoration(DashboardDecorCategory category, DashboardDecorationType type) =>
        _dashboardDecorationsData.TryOnDecoration(category, type, out var equipped)
            ? BuildSet(equipped, candidate => DashboardDecorationStorage.Instance.GetAsset(candidate))
            : new Dictionary<DashboardDecorCategory, List<DashboardDecoration>>();

    /// <summary>
    /// Reads the record as stored, without checking ownership or templates, so it can name types
    /// that GetEquippedDecorations leaves out.
    /// </summary>
    public List<DashboardDecorationType> GetEquippedTypesOfCategory(DashboardDecorCategory category) =>
        _dashboardDecorationsData.GetEquippedDataByCategory(category).Select(entry => entry.type).Distinct().ToList();

    public bool EquipDecoration(DashboardDecorCategory category, DashboardDecorationType type)
    {
        // The catalogue check comes first because ChangeEquipped already alters the record. In a
        // full category it replaces slots in turn: with a limit of 2, the first replacement takes
        // slot 0, the next slot 1, then slot 0 again.
        if (!_decorCollection.IsCategoryContainType(category, type) || !_dashboardDecorationsData.ChangeEquipped(category, type, out var previous)) return false;
        // None means a free slot was used. Listeners run when the record already holds the new
        // type but before it is saved.
        if (previous != DashboardDecorationType.None) OnEquipSwitched?.Invoke(category, previous);
        SaveData();
        OnEquipped?.Invoke(category, type);
        return true;
    }

    public void UnEquipDecoration(DashboardDecorCategory category, DashboardDecorationType type)
    {
        if (!_decorCollection.IsCategoryContainType(category, type)) return;
        // Takes out one matching entry; if the type fills two slots of the category, the other
        // stays on.
        _dashboardDecorationsData.UnEquip(category, type);
        SaveData();
        OnUnEquipped?.Invoke(category, type);
    }

    /// <summary>Reads the record; an unreadable one is set aside by the store and an empty record used.</summary>
    public void LoadData()
    {
        // Repaired drops null entries and restarts the replacement counters, so after a load the
        // first slot is again the next to be replaced.
        _dashboardDecorationsData = (CustomPrefs.GetObject<DashboardDecorationsData?>(Key, null, CustomPrefs.JsonType.Library) ?? new DashboardDecorationsData()).Repaired();
        // Such entries are only reported. They stay in the record and count towards their
        // category's limit, while BuildSet skips them.
        foreach (var entry in _dashboardDecorationsData.EquippedData.Where(entry => !_decorCollection.IsCategoryContainType(entry.category, entry.type)))
            Debug.LogWarning($"The equipped dashboard decoration {entry.type} ({entry.category}) is not in the catalogue; the dashboard shows its own look there");
    }

    public void SaveData() => CustomPrefs.SetObject(Key, _dashboardDecorationsData, CustomPrefs.JsonType.Library);

    /// <summary>
    /// Does nothing when there is no ScreenManager.
    /// </summary>
    public void CreateScreen() => ScreenManager.Instance?.Show(ScreenType.DashboardCustomization, false, null);

    /// <summary>
    /// The template function decides what may show: owned decorations for the real set, any with a
    /// template for a try-on. Order within a category follows the record.
    /// </summary>
    private Dictionary<DashboardDecorCategory, List<DashboardDecoration>> BuildSet(
        IEnumerable<DashboardDecorationsData.EquippedDashboardDecorationData> entries, Func<DashboardDecorationType, DashboardDecoration?> template)
    {
        var result = new Dictionary<DashboardDecorCategory, List<DashboardDecoration>>();
        foreach (var entry in entries.Where(entry => _decorCollection.IsCategoryContainType(entry.category, entry.type)))
        {
            if (template(entry.type) is not { } found) continue;
            // A list is made only once a template is found, so a category with nothing to show has
            // no key; callers must not index blindly.
            if (!result.TryGetValue(entry.category, out var list)) result[entry.category] = list = new List<DashboardDecoration>();
            list.Add(found);
        }
        return result;
    }
}
