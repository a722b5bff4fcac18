/*
 * Checks the registered camera content and how a remote text changes the fail camera's settings.
 * The first test compares the stored preset list with a newly collected one; the second feeds text
 * to DeserializeData and reads the record back.
 */
using Game.Content;
using Game.Content.Cameras;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Cameras;

public sealed class CameraContentTests : GameTest
{
    [Fact]
    public void TheStorageListsExactlyTheRegisteredPresetsAndTheFailCameraUsesOne()
    {
        GameContent.Register();
        var storage = CameraPresetStorage.Instance;
        // A separate instance gathers the presets again, so a preset missing from the registered
        // list, or listed in another order, shows up as a difference.
        var collected = DataAsset.CreateInstance<CameraPresetStorage>();
        collected.CollectAssets();

        Assert.Equal(collected.AssetInfos!.Select(i => (i.key, i.link!.path)), storage.AssetInfos!.Select(i => (i.key, i.link!.path)));
        foreach (var type in new[] { CameraPresetType.Car1, CameraPresetType.Car2, CameraPresetType.CarLowHeight, CameraPresetType.Far_Low })
        {
            Assert.True(storage.TryGetAsset(type, out var preset));
            Assert.Equal(type, preset.type);
            Assert.InRange(preset.height, 5f, 12f);
            Assert.InRange(preset.radius, 10f, 20f);
        }
        Assert.True(storage.IsKeyExist(FailCameraSettings.Instance.Data.cameraPresetType));
        Assert.Equal(StartCameraPresetType.Main, Resources.Load<StartCameraPreset>(StartCameraPresetAsset.Path)!.type);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A valid text replaces the whole record: with only a delay given, the factor drops from 0.5
    /// to 0 and is not kept. Cut-off JSON leaves the record as it was and logs an error.
    /// </summary>
    [Theory]
    [InlineData("""{"delay":2}""", 2f, 0f, false)]
    [InlineData("", 0.5f, 0.5f, false)]
    [InlineData("""{"delay":""", 0.5f, 0.5f, true)]
    public void ARemoteTextReplacesTheWholeFailCameraRecordOrKeepsIt(string json, float delay, float sourceToVehicleFactor, bool error)
    {
        var settings = FailCameraSettings.Instance;

        settings.DeserializeData(json);

        Assert.Equal((delay, sourceToVehicleFactor, true), (settings.Data.delay, settings.Data.sourceToVehicleFactor, settings.Data.enabled));
        Assert.Equal(error, log.Errors.Any());
    }
}
