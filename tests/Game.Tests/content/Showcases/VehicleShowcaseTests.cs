using Game.Content;
using Game.Content.Showcases;
using Game.Vehicle;

namespace Game.Tests.Content.Showcases;

public sealed class VehicleShowcaseTests : GameTest
{
    public static TheoryData<VehicleType> Offered()
    {
        GameContent.Register();
        var data = new TheoryData<VehicleType>();
        foreach (var type in VehicleOfferController.Instance.offeredVehicles) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void EveryOfferedVehicleHasAShowcaseWhereItDrivesPastTheCamera(VehicleType type)
    {
        GameContent.Register();
        Assert.True(VehicleOfferController.Instance.TryGetInfo(type, out _, out _, out var name));
        Assert.NotEqual(name, Kits.Publisher.TavrixSdk.GetLocalizedString(name));

        var path = VehicleShowcaseScene.PathOf(type);
        SceneManager.LoadScene(path, LoadSceneMode.Additive);
        host.RunFrames(1);
        var root = SceneManager.GetSceneByPath(path).GetRootGameObjects().Single();
        var vehicle = root.GetComponentsInChildren<VehicleInfo>().First();
        Assert.Equal(type, vehicle.type);
        var start = vehicle.transform.position;
        root.GetComponent<UnlockVehicleHandler>()!.StartPresentVehicle(null);
        host.RunSeconds(6f);

        Assert.True(vehicle.transform.position.Z - start.Z > 5f, $"the {type} only got to {vehicle.transform.position}");
        Assert.True(Vector3.Dot(vehicle.transform.up, Vector3.UnitY) > 0.9f, $"the {type} tipped over");
        Assert.Empty(log.Errors);
    }
}
