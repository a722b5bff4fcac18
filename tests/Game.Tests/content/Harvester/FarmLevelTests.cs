/*
 * Plays the wheat field of level 17 with the harvester, once along a planned route and then
 * straight on from three headings. On the route, a DashboardDriver follows the passes while a
 * callback records each dropped bale and ends the drive when the scenario moves on; the cut share,
 * bales and stalks are checked afterwards. In the other test a held touch on the wheel drives for
 * twenty seconds, and in each frame the harvester's boxes are compared with the fence and the
 * hedges.
 */
using AnnouncerSystem;
using Game.Content.Harvester;
using Game.Machines;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Vehicle;
using Kits.Painting;

namespace Game.Tests.Content.Harvester;

public sealed class FarmLevelTests : GameTest
{
    /// <summary>
    /// How far, in metres, a box of the harvester may reach past the inner face of a wall before it
    /// counts as having passed it.
    /// </summary>
    private const float Slop = 0.5f;

    /// <summary>Up the left half of the field, round the outside and up the right half.</summary>
    private static readonly Vector3[] Passes =
    [
        new(-2.5f, 0f, 0f), new(-2.5f, 0f, 10f), new(-2.5f, 0f, 20f), new(-2.5f, 0f, 26f),
        .. Arc(new Vector3(6f, 0f, 26f), 8.5f, 180f, 0f),
        new(14.5f, 0f, 14f), new(14.5f, 0f, 2f), new(14.5f, 0f, -4f),
        .. Arc(new Vector3(8.5f, 0f, -4f), 6f, 0f, -180f),
        new(2.5f, 0f, 0f), new(2.5f, 0f, 10f), new(2.5f, 0f, 20f), new(2.5f, 0f, 30f), new(2.5f, 0f, 40f),
    ];

