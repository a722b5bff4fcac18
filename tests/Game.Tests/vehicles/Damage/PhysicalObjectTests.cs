/*
 * Drops a ball on a resting prop to see what wakes it. The constructor builds the ground, the prop
 * and a marker that the prop's collision handler switches off, so the marker tells whether the
 * reactions ran. A kinematic ball must change nothing; a falling one must free the prop's body and
 * run the reactions a single time.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Damage;

public sealed class PhysicalObjectTests : GameTest
{
    private readonly PhysicalObject _prop;
    private readonly GameObject _marker;

    public PhysicalObjectTests()
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(50f, 1f, 50f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var root = new GameObject("Cone");
        // The root stays inactive until the body, collider and handler are wired, so the prop does
        // not start up with empty references.
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var collider = root.AddComponent<BoxCollider>();
        _marker = new GameObject("Marker");
        var handler = root.AddComponent<SwitchObjectHandler>();
        // Running this entry turns the marker off, which makes an active marker proof that no
        // reaction took place.
        handler.objectInfos.Add(new SwitchObjectHandler.ObjectInfo { active = false, target = _marker });
        _prop = root.AddComponent<PhysicalObject>();
        _prop.rigidBody = body;
        _prop.colliders.Add(collider);
        _prop.collisionHandlers.Add(handler);
        root.SetActive(true);
    }

    private Rigidbody Ball(bool kinematic)
    {
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.4f;
        var body = ball.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        return body;
    }

    [Fact]
    public void AKinematicTouchLeavesThePropAsleep()
    {
        var ball = Ball(kinematic: true);

        // Forty moves of 0.1 lead the ball from y 3 to about -1, right through the prop at y 0.5.
        for (var i = 0; i < 40; i++)
        {
            ball.MovePosition(ball.position + new Vector3(0f, -0.1f, 0f));
            host.RunFrames(1);
        }

        Assert.True(_prop.rigidBody!.isKinematic);
        Assert.True(_marker.activeSelf);
    }

    [Fact]
    public void AFallingBodyWakesThePropAndItsReactionsRunOnce()
    {
        Ball(kinematic: false);

        host.RunSeconds(2f);

        Assert.False(_prop.rigidBody!.isKinematic);
        Assert.False(_prop.colliders[0].isTrigger);
        Assert.False(_marker.activeSelf);
        // The marker is switched on again by hand; a second run of the reactions would turn it off
        // when the new ball lands.
        _marker.SetActive(true);
        Ball(kinematic: false);
        host.RunSeconds(2f);
        Assert.True(_marker.activeSelf);
    }
}
