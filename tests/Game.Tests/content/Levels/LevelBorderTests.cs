/*
 * Checks that the four border walls close every level, by driving and by measuring. Both tests
 * take the walls' box bounds by name and build the play area from their inner faces, as a min and
 * a max with X as world X and Y as world Z. The driving test places the car before each wall in
 * turn, drives it straight on and looks at where its body ended up. The other compares the bounds
 * of the level's colliders with that area.
 */
using Game.Content.Dashboards;
using Game.Content.Forklift;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

public sealed class LevelBorderTests : GameTest
{
    /// <summary>
    /// Metres between the car's starting point and the wall it is driven at.
    /// </summary>
    private const float RunUp = 6f;
    private const float Slop = 0.1f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ACarDrivenStraightAtEachBorderStaysInsideTheLevel(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        // Keyed by name, so two walls with the same name throw here and do not hide one another.
        var walls = level.GetComponentsInChildren<LevelBorderCollider>().ToDictionary(wall => wall.name, wall => wall.GetComponent<BoxCollider>()!.bounds);
        // The play area: from the inner face of each wall to the one opposite.
        var min = new Vector2(walls["Border West"].max.X, walls["Border South"].max.Z);
        // The inner face is the wall's near side: max for the west and south walls, min for the
        // east and north ones.
        var max = new Vector2(walls["Border East"].min.X, walls["Border North"].min.Z);
        var middle = (min + max) / 2f;
        var driver = new DashboardDriver(host, car);

        foreach (var (name, face, heading) in new[]
        {
            ("North", new Vector2(middle.X, max.Y), 0f),
            ("East", new Vector2(max.X, middle.Y), 90f),
            ("South", new Vector2(middle.X, min.Y), 180f),
            ("West", new Vector2(min.X, middle.Y), 270f),
        })
        {
            // A heading turns clockwise from +Z: 0 gives (0, 1), 90 gives (1, 0) and 180 gives (0,
            // -1).
            var direction = new Vector2(MathF.Sin(heading * Mathf.Deg2Rad), MathF.Cos(heading * Mathf.Deg2Rad));
            Place(car, face - direction * RunUp, heading);
            driver.Straight(3f);

            // Contacts may sink a few centimetres into a wall.
            var body = car.GetComponent<BoxCollider>()!.bounds;
            Assert.True(body.min.X > min.X - Slop && body.min.Z > min.Y - Slop && body.max.X < max.X + Slop && body.max.Z < max.Y + Slop, $"the car left over the {name} border to {car.transform.position}");
            // Signed distance of the car's position past the wall's face: it starts near -6, and
            // -2 means 2 m short. Without the check below, a car that never moved would pass as
            // having stayed inside.
            var reach = Vector2.Dot(new Vector2(car.transform.position.X, car.transform.position.Z) - face, direction);
            Assert.True(reach > -3f, $"the car stopped {-reach} m short of the {name} border");
        }
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevelIsClosedByItsFourBordersAroundAllItHolds(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var walls = level.GetComponentsInChildren<LevelBorderCollider>().ToDictionary(wall => wall.name, wall => wall.GetComponent<BoxCollider>()!.bounds);
        // The names are sorted because a dictionary promises no order; a missing or an extra wall
        // fails alike.
        Assert.Equal(["Border East", "Border North", "Border South", "Border West"], walls.Keys.Order());
        var min = new Vector2(walls["Border West"].max.X, walls["Border South"].max.Z);
        var max = new Vector2(walls["Border East"].min.X, walls["Border North"].min.Z);

        // Everything solid or sensing in the level but the ground under the whole area, the hook's height surfaces high over it and the dashboard, which lives apart.
        var outside = level.GetComponentsInChildren<Collider>()
            .Where(c => c.GetComponent<LevelBorderCollider>() is null && c.gameObject.layer is not (DashboardLayer.Index or CargoLayers.HeightDetectorIndex))
            .Where(c => !(c.bounds.min.X <= min.X && c.bounds.max.X >= max.X && c.bounds.min.Z <= min.Y && c.bounds.max.Z >= max.Y))
            .Where(c => c.bounds.min.X < min.X || c.bounds.min.Z < min.Y || c.bounds.max.X > max.X || c.bounds.max.Z > max.Y)
            .Select(c => $"{c.transform.parent?.name}/{c.name} {c.bounds.min}..{c.bounds.max}");
        // The offenders are turned into strings with path and bounds, so a failure names them
        // directly.
        Assert.Empty(outside);
    }

    /// <summary>
    /// Range takes a start and a count, so this gives the ids 1 to 25.
    /// </summary>
    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, 25));

    private void Place(VehicleInfo car, Vector2 point, float heading)
    {
        // Moved while kinematic: a driven body teleported while dynamic is flung on its next steps.
        var body = car.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        // Only X, Z and the heading change; the car keeps its present height, so it is not dropped
        // or sunk into the ground.
        car.transform.SetPositionAndRotation(new Vector3(point.X, car.transform.position.Y, point.Y), Rot.Euler(0f, heading, 0f));
        // Frames have to pass while the body is still kinematic, so that physics takes over the
        // new pose before it becomes dynamic again.
        host.RunFrames(2);
        body.isKinematic = false;
        // Lets the car settle on its wheels before it is driven.
        host.RunSeconds(0.5f);
    }
}
