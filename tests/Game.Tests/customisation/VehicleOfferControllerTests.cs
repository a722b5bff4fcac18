using Core.MissionSystem;
using Game.MapSystem;
using Game.Vehicle;
using Nolvex.SaveSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation;

public sealed class VehicleOfferControllerTests : GameTest
{
    [Theory]
    [InlineData("", new[] { VehicleType.Car }, 1.5f, 0)]
    [InlineData("not json", new[] { VehicleType.Car }, 1.5f, 0)]
    [InlineData("""{"offeredVehicles":[17,16],"skipButtonDelay":2.5,"startLevelIndex":4,"minUnlockFactor":0.5}""", new[] { VehicleType.Taxi, VehicleType.Car }, 2.5f, 4)]
    [InlineData("""{"startLevelIndex":3}""", new VehicleType[0], 0f, 3)]
    public void TheRemoteRecordReplacesTheOfferSettingsOrLeavesThemWhenUnreadable(string json, VehicleType[] vehicles, float skipDelay, int startLevel)
    {
        var offer = VehicleOfferController.Instance;
        offer.offeredVehicles = [VehicleType.Car];

        offer.Deserialize(json);

        Assert.Equal(vehicles, offer.OfferedVehicles);
        Assert.Equal(skipDelay, offer.SkipButtonDelay);
        Assert.Equal(startLevel, offer.LevelIndexToStartShowProgress);
        offer.Serialize();
        Assert.Contains($"\"startLevelIndex\":{startLevel}", offer.serializationJson, StringComparison.Ordinal);
    }

    [Fact]
    public void AShowcaseOverTheMapPutsTheMapAndItsScreenAwayUntilItIsUnloaded()
    {
        CustomPrefs.SetString(MissionData.Key, """{"_mainCycleInfo":{"completedOtherPackMissions":0,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[]},"_isStartMission":false}""");
        Kits.Publisher.TavrixSdk.initializationDelay = 0f;
        global::Game.Content.GameContent.Register();
        LoadingSystem.TavrixApp.init();
        SceneManager.LoadScene(global::Game.Content.GameContent.FirstScene);
        var canvas = WaitForMap(host).GetComponent<Canvas>()!;
        var map = MapController.Instance!.CurrentMap!.gameObject;
        var offer = VehicleOfferController.Instance;

        var loaded = false;
        offer.LoadVehicleScene(VehicleType.Car, null, () => loaded = true);
        Assert.True(host.RunUntil(() => loaded, 5f), "the showcase loads");
        Assert.False(map.activeSelf);
        Assert.False(canvas.enabled);

        var unloaded = false;
        offer.UnloadVehicleScene(VehicleType.Car, () => unloaded = true);
        Assert.True(host.RunUntil(() => unloaded, 5f), "the showcase unloads");
        Assert.True(map.activeSelf);
        Assert.True(canvas.enabled);
        Assert.Empty(log.Errors);
    }
}
