namespace DashboardDecorSystem;

/// <summary>The stored record of the dashboard decorations on, in order of equip, with per-category replacement counters that are not stored.</summary>
[Serializable]
public sealed class DashboardDecorationsData
{
    public List<EquippedDashboardDecorationData> equippedData = new();

    [NonSerialized, Newtonsoft.Json.JsonIgnore] private Dictionary<DashboardDecorCategory, int> equipReplacementIndex = new();

    [Newtonsoft.Json.JsonIgnore] public IReadOnlyList<EquippedDashboardDecorationData> EquippedData => equippedData;

    public List<EquippedDashboardDecorationData> GetEquippedCopy() =>
        equippedData.Select(entry => new EquippedDashboardDecorationData { category = entry.category, type = entry.type }).ToList();

    public List<EquippedDashboardDecorationData> GetEquippedDataByCategory(DashboardDecorCategory category) =>
        equippedData.Where(entry => entry.category == category).ToList();

    /// <summary>Adds the decoration, or, in a full category, puts it in the slot whose turn it is (the replaced type given back).</summary>
    public bool ChangeEquipped(DashboardDecorCategory category, DashboardDecorationType type, out DashboardDecorationType unEquipped)
    {
        unEquipped = DashboardDecorationType.None;
        var max = DashboardDecorCollection.Instance.GetMaxEquipAmount(category);
        if (max <= 0) return false;
        var entries = GetEquippedDataByCategory(category);
        if (entries.Count < max)
        {
            equippedData.Add(new EquippedDashboardDecorationData { category = category, type = type });
            return true;
        }
        var counter = equipReplacementIndex.GetValueOrDefault(category);
        equipReplacementIndex[category] = counter + 1;
        var slot = entries[counter % max];
        unEquipped = slot.type;
        slot.type = type;
        return true;
    }

    /// <summary>The record as the next equip would leave it, built on a copy.</summary>
    public bool TryOnDecoration(DashboardDecorCategory category, DashboardDecorationType type, out List<EquippedDashboardDecorationData> equipped)
    {
        equipped = GetEquippedCopy();
        var max = DashboardDecorCollection.Instance.GetMaxEquipAmount(category);
        if (max <= 0) return false;
        var entries = equipped.Where(entry => entry.category == category).ToList();
        if (entries.Count < max) equipped.Add(new EquippedDashboardDecorationData { category = category, type = type });
        else entries[equipReplacementIndex.TryAdd(category, 0) ? 0 : equipReplacementIndex[category] % max].type = type;
        return true;
    }

    public bool UnEquip(DashboardDecorCategory category, DashboardDecorationType type) =>
        equippedData.FirstOrDefault(entry => entry.category == category && entry.type == type) is { } found && equippedData.Remove(found);

    /// <summary>Restores what a stored text may have written as null, and starts the counters again.</summary>
    public DashboardDecorationsData Repaired()
    {
        equippedData = (equippedData ?? []).Where(entry => entry is not null).ToList();
        equipReplacementIndex = new Dictionary<DashboardDecorCategory, int>();
        return this;
    }

    [Serializable]
    public sealed class EquippedDashboardDecorationData
    {
        public DashboardDecorCategory category;
        public DashboardDecorationType type;
    }
}
