/*
 * Gives the catalogue a plain form for JSON, with ids in place of shop objects: SerializeData
 * fills it and DeserializeData turns it back.
 */
namespace DashboardDecorSystem;

public sealed partial class DashboardDecorCollection
{
    /// <summary>The remote form of the catalogue: items and prices by id.</summary>
    [Serializable]
    public class CollectionData
    {
        public List<SerializableCategoryInfo?>? serializableCategoryInfos = new();
    }

    [Serializable]
    public class SerializableCategoryInfo
    {
        public DashboardDecorCategory category;
        public int maxEquipped;
        public List<SerializableDecorationInfo?>? decorations = new();
    }

    [Serializable]
    public class SerializableDecorationInfo
    {
        public DashboardDecorationType type;
        /// <summary>
        /// Written as 0 when the entry has no live shop item.
        /// </summary>
        public int shopItemId;
        public int costValueId;
    }
}
