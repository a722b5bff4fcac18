/*
 * Checks how GlobalVehicleSettings gets its four numbers from the authored asset, from a JSON text
 * and from the remote game config. The tests work on the shared Instance, change it through
 * Deserialize or a RemoteConfigApply run, and read the outcome back through its properties and
 * fields.
 */
using Darvik.VehiclePhysics;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class GlobalVehicleSettingsTests : GameTest
{
    [Fact]
    public void TheAuthoredAssetHoldsTheDefaults()
    {
        var settings = GlobalVehicleSettings.Instance;
        // Comparing the JSON of both objects covers their serialized fields in one assert, without
        // naming them.
        Assert.Equal(JsonUtility.ToJson(new GlobalVehicleSettings()), JsonUtility.ToJson(settings));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// A valid object replaces the four numbers as a set. A key it leaves out does not keep its
    /// default: the ignore duration then reads 0 instead of 0.3, while the multiplier properties
    /// read 1. Blank text changes nothing silently; broken JSON or an array changes nothing and
    /// logs an error.
    /// </summary>
    [Theory]
    [InlineData("""{"speedMultiplier":1.2}""", 1.2f, 1f, 1f, 0f, false)]
    [InlineData("""{"speedMultiplier":0.8,"stopPowerMultiplier":2,"stopDurationMultiplier":0.5,"inputIgnoreDuration":0.1}""", 0.8f, 2f, 0.5f, 0.1f, false)]
    [InlineData("", 1f, 1f, 1f, 0.3f, false)]
    [InlineData("  ", 1f, 1f, 1f, 0.3f, false)]
    [InlineData("""{"speedMultiplier":""", 1f, 1f, 1f, 0.3f, true)]
    [InlineData("[1,2]", 1f, 1f, 1f, 0.3f, true)]
    public void ATextReplacesTheFourNumbersOrChangesNothing(string json, float speed, float stopPower, float stopDuration, float ignore, bool error)
    {
        var settings = GlobalVehicleSettings.Instance;
        settings.Deserialize(json);
        Assert.Equal(speed, settings.SpeedMultiplier);
        Assert.Equal(stopPower, settings.StopPowerMultiplier);
        Assert.Equal(stopDuration, settings.StopDurationMultiplier);
        Assert.Equal(ignore, settings.InputIgnoreDuration);
        Assert.Equal(error, log.Errors.Any());
    }

    [Fact]
    public void TheRemoteTextAppliesAfterTheGameSettingsAndRoundTrips()
    {
        var members = RemoteConfigApply.Steps.Select(step => step.Member).ToList();
        // IndexOf gives -1 for an absent step, so this also fails if the vehicle step is dropped
        // from the list.
        Assert.True(members.IndexOf("globalVehicleSettingsJson") > members.IndexOf("mapScreenDataJson"));
        RemoteConfigApply.Run(new TavrixGameConfig { globalVehicleSettingsJson = """{"speedMultiplier":1.5,"inputIgnoreDuration":0.2}""" }, RemoteConfigApply.Steps);

        var settings = GlobalVehicleSettings.Instance;
        Assert.Equal(1.5f, settings.speedMultiplier);
        // The field holds the 0 of the absent key, although the property reads 1 in that case.
        Assert.Equal(0f, settings.stopPowerMultiplier);
        var exported = settings.Serialize();
        settings.serializationJson = JsonUtility.ToJson(exported);
        settings.speedMultiplier = 3f;
        // Without an argument, Deserialize reads serializationJson, so the 3 gives way to the
        // exported 1.5.
        settings.Deserialize();
        Assert.Equal(1.5f, settings.SpeedMultiplier);
        Assert.Equal(0.2f, settings.InputIgnoreDuration);
    }
}
