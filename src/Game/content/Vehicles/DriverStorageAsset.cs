using Core.Storage;
using Game.DriverSystem;
using Nolvex.AssetSystem;

namespace Game.Content.Vehicles;

/// <summary>The driver storage asset: the links of the game's driver templates by id.</summary>
public static class DriverStorageAsset
{
    // Built in code rather than read from JSON, since it lists the drivers that the content registers.
    public static void Register() => Resources.Register(DriverStorage.FileName, Build);

    private static DriverStorage Build()
    {
        var storage = DataAsset.CreateInstance<DriverStorage>();
        storage.assetInfos =
        [
            new DriverStorage.AssetInfo { key = DefaultDriverTemplate.Id, link = new ResourceAsset<Driver> { path = DefaultDriverTemplate.Path } },
            new DriverStorage.AssetInfo { key = MachineDriverTemplate.Id, link = new ResourceAsset<Driver> { path = MachineDriverTemplate.Path } },
        ];
        return storage;
    }
}
