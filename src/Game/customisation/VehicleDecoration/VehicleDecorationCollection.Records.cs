/*
 * Mirrors the catalogue as plain records for its JSON text, with numeric ids in place of
 * references to shop items and prices. SerializeData fills them, and DeserializeData resolves the
 * ids through the shop.
 */
using Game.Vehicle;

namespace VehicleDecorationSystem;

public sealed partial class VehicleDecorationCollection
{
    /// <summary>The remote form of the catalogue: items and prices by id.</summary>
    [Serializable]
    public class CollectionData
    {
        /// <summary>
        /// Lists and entries are nullable at each level because a remote text may hold nulls; the
        /// reader treats a null list as empty.
        /// </summary>
        public List<SerializableVehicleInfo?>? serializableVehicleInfos = new();
    }

    [Serializable]
    public class SerializableVehicleInfo
    {
        public VehicleType vehicleType;
        public VehicleDecorationCategory bodyCategory;
        public List<SerializableCategoryInfo?>? categories = new();
    }

    [Serializable]
    public class SerializableCategoryInfo
    {
        public VehicleDecorationCategory category;
        public List<SerializableDecorationInfo?>? decorations = new();
    }

    [Serializable]
    public class SerializableDecorationInfo
    {
        public VehicleDecorationType decorationType;
        public int shopItemId;
        public int costValueId;
    }
}
