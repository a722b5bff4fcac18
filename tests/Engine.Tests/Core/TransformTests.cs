/*
 * Checks positions, rotations and scales of transforms against values worked out by hand. Make
 * builds an object with a given local pose, and Near compares vectors within a tolerance because
 * rotations leave rounding errors. The cases go from parent chains and reparenting to Euler angles
 * and the movement helpers. The expected values rely on +z as forward, +y as up and a positive yaw
 * turning +z towards +x.
 */
namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares components by plain distance, so angles of 0 and 360 count as far apart. Euler
    /// cases pass a looser tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent is attached before the pose is written, so position, euler and scale are local to
    /// that parent.
    /// </summary>
    private static Transform Make(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new GameObject(name).transform;
        if (parent is not null) t.SetParent(parent, false);
        t.localPosition = position;
        t.localEulerAngles = euler;
        t.localScale = scale;
        return t;
    }

    [Fact]
    public void WorldPoseFollowsEveryAncestorAndUpdatesWhenOneMoves()
    {
        var a = Make("a", new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var b = Make("b", new Vector3(0, 0, 1), Vector3.Zero, Vector3.One, a);
        var c = Make("c", new Vector3(0, 1, 0), new Vector3(0, 90, 0), Vector3.One, b);

        // a's yaw of 90 turns b's local forward (0,0,1) into world +x, doubled by the scale.
        Near(new Vector3(12, 0, 0), b.position);
        // The local offset of 1 up is doubled by a's scale, which gives y = 2.
        Near(new Vector3(12, 2, 0), c.position);
        // The yaws of a and c add up to 180, so forward becomes -z.
        Near(new Vector3(0, 0, -1), c.forward);
        Near(new Vector3(2, 2, 2), c.lossyScale);

        a.position = Vector3.Zero;
        // Only a was written. Its move from x = 10 to 0 carries c from (12, 2, 0) to (2, 2, 0),
        // which a stale cached pose would miss.
        Near(new Vector3(2, 2, 0), c.position);
        Near(c.position, c.parent!.TransformPoint(c.localPosition));
        Near(new Vector3(0, 1, 0), b.InverseTransformPoint(c.position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalPose(bool worldPositionStays)
    {
        var parent = Make("parent", new Vector3(5, 0, 0), new Vector3(0, 180, 0), new Vector3(2, 1, 1));
        var child = Make("child", new Vector3(1, 2, 3), new Vector3(0, 30, 0), Vector3.One);

        child.SetParent(parent, worldPositionStays);

        Assert.Same(parent, child.parent);
        Assert.Contains(child, parent);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.position);
            Near(new Vector3(0, 30, 0), child.eulerAngles, 1e-3f);
            Near(Vector3.One, child.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.localPosition);
            // The local position now counts from the parent: its scale doubles x from 1 to 2, its
            // yaw of 180 negates x and z, and its own x of 5 is added.
            Near(new Vector3(5 - 2, 2, -3), child.position);
            Near(new Vector3(0, 210, 0), child.eulerAngles, 1e-3f);
        }
        // A parented object leaves the scene's root list; clearing the parent below puts it back.
        Assert.DoesNotContain(child.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());

        child.SetParent(null);
        Assert.Contains(child.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void AnObjectCannotBeParentedUnderItsOwnDescendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // This would close a loop. The call is refused with a logged error, and a stays a root.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.True(log.HasError("descendants"));
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(10, 450, -30, 10, 90, 330)]
    [InlineData(30, -45, 60, 30, 315, 60)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject().transform;
        // Angles are written in any range and read back wrapped: 450 becomes 90, -30 becomes 330
        // and -90 becomes 270.
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.eulerAngles, 1e-2f);
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(90, 90, 0);
        // The pitch points forward down and up to +z; the yaw then turns up from +z to +x.
        Near(new Vector3(0, -1, 0), t.forward);
        Near(new Vector3(1, 0, 0), t.up);

        t.eulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(1, 0, 0), t.forward);
        Near(new Vector3(0, 0, -1), t.right);
    }

    [Fact]
    public void LookAtRotateAndTranslateAgreeWithTheAxes()
    {
        var t = new GameObject().transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), t.forward);
        t.rotation = Quaternion.Identity;
        t.Rotate(0, 90, 0);
        // With no space given, the move follows the object's own axes. After the yaw of 90 its
        // forward is world +x, so 2 along local z lands on (2, 0, 0).
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.position);
        // A yaw of 90 about the origin takes +z to +x and +x to -z, so (2, 0, 2) goes to (2, 0,
        // -2).
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(2, 0, -2), t.position);
    }
}
