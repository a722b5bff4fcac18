/*
 * Checks the rigidbody control helpers by running real physics steps on a single floating body.
 * Each test gives a PoseDriver a Step action, lets the host run for a while, then compares the
 * body's pose or velocity with a tolerance. The action is applied again on each fixed update,
 * because the helpers push the body a little at a time and do not place it.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.MathUtils;

public class BodyControlTests : GameTest
{
    private static readonly CommonUtility.FreqDamp Gains = new() { frequency = 2f, damping = 1f };

    [Fact]
    public void PDControllersSettleOnTheTargetPose()
    {
        var body = FloatingBody();
        var target = Rot.Euler(30f, 120f, -20f);
        var goal = new Vector3(3f, 2f, -1f);
        var driver = body.gameObject.AddComponent<PoseDriver>();
        driver.Step = () =>
        {
            CommonUtility.RotatePDControllerBody(body, target, Gains);
            CommonUtility.MovePDControllerBody(body, goal, Vector3.Zero, Gains);
        };

        host.RunSeconds(4f);

        Assert.True(Rot.Angle(target, body.rotation) < 1f, $"{Rot.Angle(target, body.rotation)}");
        Assert.True(Vector3.Distance(goal, body.position) < 0.05f, $"{body.position}");
    }

    [Fact]
    public void PerAxisGainsHoldAnAxisWithoutStiffness()
    {
        var body = FloatingBody();
        var driver = body.gameObject.AddComponent<PoseDriver>();
        // Default gains are all zero. Only the last of the three gains is set, while the target is
        // a quarter turn about Y, so the body must stay within half a degree of its start.
        var none = new CommonUtility.FreqDamp();
        driver.Step = () => CommonUtility.RotatePDControllerBody(body, Rot.Euler(0f, 90f, 0f), none, none, Gains);

        host.RunSeconds(2f);

        Assert.True(Rot.Angle(Quaternion.Identity, body.rotation) < 0.5f);
    }

    [Fact]
    public void TorqueAtTheCentreTurnsWithoutPushing()
    {
        var body = FloatingBody();
        var driver = body.gameObject.AddComponent<PoseDriver>();
        driver.Step = () => CommonUtility.AddTorqueAtPosition(body, new Vector3(0f, 5f, 0f), body.position, ForceMode.Force);

        host.RunSeconds(0.5f);

        Assert.True(body.angularVelocity.Y > 0.1f);
        Assert.True(MathF.Abs(body.angularVelocity.X) + MathF.Abs(body.angularVelocity.Z) < 1e-3f);
        Assert.True(body.velocity.Length() < 1e-3f);
    }

    /// <summary>
    /// Gravity and both drags are off, so that only the helper under test changes the body's
    /// motion.
    /// </summary>
    private static Rigidbody FloatingBody()
    {
        var gameObject = new GameObject("body");
        gameObject.AddComponent<BoxCollider>();
        var body = gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.angularDrag = 0f;
        body.drag = 0f;
        return body;
    }

    private sealed class PoseDriver : Behaviour
    {
        public Action? Step { get; set; }

        protected override void FixedUpdate() => Step?.Invoke();
    }
}
