using Game.DriverSystem;
using Utils;

namespace Core.Storage;

/// <summary>The drivers by id, whose engine profiles can be replaced from a JSON text.</summary>
public sealed class DriverStorage : AssetStorage<int, Driver, DriverStorage>
{
    public string serializationJson = "";

    public override string AssetsPath => "Assets/Drivers";

    /// <summary>Replaces the engine profile of each stored driver named in the text; unknown ids are ignored.</summary>
    public void Deserialize(string json)
    {
        // The literal null parses to no record at all.
        if (string.IsNullOrWhiteSpace(json) || json.Trim() == "null") return;
        var record = JsonUtility.FromJson<DriverDatas>(json);
        if (record.driverDatas is not { Count: > 0 } datas) return;
        foreach (var data in datas)
        {
            if (data is not null && TryGetAsset(data.id, out var driver)) driver.Deserialize(data);
        }
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize()
    {
        var record = new DriverDatas();
        foreach (var info in assetInfos ?? [])
        {
            if (info?.link?.LoadAsset() is { } driver) record.driverDatas!.Add(driver.Serialize());
        }
        serializationJson = JsonUtility.ToJson(record);
    }

    protected override bool IsValidAsset(Driver asset) => asset.Id > 0;

    protected override AssetInfo CreateAssetInfo(Driver asset) => new(asset.Id, asset);

    /// <summary>Gives every driver without an id a new unique one; a duplicate id aborts the collection.</summary>
    protected override bool OnBeginCollectAssets(Driver[] assets)
    {
        var ids = new IdCreator();
        foreach (var driver in assets)
        {
            if (driver.Id <= 0 || ids.AddId(driver.Id)) continue;
            Debug.LogError("Duplicate driver id " + driver.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + driver.name + ")");
            return false;
        }
        foreach (var driver in assets)
        {
            if (driver.Id <= 0) driver.Id = ids.GetId();
        }
        return true;
    }

    [Serializable]
    public class DriverDatas
    {
        public List<Driver.Data?>? driverDatas = new();
    }
}
