/*
 * Checks that a compass needle turns towards its target within its parent's space, and that its
 * show animation follows whether a target is set. The Compass helper builds a turned, shifted
 * parent with the needle under it and sets a first target. The needle's rotation is updated as
 * frames run, so each test runs the host before reading it.
 */
using Vextweens;

namespace Game.Tests.World.SceneObjects;

public sealed class CompassTests : GameTest
{
    [Theory]
    // Target in world space, and the yaw the needle shows from the parent at (10, 0, 0) turned 90 degrees.
    [InlineData(10f, 0f, 5f, -90f)]
    [InlineData(15f, 3f, 0f, 0f)]
    [InlineData(10f, 0f, -5f, 90f)]
    [InlineData(5f, -2f, 0f, 180f)]
    public void TheNeedleLiesFlatAndPointsAtTheTargetFromItsParentsOrigin(float x, float y, float z, float yaw)
    {
        // In the first row the target lies along world z from the parent's origin. The parent's
        // own forward is world x after its 90 degree turn, so the needle shows -90. The heights 3
        // and -2 in other rows must not tilt it.
        var (compass, _) = Compass(new Vector3(x, y, z));

        host.RunFrames(1);

        // Compared by angle, because a quaternion and its negative are the same rotation.
        Assert.True(Rot.Angle(Rot.Euler(0f, yaw, 0f), compass.transform.localRotation) < 0.1f, $"the needle shows {compass.transform.localRotation}");
    }

    [Fact]
    public void WithoutATargetTheNeedleStaysAndATargetStraightAboveResetsIt()
    {
        var (compass, target) = Compass(new Vector3(10f, 0f, 5f));
        host.RunFrames(1);
        var pointing = compass.transform.localRotation;

        compass.ResetTarget();
        // Moved after the reset: a needle still following it would swing from -90 to 0.
        target.position = new Vector3(30f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(pointing, compass.transform.localRotation);

        // Straight above the parent's origin no horizontal direction is left, so the needle falls
        // back to no rotation.
        target.position = new Vector3(10f, 20f, 0f);
        compass.SetTarget(target);
        host.RunFrames(1);
        Assert.Equal(Quaternion.Identity, compass.transform.localRotation);
    }

    [Fact]
    public void TheCompassStartsHiddenShowsWithATargetAndHidesWhenItIsTaken()
    {
        var node = new GameObject("Compass");
        var show = node.AddComponent<VextweenAnimation>();
        show.duration = 0.3f;
        // Left in its shown state on purpose, so that the first recorded BeginState proves the
        // compass hid it.
        show.SetEndState();
        // Inactive while it is put together, so the compass has its animation before it starts.
        node.SetActive(false);
        var compass = node.AddComponent<Game.Compass>();
        compass.showAnimation = show;
        node.SetActive(true);
        var shown = new List<VextweenState>();

        shown.Add(show.CurrentState);
        compass.SetTarget(new GameObject("Target").transform);
        // Longer than the animation's 0.3 s, so it has finished when the state is read.
        host.RunSeconds(0.4f);
        shown.Add(show.CurrentState);
        compass.ResetTarget();
        host.RunSeconds(0.4f);
        shown.Add(show.CurrentState);

        Assert.Equal([VextweenState.BeginState, VextweenState.EndState, VextweenState.BeginState], shown);
    }

    private static (Game.Compass Compass, Transform Target) Compass(Vector3 target)
    {
        var holder = new GameObject("Sign Post").transform;
        holder.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rot.Euler(0f, 90f, 0f));
        var needle = new GameObject("Needle");
        needle.transform.SetParent(holder, false);
        // Off the parent's origin: the needle still points as seen from the origin.
        needle.transform.localPosition = new Vector3(0f, 2f, 1f);
        var compass = needle.AddComponent<Game.Compass>();
        var point = new GameObject("Target").transform;
        point.position = target;
        compass.SetTarget(point);
        return (compass, point);
    }
}
