/*
 * Checks what bodies and colliders are told when they touch: which objects get the callbacks, in
 * what order, and what the Collision holds. The tests build a scene from the PhysicsTest helpers,
 * attach an EventLog to both sides where both matter, step the world and then read the logs.
 * Callbacks arrive during Simulate, so a log has to be attached before the steps it should record.
 */
namespace Engine.Tests.Physics;

public class CollisionTests : PhysicsTest
{
    [Fact]
    public void AFallingBoxEntersStaysAndExitsWithContactsOnBothSides()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<EventLog>();
        var box = Box(new Vector3(0f, 2f, 0f));
        var boxLog = box.gameObject.AddComponent<EventLog>();
        Simulate(80);

        Assert.Equal(1, boxLog.Count("CollisionEnter ground"));
        Assert.Equal(1, groundLog.Count("CollisionEnter box"));
        Assert.True(boxLog.Count("CollisionStay") > 10);
        var hit = boxLog.collisions[0];
        Assert.Same(ground, hit.collider);
        Assert.Null(hit.rigidbody);
        Assert.Same(ground.gameObject, hit.gameObject);
        Assert.True(hit.impulse.Y > 0f, "pushes the box up");
        // Relative velocity is the other side's minus one's own: the ground's 0 minus the box's
        // downward speed comes out positive. A 1.5 m fall at 9.81 m/s² would reach about 5.4 m/s.
        Assert.True(hit.relativeVelocity.Y > 4f, $"ground approaches at {hit.relativeVelocity}");
        Assert.NotEmpty(hit.contacts);
        Assert.All(hit.contacts, c =>
        {
            Assert.True(Vector3.Dot(c.normal, Vector3.UnitY) > 0.99f);
            Assert.InRange(c.point.Y, -0.05f, 0.05f);
            Assert.Same(box.GetComponent<BoxCollider>(), c.thisCollider);
        });
        var groundHit = groundLog.collisions[0];
        // The two sides get opposite views of one hit, so the impulse that pushes the box up
        // points down here.
        Assert.True(groundHit.impulse.Y < 0f);
        Assert.Same(box, groundHit.rigidbody);

        box.velocity = new Vector3(0f, 8f, 0f);
        Simulate(10);
        Assert.Equal(1, boxLog.Count("CollisionExit ground"));
        Assert.Equal(1, groundLog.Count("CollisionExit box"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheImpulseOfAHitGrowsWithSpeed(bool kinematicCar)
    {
        float ImpulseAt(float speed)
        {
            // The function runs twice in one test and builds its scene in the same place, so the
            // static state has to be cleared before the second run.
            EngineHost.ResetStatics();
            var car = Box(Vector3.Zero, mass: 1000f, size: new Vector3(2f, 1f, 4f), name: "car");
            car.useGravity = false;
            car.isKinematic = kinematicCar;
            var carLog = car.gameObject.AddComponent<EventLog>();
            EventLog otherLog;
            if (kinematicCar)
            {
                var parked = Box(new Vector3(0f, 0f, 6f), mass: 1000f, size: new Vector3(2f, 1f, 4f), name: "parked");
                parked.useGravity = false;
                otherLog = parked.gameObject.AddComponent<EventLog>();
            }
            else
            {
                var wall = new GameObject("wall").AddComponent<BoxCollider>();
                wall.size = new Vector3(10f, 10f, 1f);
                wall.transform.position = new Vector3(0f, 0f, 5f);
                otherLog = wall.gameObject.AddComponent<EventLog>();
                car.velocity = new Vector3(0f, 0f, speed);
            }
            for (var i = 1; i <= 100; i++)
            {
                // A kinematic car is driven by a new target in each step, which is what gives it
                // its speed. At 3 m/s it moves 0.06 m a step and closes the 2 m gap to the parked
                // car in about 34 steps.
                if (kinematicCar) car.MovePosition(new Vector3(0f, 0f, speed * Step * i));
                Simulate(1);
            }
            Assert.Equal(1, carLog.Count("CollisionEnter"));
            Assert.Equal(1, otherLog.Count("CollisionEnter car"));
            Assert.True(System.Math.Abs(carLog.collisions[0].relativeVelocity.Z + speed) < 0.1f, $"relative {carLog.collisions[0].relativeVelocity}");
            Assert.Equal(carLog.collisions[0].impulse.Length(), otherLog.collisions[0].impulse.Length(), 2);
            return carLog.collisions[0].impulse.Length();
        }

        var slow = ImpulseAt(3f);
        var fast = ImpulseAt(12f);
        // Stopping 1000 kg from 3 m/s takes an impulse of about 3000, and from 12 m/s four times
        // that. The bounds of 1000 and 2.5 leave room for how the solver spreads a hit over steps.
        Assert.True(slow > 1000f, $"slow {slow}");
        Assert.True(fast > 2.5f * slow, $"slow {slow}, fast {fast}");
    }

    [Fact]
    public void ChildCollidersReportToTheirObjectAndToTheBodysObject()
    {
        Ground();
        var truck = new GameObject("truck").AddComponent<Rigidbody>();
        truck.transform.position = new Vector3(0f, 1f, 0f);
        var truckLog = truck.gameObject.AddComponent<EventLog>();
        // The bumper has the only collider and the truck the only Rigidbody, so one touch has to
        // be reported to two objects.
        var bumper = new GameObject("bumper").AddComponent<BoxCollider>();
        bumper.transform.SetParent(truck.transform, false);
        var bumperLog = bumper.gameObject.AddComponent<EventLog>();
        Simulate(60);

        Assert.Equal(1, truckLog.Count("CollisionEnter ground"));
        Assert.Equal(1, bumperLog.Count("CollisionEnter ground"));
        Assert.Same(bumper, truckLog.collisions[0].contacts[0].thisCollider);
    }

    [Fact]
    public void TheLayerMatrixLetsBodiesPassThrough()
    {
        var ground = Ground();
        ground.gameObject.layer = 9;
        var ghost = Box(new Vector3(0f, 2f, 0f), name: "ghost");
        ghost.gameObject.layer = 10;
        GameEngine.Physics.IgnoreLayerCollision(9, 10);
        // Read with the layers swapped, because the matrix must be symmetric.
        Assert.True(GameEngine.Physics.GetIgnoreLayerCollision(10, 9));
        Simulate(60);
        Assert.True(ghost.transform.position.Y < -1f);

        GameEngine.Physics.IgnoreLayerCollision(9, 10, false);
        var solid = Box(new Vector3(3f, 2f, 0f), name: "solid");
        solid.gameObject.layer = 10;
        Simulate(80);
        // A unit box at rest on the ground's top, y = 0, has its centre at 0.5.
        Assert.InRange(solid.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void HitsOfOneStepArriveInTheOrderTheBodiesWereMade()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<EventLog>();
        // Since 7 and 12 share no factor, i * 7 % 12 gives twelve different columns, 1.5 m apart,
        // so the unit boxes do not touch each other. Their undersides start 0.1 m above the
        // ground, which makes them land in the same step. By name, "box 10" would sort before "box
        // 2".
        var names = Enumerable.Range(0, 12).Select(i => "box " + i).ToList();
        // Placed out of line, so that neither place nor name gives the order.
        for (var i = 0; i < names.Count; i++) Box(new Vector3((i * 7 % 12 - 6f) * 1.5f, 0.6f, i % 3 * 1.5f), name: names[i]);
        Simulate(20);

        Assert.Equal(names.Select(name => "CollisionEnter " + name), groundLog.events.Where(e => e.StartsWith("CollisionEnter", StringComparison.Ordinal)));
    }
}
