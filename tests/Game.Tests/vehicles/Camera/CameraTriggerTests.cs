/*
 * Loads the main scene, puts a camera trigger volume around the car and checks that the camera's
 * angle changes when that car is the scenario's current vehicle, and stays put when it is not.
 */
using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Cameras;

public sealed class CameraTriggerTests : GameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheCurrentVehiclesSensorsTurnTheCamera(bool currentVehicle)
    {
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        var levels = LevelManager.Instance!;
        // The car is read from the scenario controller, which exists once the level has loaded and
        // reached its start handler.
        Assert.True(host.RunUntil(() => levels.CurrentLevel.CurrentValue?.ScenarioController?.State.Value == ScenarioState.StartHandler, 10f));
        var car = levels.CurrentLevel.CurrentValue!.ScenarioController!.CurrentVehicle.Value!;
        var camera = CameraController.Instance!;
        var before = camera.CameraInfo.rotateAngle;
        // Cleared before the volume exists, so the car is no longer current when its sensors first
        // meet the trigger.
        if (!currentVehicle) levels.CurrentLevel.CurrentValue.ScenarioController.CurrentVehicle.Value = null;

        var volume = new GameObject("Camera Volume");
        volume.transform.position = car.transform.position;
        volume.AddComponent<BoxCollider>().size = new Vector3(8f, 4f, 8f);
        volume.GetComponent<BoxCollider>()!.isTrigger = true;
        var trigger = volume.AddComponent<CameraTrigger>();
        trigger.overrideRotateAngle = true;
        trigger.rotateAngle = 75f;
        trigger.duration = 0.5f;
        // Twice the trigger's duration, so the turn to 75 degrees has ended.
        host.RunSeconds(1f);

        Assert.Equal(currentVehicle ? 75f : before, camera.CameraInfo.rotateAngle, 2);
    }
}
