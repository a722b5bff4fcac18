using Core.Storage;
using Darvik.VehiclePhysics;
using Game.Content.Vehicles;
using Game.DriverSystem;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.Flow.Startup;

public sealed class RemoteNumberTests : GameTest
{
    [Theory]
    [InlineData("NaN", 0f)]
    [InlineData("\"Infinity\"", 0f)]
    [InlineData("1e38", 5f)]
    [InlineData("-2", 0f)]
    public void AnUnusableInputIgnoreTimeIsRefusedOrClampedWithOneWarningAndTheOtherMembersApply(string value, float used)
    {
        RemoteConfigApply.Run(new TavrixGameConfig { globalVehicleSettingsJson = $$"""{"speedMultiplier":1.2,"inputIgnoreDuration":{{value}}}""" }, RemoteConfigApply.Steps);

        var settings = GlobalVehicleSettings.Instance;
        Assert.Equal(1.2f, settings.SpeedMultiplier);
        Assert.Equal(used, settings.InputIgnoreDuration);
        Assert.Contains("inputIgnoreDuration", Assert.Single(log.Warnings).Message);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("\"maxForwardSpeed\":NaN", "maxForwardSpeed")]
    [InlineData("\"maxForwardSpeed\":1e30", "maxForwardSpeed")]
    [InlineData("\"maxForwardSpeed\":0", "maxForwardSpeed")]
    [InlineData("\"accelerationDuration\":\"-Infinity\"", "accelerationDuration")]
    [InlineData("\"accelerationCurve\":{\"keys\":[{\"time\":0,\"value\":0},{\"time\":1,\"value\":1e30}]}", "accelerationCurve")]
    public void ADriverProfileKeepsItsUsableNumbersAndTakesTheRest(string member, string name)
    {
        DefaultDriverTemplate.Register();
        DriverStorageAsset.Register();
        var driver = DriverStorage.Instance.GetAsset(DefaultDriverTemplate.Id)!;
        var before = driver.MaxForwardSpeed;

        RemoteConfigApply.Run(new TavrixGameConfig
        {
            driverStorageJson = $$$"""{"driverDatas":[{"id":{{{DefaultDriverTemplate.Id}}},"engine":{"maxBackwardSpeed":3.5,{{{member}}}}}]}""",
        }, RemoteConfigApply.Steps);

        Assert.Equal(3.5f, driver.MaxBackwardSpeed);
        Assert.InRange(driver.MaxForwardSpeed, 0.1f, 100f);
        if (name == "maxForwardSpeed" && !member.Contains("1e30", StringComparison.Ordinal)) Assert.Equal(before, driver.MaxForwardSpeed);
        Assert.True(float.IsFinite(driver.AccelerationDuration));
        Assert.All(driver.AccelerationCurve.keys, key => Assert.InRange(key.value, -10f, 10f));
        Assert.Contains(log.Warnings, warning => warning.Message.Contains(name, StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
