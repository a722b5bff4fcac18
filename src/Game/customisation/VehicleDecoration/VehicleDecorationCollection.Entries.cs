/*
 * Shapes the catalogue in memory as vehicles holding categories holding decorations, with lookups
 * at each level. A search by type goes down from the vehicle to its categories, and null entries
 * in the lists are passed over.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Vehicle;

namespace VehicleDecorationSystem;

public sealed partial class VehicleDecorationCollection
{
    /// <summary>One vehicle model's categories, in display order.</summary>
    [Serializable]
    public class VehicleDecorationVehicleInfo
    {
        public VehicleType vehicleType;
        public VehicleDecorationCategory bodyCategory;
        public List<VehicleDecorationCategoryInfo> categoryInfos = new();

        public bool TryGetCategoryInfo(VehicleDecorationCategory category, [NotNullWhen(true)] out VehicleDecorationCategoryInfo? info)
        {
            // The first entry wins if a category is listed twice; decorations in the second are
            // then not found by this lookup, though TryGetInfo below still reaches them.
            info = categoryInfos.FirstOrDefault(candidate => candidate is not null && candidate.category == category);
            return info is not null;
        }

        public bool TryGetInfo(VehicleDecorationType type, [NotNullWhen(true)] out VehicleDecorationInfo? info, out VehicleDecorationCategory category)
        {
            foreach (var categoryInfo in categoryInfos)
            {
                // The category comes from the entry that held the match, so the caller learns it
                // without a second search.
                if (categoryInfo is null || !categoryInfo.TryGetInfo(type, out info)) continue;
                category = categoryInfo.category;
                return true;
            }
            info = null;
            category = VehicleDecorationCategory.None;
            return false;
        }

        /// <summary>
        /// Distinct keeps the first occurrence, so Wheels, Paint, Wheels gives Wheels, Paint in
        /// display order.
        /// </summary>
        public List<VehicleDecorationCategory> GetCategories() =>
            categoryInfos.Where(info => info is not null).Select(info => info.category).Distinct().ToList();
    }

    /// <summary>One category of a vehicle with its decorations, in display order.</summary>
    [Serializable]
    public class VehicleDecorationCategoryInfo
    {
        public VehicleDecorationCategory category;
        public List<VehicleDecorationInfo> decorationInfos = new();

        public bool TryGetInfo(VehicleDecorationType type, [NotNullWhen(true)] out VehicleDecorationInfo? info)
        {
            info = decorationInfos.FirstOrDefault(candidate => candidate is not null && candidate.type == type);
            return info is not null;
        }
    }
}
