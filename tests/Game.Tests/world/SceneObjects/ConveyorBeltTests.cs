/*
 * Lays a loose crate on a kinematic belt and measures how far it is carried in two seconds, with
 * the belt running and standing still. The belt itself must keep its place while the crate moves
 * along the belt's forward axis.
 */
using Game;

namespace Game.Tests.World.SceneObjects;

public sealed class ConveyorBeltTests : GameTest
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void TheBeltStaysWhileACrateOnItIsCarriedAlongItsForwardAxisAtItsSpeed(float speed)
    {
        var belt = new GameObject("Belt");
        // Turned, so that carrying along world z would be wrong.
        belt.transform.SetPositionAndRotation(new Vector3(0f, 0.25f, 0f), Rot.Euler(0f, 90f, 0f));
        belt.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 20f);
        var body = belt.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var conveyor = belt.AddComponent<ConveyorBelt>();
        conveyor.speed = speed;
        conveyor.rigidBody = body;
        var crate = new GameObject("Crate");
        // The belt's top is at 0.5 and half the crate is 0.25, so it starts out resting. At 1.5
        // units a second it ends near x 0.75, well before the belt's end at 10.
        crate.transform.position = new Vector3(-3f, 0.75f, 0f);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Rigidbody>().mass = 20f;
        // Lets the crate settle and pick up the belt's speed before measuring.
        host.RunSeconds(0.5f);
        var start = crate.transform.position;

        host.RunSeconds(2f);

        var moved = crate.transform.position - start;
        // At speed 1.5 the ideal is 3 units, and 2.53 to 3.17 is accepted for slip. At speed 0
        // just 0.02 either way remains.
        Assert.InRange(moved.X, speed * 2f * 0.85f - 0.02f, speed * 2f * 1.05f + 0.02f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.05f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.25f, 0f), belt.transform.position) < 1e-3f, $"the belt moved to {belt.transform.position}");
    }
}