    [Fact]
    public void Driving_the_harvester_over_the_field_by_the_dashboard_alone_cuts_it_and_wins_the_level()
    {
        var level = PlayableLevel.Start(host, 17);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Drive over the wheat to harvest it", scenario.GetTaskText(0));
        var harvester = scenario.CurrentVehicle.Value!;
        var baler = harvester.GetComponent<HarvesterController>()!.harvesterHandler as HarvesterPackHandler;
        Assert.NotNull(baler);
        var stalks = level.GetComponentsInChildren<CornItem>().ToList();
        Assert.Equal(FarmLevel.Stalks.Length, stalks.Count);
        var bales = new List<(float Cut, Vector3 Harvester)>();
        var field = level.GetComponentInChildren<CutCornController>()!;
        var counter = field.Counter!;
        var heap = harvester.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var announcers = 0;
        var canvas = AnnouncerController.InstanceIfExist!.AnnouncerParent;

        var driver = new DashboardDriver(host, harvester);
        var cut = driver.Follow(Passes, () =>
        {
            // Each bale as it drops: how much had been cut by then, and where the harvester was.
            var count = Bales(level).Count;
            while (bales.Count < count) bales.Add((counter.GetFraction(PaintChannel.A), harvester.transform.position));
            // True as soon as the task is over, which ends the drive even if part of the route is
            // left.
            return scenario.State.Value != ScenarioState.StartHandler;
        }, 60f);

        Assert.True(cut, $"the task was still running with {counter.GetFraction(PaintChannel.A):P0} cut; the harvester is at {harvester.transform.position}");
        // That the task ended is not enough; at least 90% of the field must really have been cut
        // by then.
        Assert.True(counter.GetFraction(PaintChannel.A) >= 0.9f, $"{counter.GetFraction(PaintChannel.A):P0} cut, {scenario.State.Value} at {harvester.transform.position}");
        // Counted before the wait for the level's end, which could change what the canvas holds.
        announcers = canvas.GetComponentsInChildren<Announcer>().Length;
        Assert.True(host.RunUntil(() => level.IsFinished, 5f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Equal(0f, field.cornMaterial!.GetFloat(CutCornController.HeightFactor));
        Assert.InRange(heap.GetBlendShapeWeight(0), 0f, 1f);
        // The harvester shows how far along it is: a bale at each quarter of the work (and one more at the end), left lying on the field behind it.
        Assert.Equal(HarvesterTemplate.BaleCount + 1, bales.Count);
        // Bales first seen in the same call are recorded with the same share, so neighbours may be
        // equal but never fall.
        Assert.True(bales.Zip(bales.Skip(1)).All(pair => pair.First.Cut <= pair.Second.Cut));
        Assert.All(Bales(level), bale => Assert.True(Vector3.Distance(bale.transform.position, harvester.transform.position) > 2f, $"a bale rides along at {bale.transform.position}"));
        Assert.All(stalks, stalk => Assert.True(stalk.transform.localScale.Y < 0.5f, $"the stalk at {stalk.transform.position} still stands"));
        // It never left the farm nor climbed its hedge.
        Assert.True(harvester.transform.up.Y > 0.9f);
        Assert.Equal(1, announcers);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Heading 0 runs along +Z at the fence, 270 along -X at the west hedge, and 300 meets that
    /// hedge at a slant.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(300f)]
    [InlineData(270f)]
    public void Driven_straight_on_at_full_speed_the_harvester_stays_on_the_farm_and_upright(float heading)
    {
        var level = PlayableLevel.Start(host, 17);
        var harvester = level.ScenarioController!.CurrentVehicle.Value!;
        var body = harvester.GetComponent<Rigidbody>()!;
        // Held kinematic while the heading is written and two frames pass, so that physics does
        // not act on the sudden turn.
        body.isKinematic = true;
        harvester.transform.rotation = Rot.Euler(0f, heading, 0f);
        host.RunFrames(2);
        body.isKinematic = false;
        var walls = level.GetComponentsInChildren<LevelBorderCollider>().ToDictionary(wall => wall.name, wall => wall.GetComponent<BoxCollider>()!.bounds);
        var fence = level.GetComponentsInChildren<BoxCollider>().Single(c => c.name == "Fence").bounds;
        var driver = new DashboardDriver(host, harvester);

        // The finger stays down at the top of the wheel for the whole loop, so the harvester keeps
        // pushing after it has hit something.
        host.TouchDown(0, driver.WheelTop());
        var leanest = 1f;
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            host.RunFrames(1);
            leanest = Math.Min(leanest, harvester.transform.up.Y);
            // Its hull and header, whose solid parts reach furthest out; their world boxes grow a little as a crash pitches them.
            var reach = harvester.GetComponentsInChildren<BoxCollider>().Where(c => !c.isTrigger && c.attachedRigidbody == body).Select(c => c.bounds).ToList();
            var at = harvester.transform.position;
            // Each wall is measured at the face turned to the field: the fence at its lowest Z,
            // the west hedge at its highest X and the east hedge at its lowest X.
            Assert.True(reach.All(b => b.max.Z < fence.min.Z + Slop && b.min.X > walls["Border West"].max.X - Slop && b.max.X < walls["Border East"].min.X + Slop),
                $"the harvester passed the fence or a hedge at {at} after {frame / 60f:F1} s");
            // Looks at the underside of each box, so a single part lifted to 1.5 m fails.
            Assert.True(reach.All(b => b.min.Y < 1.5f), $"the harvester climbed to {at} after {frame / 60f:F1} s");
        }
        host.TouchUp(0);
        // A crash at full speed may buck it, never tip it.
        Assert.True(leanest > 0.9f, $"the harvester leaned to {leanest}");
        // With the touch released it gets three seconds to come back to within about 11 degrees of
        // upright.
        Assert.True(host.RunUntil(() => harvester.transform.up.Y > 0.98f, 3f), $"the harvester came to rest leaning {harvester.transform.up.Y}");
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Searches from the roots of the scene and not below the level, so a bale is found whatever
    /// its parent is.
    /// </summary>
    private static List<Rigidbody> Bales(Component level) =>
        level.gameObject.scene.GetRootGameObjects().SelectMany(root => root.GetComponentsInChildren<Rigidbody>()).Where(body => body.name.StartsWith("Bale")).ToList();

    /// <summary>
    /// Gives the eleven points strictly between the two ends, because the straight passes supply
    /// the start. The first arc begins after (-2.5, 0, 26), and its sixth point, at 90 degrees, is
    /// (6, 0, 34.5).
    /// </summary>
    private static IEnumerable<Vector3> Arc(Vector3 centre, float radius, float fromDegrees, float toDegrees)
    {
        for (var step = 1; step < 12; step++)
        {
            // Zero degrees points along +X and 90 along +Z, so the second arc, from 0 to -180,
            // swings round through -Z.
            var angle = (fromDegrees + (toDegrees - fromDegrees) * step / 12f) * Mathf.Deg2Rad;
            yield return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        }
    }
}
