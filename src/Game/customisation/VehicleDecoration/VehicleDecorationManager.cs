/*
 * Keeps what the player has equipped on each vehicle and turns that record into templates to show.
 * Awake takes the catalogue first and then loads the record, since loading checks entries against
 * it. Reads filter the record by ownership and template, so a stored entry may be present and
 * still not be worn. Equipping and unequipping change the record, save it and then tell listeners.
 */
using System.Diagnostics.CodeAnalysis;
using Core.Storage;
using Game.Foundation;
using Game.Vehicle;
using Nolvex.SaveSystem;
using ScreenSystem;

namespace VehicleDecorationSystem;

/// <summary>The decorations the player has put on each vehicle model, stored under "VehicleDecorData".</summary>
public sealed class VehicleDecorationManager : SceneSingleton<VehicleDecorationManager>
{
    public const string Key = "VehicleDecorData";

    private VehicleDecorationCollection _decorCollection = null!;
    private VehicleDecorationsData _decorationsData = new();

    /// <summary>
    /// Carries the decoration that was replaced, not the new one; it is raised before the save and
    /// before OnEquipped.
    /// </summary>
    public event Action<VehicleDecorationType>? OnEquipSwitched;

    public event Action<VehicleType, VehicleDecorationCategory, VehicleDecorationType>? OnEquipped;

    public event Action<VehicleType, VehicleDecorationCategory, VehicleDecorationType>? OnUnEquipped;

    protected override void Awake()
    {
        base.Awake();
        _decorCollection = VehicleDecorationCollection.Instance;
        LoadData();
    }

    /// <summary>The templates the vehicle wears by category: owned decorations of the catalogue that have a template.</summary>
    public Dictionary<VehicleDecorationCategory, VehicleDecoration> GetEquippedDecorations(VehicleType vehicleType)
    {
        var result = new Dictionary<VehicleDecorationCategory, VehicleDecoration>();
        if (!_decorationsData.TryGetVehicleData(vehicleType, out var vehicle)) return result;
        // Entries that fail the filter are passed over but stay in the record, so they show again
        // once they are available. A later entry of the same category replaces an earlier one in
        // the result.
        foreach (var entry in vehicle.decorationsData)
        {
            if (IsDecorationAvailable(entry.type) && TryGetTemplate(entry.type, out var template)) result[entry.category] = template;
        }
        return result;
    }

    /// <summary>
    /// Needs both a catalogue entry with a live shop item and that item being open; a decoration
    /// dropped from the catalogue is therefore unavailable even if owned.
    /// </summary>
    public bool IsDecorationAvailable(VehicleDecorationType decorationType) =>
        _decorCollection.TryGetInfo(decorationType, out var info) && info.shopItem.IsAlive() && info.shopItem!.IsOpen;

    public static bool TryGetTemplate(VehicleDecorationType decorationType, [NotNullWhen(true)] out VehicleDecoration? template) =>
        VehicleDecorationStorage.Instance.TryGetAsset(decorationType, out template);

    public bool TryGetEquippedBody(VehicleType vehicleType, [NotNullWhen(true)] out VehicleDecoration? template)
    {
        template = null;
        // The body's category differs by vehicle, so it is asked of the catalogue; a vehicle
        // without one has no equipped body to find.
        var bodyCategory = _decorCollection.GetBodyCategory(vehicleType);
        if (bodyCategory == VehicleDecorationCategory.None || !_decorationsData.TryGetVehicleData(vehicleType, out var vehicle)) return false;
        foreach (var entry in vehicle.decorationsData)
        {
            if (entry.category == bodyCategory && IsDecorationAvailable(entry.type) && TryGetTemplate(entry.type, out template)) return true;
        }
        return false;
    }

    /// <summary>The equipped set with the tried decoration in its category, owned or not; nothing is stored.</summary>
    public Dictionary<VehicleDecorationCategory, VehicleDecoration> TryOnDecoration(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType decorationType)
    {
        // GetEquippedDecorations builds a new dictionary on each call, so replacing an entry here
        // does not touch what is equipped.
        var result = GetEquippedDecorations(vehicleType);
        if (_decorCollection.Contains(vehicleType, category, decorationType) && TryGetTemplate(decorationType, out var template)) result[category] = template;
        return result;
    }

    /// <summary>
    /// Goes through the filtered set, so a recorded decoration that is not owned or has no template
    /// gives None.
    /// </summary>
    public VehicleDecorationType GetEquippedOfCategory(VehicleType vehicleType, VehicleDecorationCategory category) =>
        GetEquippedDecorations(vehicleType).TryGetValue(category, out var template) ? template.Type : VehicleDecorationType.None;

    public bool EquipDecoration(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType decorationType)
    {
        // Checks the place in the catalogue, not ownership; an unowned decoration would be
        // recorded but left out by GetEquippedDecorations. A refusal changes nothing and raises no
        // event.
        if (!_decorCollection.Contains(vehicleType, category, decorationType)) return false;
        _decorationsData.ChangeEquipped(vehicleType, category, decorationType, out var previous);
        if (previous != VehicleDecorationType.None) OnEquipSwitched?.Invoke(previous);
        SaveData();
        OnEquipped?.Invoke(vehicleType, category, decorationType);
        return true;
    }

    /// <summary>
    /// Has no catalogue check, so entries the catalogue no longer lists can still be taken off. The
    /// save and the event follow whatever the record held.
    /// </summary>
    public void UnEquipDecoration(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType decorationType)
    {
        _decorationsData.UnEquip(vehicleType, category, decorationType);
        SaveData();
        OnUnEquipped?.Invoke(vehicleType, category, decorationType);
    }

    /// <summary>Reads the record; an unreadable one is set aside by the store and an empty record used.</summary>
    public void LoadData()
    {
        // A missing record becomes a new one, and Repaired runs on either before the loops below
        // walk its lists.
        _decorationsData = (CustomPrefs.GetObject<VehicleDecorationsData?>(Key, null, CustomPrefs.JsonType.Library) ?? new VehicleDecorationsData()).Repaired();
        foreach (var vehicle in _decorationsData.equippedData)
        {
            // Only warns: the entry is kept, so it works again if the catalogue later lists it.
            foreach (var entry in vehicle.decorationsData.Where(entry => !_decorCollection.Contains(vehicle.vehicleType, entry.category, entry.type)))
                Debug.LogWarning($"The equipped decoration {entry.type} ({entry.category}) of {vehicle.vehicleType} is not in the catalogue; the vehicle shows its own look there");
        }
    }

    public void SaveData() => CustomPrefs.SetObject(Key, _decorationsData, CustomPrefs.JsonType.Library);

    public void CreateScreen() => ScreenManager.Instance?.Show(ScreenType.VehicleCustomization, false, null);
}
