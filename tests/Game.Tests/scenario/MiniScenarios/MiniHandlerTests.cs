/*
 * Exercises the small scenario actions that start with Activate and can be cut short by
 * ForceFinish, looking at when the callback arrives and what the action did to the scene. Actions
 * with nothing to wait for answer straight away, while timelines and pedestrian moves answer later
 * in simulated time. Camera tests read the pose from a CameraRig after letting its movement run,
 * and pedestrian tests take their templates, routes and walkers from PedestrianFixture.
 */
using CharacterSystem;
using Game.Scenario;
using Game.Tests.Vehicles.Cameras;
using Game.Tests.World.Pedestrians;
using Game.Vehicle;
using TrafficSystem;
using Vextweens;
using Path = CharacterSystem.Path;

namespace Game.Tests.Scenario.MiniScenarios;

public sealed class MiniHandlerTests : GameTest
{
    /// <summary>
    /// Each type listed here is added bare, with no field wired, so an entry must tolerate missing
    /// references and call back before any frame runs.
    /// </summary>
    public static TheoryData<Type> ImmediateHandlers =>
    [
        typeof(CameraFollowHandler), typeof(ChangeCameraHandler), typeof(FreezeObjectsHandler), typeof(VextweenHandler),
        typeof(PauseFXHandler), typeof(StartSpecialTrafficHandler), typeof(StartTrafficHandler), typeof(SwitchObjectsHandler),
    ];

