/*
 * Checks how the controller brings the camera to a follow point and then tracks that point, in
 * time advanced by the test host. The constructor places the follow point and sets an additional
 * offset, and RestingPosition turns both into the pose the camera should reach. The tests start a
 * transition, advance time, possibly change the scene midway, then compare camera position,
 * callback times and log entries. Transition settings are assigned before the move they should
 * apply to.
 */
using Game.Vehicle;
using R3;

namespace Game.Tests.Vehicles.Cameras;

public sealed class CameraTransitionTests : GameTest
{
    /// <summary>
    /// A horizontal distance of 20 turned 30 degrees, at height 20: 20 * sin 30 = 10 and 20 * cos
    /// 30 = 17.3205.
    /// </summary>
    private static readonly Vector3 DefaultOffset = new(10f, 20f, -17.3205f);
    private static readonly Vector3 Additional = new(0f, 1f, 0f);

    private readonly CameraRig _rig = new();

    public CameraTransitionTests()
    {
        _rig.follow.position = new Vector3(3f, 0f, 8f);
        _rig.controller.UpdateOffset(new CameraInfo { additionalOffset = Additional }, 0f, null);
    }

    /// <summary>
    /// Recomputed from the follow point's current position on each read, so it moves along when a
    /// test moves that point.
    /// </summary>
    private Vector3 RestingPosition => CameraRig.Pose(_rig.follow.position, DefaultOffset, Additional).position;

    [Theory]
    [InlineData(TransitionType.Default, -1f, 1.3f)]
    [InlineData(TransitionType.Start, 0.5f, 0.5f)]
    public void TheCallbackRunsAfterTheReturnedDurationAndTheMoveEndsOnTheFollowPose(TransitionType type, float finishCallbackIn, float expected)
    {
        _rig.controller.startTransition = new TransitionInfo { finishCallbackIn = finishCallbackIn };
        _rig.controller.stageTransition = new TransitionInfo { finishCallbackIn = finishCallbackIn };
        var start = Time.time;
        // Minus one marks "not called yet", as the wait below ends once the value is zero or more.
        var calledAt = -1f;

        _rig.controller.MoveCameraToFollowPoint(type, () => calledAt = Time.time, out var duration);
        host.RunUntil(() => calledAt >= 0f, 3f);
        var movedAtCallback = Vector3.Distance(RestingPosition, _rig.CameraPosition);
        host.RunSeconds(1.3f);

        Assert.Equal(expected, duration, 4);
        // The callback may come up to two and a half frames late at 60 frames a second, about
        // 0.042 s.
        Assert.InRange(calledAt - start, expected - 0.001f, expected + 2.5f / 60f);
        // A non-negative finishCallbackIn calls back while the camera is still under way; a
        // negative one waits until it has arrived.
        Assert.Equal(finishCallbackIn >= 0f, movedAtCallback > 0.1f);
        CameraRig.Near(RestingPosition, _rig.CameraPosition);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ANewerTransitionTakesOverTheMoveButTheOlderCallbackStillRuns()
    {
        var calls = new List<string>();
        _rig.controller.stageTransition = new TransitionInfo { duration = 3f };
        _rig.controller.MoveCameraToFollowPoint(TransitionType.Default, () => calls.Add("first"), out _);
        host.RunSeconds(0.5f);

        // Half a second into a three second move, a shorter move replaces it and should settle
        // long before the first would have ended.
        _rig.controller.stageTransition = new TransitionInfo { duration = 0.5f };
        _rig.controller.MoveCameraToFollowPoint(TransitionType.Default, () => calls.Add("second"), out _);
        host.RunSeconds(0.6f);
        var settled = _rig.CameraPosition;
        // Runs past the end of the first move, so a leftover of it would show up as a shift away
        // from the settled position.
        host.RunSeconds(3f);

        CameraRig.Near(RestingPosition, settled);
        CameraRig.Near(settled, _rig.CameraPosition);
        Assert.Equal(["second", "first"], calls);
    }

    [Fact]
    public void DestroyingTheControllerCancelsTheTransitionAndLeavesTheCameraAlone()
    {
        var called = false;
        _rig.controller.MoveCameraToFollowPoint(TransitionType.Default, () => called = true, out _);
        host.RunSeconds(0.3f);

        EngineObject.Destroy(_rig.controller.gameObject);
        host.RunFrames(1);
        var left = _rig.CameraPosition;
        // Longer than the 1.3 s default move, so a surviving transition would have moved the
        // camera and called back by now.
        host.RunSeconds(2f);

        Assert.False(called);
        Assert.Equal(left, _rig.CameraPosition);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ACameraDestroyedMidTransitionIsNotTouchedAndTheCallbackStillRuns()
    {
        var called = false;
        _rig.controller.MoveCameraToFollowPoint(TransitionType.Default, () => called = true, out _);
        host.RunSeconds(0.3f);

        EngineObject.Destroy(_rig.camera.gameObject);
        host.RunSeconds(1.5f);

        Assert.True(called);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheFollowStartsStiffThenSmoothlyConvergesOnAMovingFollowPoint()
    {
        _rig.controller.MoveCameraToFollowPoint(TransitionType.Default, _rig.controller.StartFollow, out var duration);
        host.RunSeconds(duration + 0.05f);

        var before = _rig.CameraPosition;
        // One frame after the follow point jumps by 2, a stiff follow has covered at least 1.6 of
        // it; the same jump after settling yields at most 0.1.
        _rig.follow.position += new Vector3(0f, 0f, 2f);
        host.RunFrames(1);
        var stiffStep = _rig.CameraPosition.Z - before.Z;

        var largestLag = 0f;
        var driving = Observables.EveryUpdate().Subscribe(_ => _rig.follow.position += new Vector3(0f, 0f, 5f * Time.deltaTime));
        // 240 frames are four seconds, in which the point travels about 20 units at 5 units a
        // second.
        for (var frame = 0; frame < 240; frame++)
        {
            host.RunFrames(1);
            largestLag = MathF.Max(largestLag, Vector3.Distance(RestingPosition, _rig.CameraPosition));
        }
        driving.Dispose();
        host.RunSeconds(20f);
        var settled = _rig.CameraPosition;
        // Takes the additional offset back out along the camera's up axis, because the camera aims
        // from the position it would have without that offset.
        var toFollow = Vector3.Normalize(_rig.follow.position - (settled - _rig.camera.transform.up * Additional.Y));
        var aim = Vec3.Angle(toFollow, _rig.camera.transform.forward);
        _rig.follow.position += new Vector3(0f, 0f, 2f);
        host.RunFrames(1);
        var looseStep = _rig.CameraPosition.Z - settled.Z;

        Assert.InRange(stiffStep, 1.6f, 2.01f);
        Assert.InRange(looseStep, 0f, 0.1f);
        Assert.InRange(largestLag, 1f, 8f);
        // The follow point has jumped another 2 along Z since settled was read, so that jump is
        // subtracted first.
        CameraRig.Near(CameraRig.Pose(_rig.follow.position - new Vector3(0f, 0f, 2f), DefaultOffset, Additional).position, settled, 0.5f);
        Assert.True(aim < 0.5f, $"aim is {aim} degrees off");
    }
}
