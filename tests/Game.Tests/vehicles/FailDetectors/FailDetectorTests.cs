/*
 * Runs the ways a level can be lost through the car: tipping over, staying in a fail volume, and
 * being hit by a moving hazard. The constructor loads the real main scene and waits for its
 * scenario, so each case starts with the level's own vehicle. The tests then pose or spawn
 * objects, advance simulated time and read the scenario's state.
 */
using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Vehicles.FailDetectors;

public sealed class FailDetectorTests : GameTest
{
    private readonly ScenarioController _scenario;
    private readonly VehicleInfo _car;

    public FailDetectorTests()
    {
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        var levels = LevelManager.Instance!;
        // The null-conditional chain keeps this false while the level is still loading; the fields
        // below may be read only once it holds.
        Assert.True(host.RunUntil(() => levels.CurrentLevel.CurrentValue?.ScenarioController?.State.Value == ScenarioState.StartHandler, 10f));
        _scenario = levels.CurrentLevel.CurrentValue!.ScenarioController!;
        _car = _scenario.CurrentVehicle.Value!;
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(61f, true)]
    public void AVehicleLyingTippedOverPastSixtyDegreesLosesTheLevel(float roll, bool fails)
    {
        // Kinematic, so physics cannot roll the car out of the tested angle while time runs.
        _car.RigidBody.isKinematic = true;
        _car.transform.SetPositionAndRotation(_car.transform.position + new Vector3(0f, 3f, 0f), Rot.Euler(0f, 0f, roll));
        var detector = _car.GetComponent<FallDetector>() ?? _car.gameObject.AddComponent<FallDetector>();

        // The fall must last a while to count: no fail yet at 0.25 s, but one by 0.75 s.
        host.RunSeconds(0.25f);
        Assert.NotEqual(ScenarioState.Fail, _scenario.State.Value);
        host.RunSeconds(0.5f);

        Assert.Equal(fails, _scenario.State.Value == ScenarioState.Fail);
        Assert.Equal(!fails, detector.enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADelayedFailTriggerFailsAfterItsDelayUnlessItIsGone(bool destroyFirst, bool fails)
    {
        var volume = new GameObject("Deep Water");
        volume.transform.position = _car.transform.position;
        var box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 6f, 10f);
        box.isTrigger = true;
        volume.AddComponent<FailTrigger>().delay = 2f;

        // With a 2 s delay, 1 s is too early and 2.5 s in total is past it; destroying the volume
        // in between cancels the pending fail.
        host.RunSeconds(1f);
        if (destroyFirst) EngineObject.Destroy(volume);
        Assert.NotEqual(ScenarioState.Fail, _scenario.State.Value);
        host.RunSeconds(1.5f);

        Assert.Equal(fails, _scenario.State.Value == ScenarioState.Fail);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(0.5f, false)]
    public void AFastHazardHittingTheVehicleMarksWhereItCameFrom(float speed, bool fails)
    {
        var hazard = new GameObject("Log");
        hazard.transform.position = _car.transform.position + new Vector3(-2.5f, 0.8f, 0f);
        hazard.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        var body = hazard.AddComponent<Rigidbody>();
        body.mass = 2000f;
        body.useGravity = false;
        hazard.AddComponent<MovingFailDetector>();
        body.velocity = new Vector3(speed, 0f, 0f);

        // At speed 8 the log covers its 2.5 unit offset in about 0.3 s; at 0.5 it travels at most
        // 1.5 units in the whole run.
        host.RunSeconds(3f);

        Assert.Equal(fails, _scenario.State.Value == ScenarioState.Fail);
        Assert.Equal(fails, _scenario.FailSourcePosition.HasValue);
    }
}
