/*
 * Drives single vehicles along lanes and checks their position, speed and state, without a
 * spawner. A vehicle must be initialised with its route and prepared before StartMovement; CarOn
 * does both, and tests that need a repeating route or an extra frame make those calls themselves.
 * Handlers are attached before the movement starts, so that no finish is missed. The last two
 * tests call the follower point and the preparation directly and need no simulated time.
 */
using Game.Content.Traffic;
using TrafficSystem;
using State = TrafficSystem.BaseTrafficVehicle.VehicleState;

namespace Game.Tests.World.Traffic;

public sealed class TrafficVehicleTests : GameTest
{
    public TrafficVehicleTests() => TrafficFixture.Open();

    [Fact]
    public void ACarFollowsItsRouteThroughATurnAndFinishesItOnce()
    {
        var straight = TrafficFixture.Straight(30f);
        // Begins where the straight ends, so the two join into one route that leaves north and
        // bends east.
        var turn = TrafficFixture.Lane(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f), new Vector3(10f, 0f, 50f), new Vector3(30f, 0f, 50f));
        var car = TrafficFixture.CarOn(straight, turn);
        var finished = new List<BaseTrafficVehicle>();
        car.OnFinishPath += finished.Add;

        car.StartMovement();
        host.RunSeconds(3f);
        Assert.Equal(State.Moving, car.CurrentState);
        Assert.Equal(car.VehicleMaxSpeed, car.CurrentSpeed, 2);
        Assert.True(MathF.Abs(car.transform.position.X) < 0.01f && car.transform.position.Z > 15f, $"the car is at {car.transform.position}");
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitZ) > 0.99f);

        Assert.True(host.RunUntil(() => car.FirstPosition.X > 20f, 10f));
        // Past the bend the body heads east, its rear point behind it on the route.
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitX) > 0.95f, $"the car faces {car.transform.forward}");
        Assert.True(car.BackPosition.X < car.FirstPosition.X - 2f, $"the rear point is at {car.BackPosition}, the front at {car.FirstPosition}");

        Assert.True(host.RunUntil(() => finished.Count > 0, 10f));
        // Runs on past the finish, so that a second report of it would show up in the list.
        host.RunSeconds(1f);
        Assert.Equal([car], finished);
    }

    [Fact]
    public void AVehiclePlacedAlongItsRouteAtTopSpeedStartsAtFullThrottle()
    {
        var lane = TrafficFixture.Straight(200f);
        var placed = TrafficFixture.CarOn(lane);
        // Must come before StartMovement; the flag makes the car start at top speed and not from
        // rest.
        placed.SetTraveledDistance(50f, true);
        // Runs parallel, 20 to the side, so that neither car stands in the other's way.
        var standing = TrafficFixture.CarOn(TrafficFixture.Lane(new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 200f)));

        placed.StartMovement();
        standing.StartMovement();
        host.RunFrames(2);

        Assert.Equal(placed.VehicleMaxSpeed, placed.CurrentSpeed, 2);
        Assert.True(standing.CurrentSpeed < standing.VehicleMaxSpeed * 0.3f);
        Assert.True(placed.PassedLength > 50f);
    }

    [Fact]
    public void ACarWaitsForAnObstacleAheadAndDrivesOnWhenTheWayIsClear()
    {
        var car = TrafficFixture.CarOn(TrafficFixture.Straight(120f));
        var obstacle = new GameObject("Obstacle");
        obstacle.transform.position = new Vector3(0f, 1f, 40f);
        obstacle.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 1f);

        car.StartMovement();
        Assert.True(host.RunUntil(() => car.CurrentState == State.Waiting, 10f));
        // Waiting may begin while the car is still rolling, so it gets two seconds to settle
        // before its position is taken as the resting point.
        host.RunSeconds(2f);
        var stoppedAt = car.FirstPosition.Z;
        host.RunSeconds(2f);
        Assert.Equal(stoppedAt, car.FirstPosition.Z, 3);
        // The obstacle's near face is at 39.5; the front point must stop short of it, but not so
        // early that the car waits far down the lane.
        Assert.InRange(stoppedAt, 28f, 39f);

        EngineObject.Destroy(obstacle);
        Assert.True(host.RunUntil(() => car.CurrentState == State.Moving, 1f));
        host.RunSeconds(3f);
        // Beyond 45 the car has driven through the place where the obstacle stood.
        Assert.True(car.FirstPosition.Z > 45f);
    }

    [Fact]
    public void OnARepeatingRouteTheVehicleWrapsAndKeepsGoing()
    {
        var first = TrafficFixture.Lane(Vector3.Zero, new Vector3(0f, 0f, 20f));
        var second = TrafficFixture.Lane(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f));
        var route = new List<Kits.Paths.VertexPath> { first.Path!, second.Path! };
        var car = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, Vector3.Zero);
        // The length is the sum of both lanes, 20 + 20, and the flag makes the route repeat.
        car.Initialize(route, 40f, true);
        car.PrepareToMove(false);
        var finished = 0;
        car.OnFinishPath += _ => finished++;
        var seen = new List<float>();

        car.StartMovement();
        // Takes 60 samples, 10 frames apart. The steps are short enough that a drop of more than
        // 20 between neighbours can only be the jump from the end of the route to its start, such
        // as 39 to 1.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(10);
            seen.Add(car.FirstPosition.Z);
        }

        Assert.Equal(0, finished);
        Assert.All(seen, z => Assert.InRange(z, -0.01f, 40.01f));
        // It passed the end and started over at least once.
        Assert.Contains(seen.Zip(seen.Skip(1)), pair => pair.Second < pair.First - 20f);
        // The passed length starts again with each round and doesn't add up over them.
        Assert.True(car.PassedLength < 40f);
    }

    /// <summary>
    /// The cases are a point on the first path, one 5 into the second, and one past the total of
    /// 40, which is held at the end.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(25f, 25f)]
    [InlineData(60f, 40f)]
    public void AFollowerPointRidesTheChainAndStopsAtItsEnd(float distance, float expectedZ)
    {
        var route = new List<Kits.Paths.VertexPath> { TrafficFixture.Lane(Vector3.Zero, new Vector3(0f, 0f, 20f)).Path!, TrafficFixture.Lane(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f)).Path! };
        var point = new GameObject("Point").AddComponent<TrafficFollowerPoint>();
        point.Initialize(route, 0f);

        // One path change per update: a jump over a whole path settles on the next update.
        point.UpdatePosition(distance);
        point.UpdatePosition(distance);

        Assert.Equal(expectedZ, point.CachedTransform.position.Z, 1);
    }

    [Fact]
    public void PreparingWithHeadingAdvancesOnceForEachFrame()
    {
        // Taken from the template and not from CarOn, because the extra frame has to be in the
        // list before Initialize runs.
        var car = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, Vector3.Zero);
        var tail = new GameObject("Tail").transform;
        tail.SetParent(car.transform, false);
        car.frames.Add(new BaseTrafficVehicle.VehicleFrame
        {
            root = tail.gameObject.AddComponent<Rigidbody>(),
            firstPoint = car.frames[0].secondPoint,
            secondPoint = new GameObject("Tail Point").AddComponent<TrafficFollowerPoint>(),
        });
        var route = new List<Kits.Paths.VertexPath> { TrafficFixture.Straight(100f).Path! };
        car.Initialize(route, 100f, false);

        car.PrepareToMove(true);

        // Each of the two frames adds one physics step at top speed: at a speed of 10 and a step
        // of 0.02 that is 2 × 10 × 0.02 = 0.4.
        Assert.Equal(2f * car.VehicleMaxSpeed * Time.fixedDeltaTime, car.PassedLength, 4);
    }
}