    [Theory]
    [MemberData(nameof(ImmediateHandlers))]
    public void AnActionWithNothingToWaitForCallsBackAtOnceEvenUnwired(Type handlerType)
    {
        var handler = (BaseMiniScenarioHandler)new GameObject(handlerType.Name).AddComponent(handlerType);
        var calls = 0;

        handler.Activate(() => calls++);
        // Forcing an action that has already answered must not call back again; the count stays at
        // 1.
        handler.ForceFinish();

        Assert.Equal(1, calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SwitchingFreezingAndPausingActOnTheirObjects()
    {
        var shown = new GameObject("Shown");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // With isActive false the objects are set inactive rather than toggled: hidden starts
        // inactive and must stay so.
        new GameObject("Switch").AddComponent<SwitchObjectsHandler>().With(h => { h.isActive = false; h.sceneObjects = [shown, hidden]; }).Activate(null);

        var crate = new GameObject("Crate").AddComponent<Rigidbody>();
        crate.transform.position = new Vector3(3f, 1f, 2f);
        crate.interpolation = RigidbodyInterpolation.Interpolate;
        var trailer = new GameObject("Trailer").transform;
        trailer.position = new Vector3(1f, 0f, 0f);
        // Freezing makes the crate kinematic, turns its interpolation off and hangs it under the
        // trailer. Its world position has to survive the new parent: with the trailer at x = 1, a
        // crate at x = 3 ends up with a local x of 2.
        new GameObject("Freeze").AddComponent<FreezeObjectsHandler>()
            .With(h => h.freezeInfos = [new FreezeInfo { rootObject = trailer, freezableObjects = [crate] }]).Activate(null);

        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Play();
        new GameObject("Pause").AddComponent<PauseFXHandler>()
            .With(h => { h.particleSystems = [smoke]; h.stopBehavior = ParticleSystemStopBehavior.StopEmittingAndClear; }).Activate(null);

        Assert.Equal((false, false), (shown.activeSelf, hidden.activeSelf));
        Assert.Equal((true, RigidbodyInterpolation.None, trailer), (crate.isKinematic, crate.interpolation, crate.transform.parent));
        Assert.Equal(new Vector3(3f, 1f, 2f), crate.transform.position);
        Assert.False(smoke.isPlaying);
    }

    [Fact]
    public void ATimelineCallsBackOnceWhenItFirstReachesItsEnd()
    {
        var timeline = new GameObject("Timeline").AddComponent<VextweenAnimation>();
        timeline.duration = 1f;
        var handler = new GameObject("Tween").AddComponent<VextweenHandler>();
        handler.tweenAnimation = timeline;
        var calls = 0;

        handler.Activate(() => calls++);
        host.RunSeconds(0.5f);
        Assert.Equal(0, calls);
        host.RunSeconds(1f);
        // Plays the same timeline a second time to its end. The first run has already delivered
        // the callback, so the count must stay at 1.
        timeline.PlayForwardFromStart();
        host.RunSeconds(1.5f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheCameraLooksAtTheTargetForItsTimeAndANegativeTimeKeepsItUntilForced()
    {
        var rig = new CameraRig();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(-40f, 0f, 0f);
        var follow = new GameObject("Follow").AddComponent<CameraFollowHandler>();
        follow.followTransform = target;
        follow.startDuration = 0.2f;
        follow.followDuration = 1f;

        follow.Activate(null);
        host.RunSeconds(0.5f);
        Assert.True(Aim(rig, target) < 1f, $"the camera looks {Aim(rig, target)} degrees off");
        // By now 1.5 s have passed, more than the 0.2 s start plus the 1 s of following, so moving
        // the target must no longer turn the camera.
        host.RunSeconds(1f);
        target.position = new Vector3(40f, 0f, 0f);
        host.RunSeconds(1f);
        Assert.True(Aim(rig, target) > 30f, "the look-at stopped after its time");

        // A negative duration has no end of its own: after 3 s, well past the earlier 1.2 s, the
        // camera still aims at the target, and it takes ForceFinish to release it.
        follow.followDuration = -1f;
        follow.Activate(null);
        host.RunSeconds(3f);
        Assert.True(Aim(rig, target) < 1f);
        follow.ForceFinish();
        target.position = new Vector3(-40f, 0f, 0f);
        host.RunSeconds(1f);
        Assert.True(Aim(rig, target) > 30f, "the forced finish stopped the look-at");
    }

    /// <summary>
    /// Both rows pass None, so switching overridePreset on must make no difference while there is
    /// no preset to apply.
    /// </summary>
    [Theory]
    [InlineData(false, CameraPresetType.None)]
    [InlineData(true, CameraPresetType.None)]
    public void AChangeOfCameraWithoutAPresetKeepsTheLivePoseAndOverridesTheYawAndOffset(bool overridePreset, CameraPresetType preset)
    {
        var rig = new CameraRig();
        // Taken as a copy before Activate, because the height and radius expected at the end are
        // those from before the change.
        var live = rig.controller.CameraInfo.GetCopy();
        var change = new GameObject("Change").AddComponent<ChangeCameraHandler>();
        change.overridePreset = overridePreset;
        change.presetType = preset;
        change.overrideRotateAngle = true;
        change.rotateAngle = 75f;
        change.overrideXOffset = true;
        change.xOffset = 3f;
        change.duration = 0.5f;

        change.Activate(null);
        // Outlasts the 0.5 s duration, so the values compared below are the final ones.
        host.RunSeconds(1f);

        var now = rig.controller.CameraInfo;
        Assert.Equal((75f, 3f, live.height, live.radius), (now.rotateAngle, now.additionalOffset.X, now.height, now.radius));
    }

    [Fact]
    public void WithNoPedestriansToMoveItCallsBackAtTheFirstCheck()
    {
        var handler = new GameObject("Nobody").AddComponent<MovePedestrianHandler>();
        var calls = 0;

        handler.Activate(() => calls++);
        // No callback by 0.45 s and one by 0.55 s place the first check at about half a second; an
        // empty list doesn't make the handler answer inside Activate.
        host.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        host.RunSeconds(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ARandomSpawnUsesEachPointOnceAndTheCallerHearsWhenAllHaveStopped()
    {
        var template = PedestrianFixture.Template();
        var points = Enumerable.Range(0, 3).Select(i => new GameObject("Spawn " + i).transform.With(t => t.position = new Vector3(i * 3f, 0f, 0f))).ToList();
        // One route shared: each pedestrian takes the next of its crossings.
        var route = PedestrianFixture.Route(Path.PathType.OneTime, new Vector3(0f, 0f, 4f), new Vector3(3f, 0f, 4f), new Vector3(6f, 0f, 4f));
        var handler = new GameObject("Crossing").AddComponent<MovePedestrianHandler>();
        handler.type = MovePedestrianHandler.HandlerType.SpawnPedestrian;
        handler.destroyOnFinish = true;
        handler.spawnPedestrianInfo.randomSpawn = true;
        // The count of 5 exceeds the three spawn points, so every point must receive a pedestrian
        // whatever the random order.
        handler.spawnPedestrianInfo.randomSpawnPedestrianInfo = new RandomSpawnPedestrianInfo
        {
            spawnCount = 5, spawnPoints = points, pedestrianTemplates = [template], paths = [route],
        };
        var calls = 0;

        handler.Activate(() => calls++);
        host.RunFrames(1);
        // Pedestrians are found as children of their spawn points. The list is built once, early
        // on, because destroyOnFinish removes them later and the same references are then tested
        // with IsAlive.
        var spawned = points.Select(p => p.GetComponentInChildren<Pedestrian>(true)).ToList();
        Assert.All(spawned, Assert.NotNull);
        host.RunSeconds(0.3f);
        Assert.All(spawned, p => Assert.Equal(Vector3.One, p!.transform.localScale));
        Assert.True(spawned.All(p => p!.pedestrianMovement!.IsMoving));
        Assert.True(host.RunUntil(() => calls > 0, 15f));
        // Ten more frames let the destruction go through and would also expose a second callback.
        host.RunFrames(10);
        Assert.All(spawned, p => Assert.False(p.IsAlive()));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ScenePedestriansWalkOnAndAForcedFinishStopsThemWhereTheyAre()
    {
        var pedestrian = PedestrianFixture.Spawn(Vector3.Zero);
        pedestrian.pedestrianMovement!.SetPath(PedestrianFixture.Route(Path.PathType.OneTime, new Vector3(0f, 0f, 30f)));
        var handler = new GameObject("Walk On").AddComponent<MovePedestrianHandler>();
        handler.type = MovePedestrianHandler.HandlerType.UseScenePedestrians;
        handler.pedestrians = [pedestrian];
        var calls = 0;

        handler.Activate(() => calls++);
        host.RunSeconds(2f);
        Assert.True(pedestrian.pedestrianMovement.IsMoving);
        // This walker belongs to the scene, so using it must not mark it for destruction.
        Assert.False(pedestrian.pedestrianMovement.UseDestruction);
        // The route is 30 units long, so the walker is still under way after 2 s. Forcing the
        // finish stops it and leaves it alive, but doesn't answer the caller: calls stays at 0.
        handler.ForceFinish();
        host.RunSeconds(1f);

        Assert.False(pedestrian.pedestrianMovement.IsMoving);
        Assert.Equal(0, calls);
        Assert.True(pedestrian.IsAlive());
    }

    /// <summary>
    /// Gives the angle in degrees between the camera's rotation and the one that would face the
    /// target from the camera's position. Whole rotations are compared, so roll counts as well as
    /// direction.
    /// </summary>
    private static float Aim(CameraRig rig, Transform target) =>
        Rot.Angle(rig.camera.transform.rotation, Rot.LookRotation(target.position - rig.camera.transform.position));
}
