using Game.Vehicle;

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
}
