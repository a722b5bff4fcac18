/*
 * Keeps, for each vehicle type, a serializable list of category and decoration type pairs.
 * ChangeEquipped and UnEquip edit it and TryGetVehicleData finds a vehicle's record, each by a
 * linear search that takes the first match. ChangeEquipped holds a vehicle to one entry per
 * category, so entries should be added through it. Repaired belongs right after reading stored
 * text, since the other methods need the lists themselves not to be null.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Vehicle;

namespace VehicleDecorationSystem;

/// <summary>The stored record of the decorations each vehicle model wears, one per category.</summary>
[Serializable]
public sealed class VehicleDecorationsData
{
    public List<EquippedVehicleData> equippedData = new();

    /// <summary>
    /// Ignored in JSON because it exposes the same list as equippedData, which would otherwise be
    /// written twice.
    /// </summary>
    [Newtonsoft.Json.JsonIgnore] public IReadOnlyList<EquippedVehicleData> EquippedData => equippedData;

    public bool TryGetVehicleData(VehicleType vehicleType, [NotNullWhen(true)] out EquippedVehicleData? data)
    {
        data = equippedData.FirstOrDefault(candidate => candidate is not null && candidate.vehicleType == vehicleType);
        return data is not null;
    }

    /// <summary>Puts the decoration on in its category, in place of the one there (given back, None when none).</summary>
    public bool ChangeEquipped(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType decorationType, out VehicleDecorationType unEquipped)
    {
        unEquipped = VehicleDecorationType.None;
        if (!TryGetVehicleData(vehicleType, out var vehicle))
        {
            vehicle = new EquippedVehicleData { vehicleType = vehicleType };
            equippedData.Add(vehicle);
        }
        var entry = vehicle.decorationsData.FirstOrDefault(candidate => candidate is not null && candidate.category == category);
        if (entry is null)
        {
            vehicle.decorationsData.Add(new EquippedVehicleDecorationsData { category = category, type = decorationType });
            return true;
        }
        // With A worn and B requested, unEquipped becomes A and the entry changes in place to B,
        // so the category still has one entry.
        unEquipped = entry.type;
        entry.type = decorationType;
        return true;
    }

    /// <summary>
    /// Category and type must both match, so a request naming a decoration no longer worn returns
    /// false and leaves the present one on. The vehicle's record stays even when its last entry
    /// goes.
    /// </summary>
    public bool UnEquip(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType decorationType) =>
        TryGetVehicleData(vehicleType, out var vehicle) &&
        vehicle.decorationsData.FirstOrDefault(entry => entry is not null && entry.category == category && entry.type == decorationType) is { } found &&
        vehicle.decorationsData.Remove(found);

    /// <summary>Restores the lists a stored text may have written as null.</summary>
    public VehicleDecorationsData Repaired()
    {
        equippedData = (equippedData ?? []).Where(vehicle => vehicle is not null).ToList();
        foreach (var vehicle in equippedData) vehicle.decorationsData = (vehicle.decorationsData ?? []).Where(entry => entry is not null).ToList();
        return this;
    }

    [Serializable]
    public sealed class EquippedVehicleData
    {
        public VehicleType vehicleType;
        public List<EquippedVehicleDecorationsData> decorationsData = new();
    }

    [Serializable]
    public sealed class EquippedVehicleDecorationsData
    {
        public VehicleDecorationCategory category;
        public VehicleDecorationType type;
    }
}
