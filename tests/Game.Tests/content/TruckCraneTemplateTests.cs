/*
 * Moves the truck crane's boom out to full reach and back in, checking that its sections stretch,
 * stay joined and never shrink below their folded length. The test builds a ground and a work
 * surface, places the truck, and starts the crane with Initialize followed by Started before any
 * input. TruckCraneRig.Feed then holds a stick direction for a number of seconds. The transforms
 * taken beforehand are live, so later reads give the boom's current pose.
 */
using Game.Content;
using Game.Content.Crane;
using Game.Content.Forklift;
using Game.Tests.Machines;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Content;

public sealed class TruckCraneTemplateTests : GameTest
{
    [Fact]
    public void TheBoomStretchesToItsFullReachAndLuffsUpNearTheTurretWithoutLosingItsShape()
    {
        GameContent.Register();
        TestCar.Ground();
        var surface = new GameObject("Work Surface") { layer = CargoLayers.HeightDetectorIndex };
        // The box is 0.1 thick and centred at 3.95, so its top lies at 4, the height at which the
        // tip is expected later.
        surface.transform.position = new Vector3(0f, 3.95f, 0f);
        var box = surface.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 0.1f, 40f);
        // As a trigger the surface can be detected without pushing the truck or the boom.
        box.isTrigger = true;
        // The truck starts 2 cm above its ride height and settles onto its wheels during the next
        // second.
        var truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(TruckCraneTemplate.Path)!, new Vector3(0f, TruckCraneTemplate.RideHeight + 0.02f, 0f), Quaternion.Identity);
        host.RunSeconds(1f);
        var crane = truck.GetComponent<CarCraneController>()!;
        crane.Initialize([], []);
        crane.Started(null);
        var turret = crane.craneRoot!;
        var tip = crane.endCranePoint!.transform;
        var second = crane.secondCraneHand!.transform;
        var third = crane.thirdCraneHand!.transform;

        TruckCraneRig.Feed(host, crane, new Vector2(1f, 0f), 4f);
        // Reach is measured in the horizontal plane, so the tip's height does not count towards
        // it.
        Assert.InRange(Flat(tip.position - turret.position).Length(), crane.craneRange.max - 0.05f, crane.craneRange.max + 0.01f);
        // The sections lengthen by scaling along Z, where 1 is the folded length.
        Assert.True(second.localScale.Z > 1.2f && third.localScale.Z > 1.2f, $"the sections stayed at {second.localScale.Z} and {third.localScale.Z}");
        // The inner section still reaches into the tip section: the boom reads as one piece.
        var thirdEnd = third.position + third.forward * (crane.thirdCraneHand.sharedMesh!.bounds.max.Z * third.localScale.Z);
        // The end of the third section is its mesh's far Z bound times its scale: a bound of 3 at
        // scale 1.5 ends 4.5 units ahead of its pivot.
        Assert.True(Vector3.Distance(thirdEnd, crane.endCraneHand!.position) < 1.2f, $"a gap opened between the third section and the tip: {Vector3.Distance(thirdEnd, crane.endCraneHand.position)}");
        Assert.True(Vector3.Dot(turret.forward, Vector3.Normalize(Flat(tip.position - turret.position))) > 0.99f, "the turret faces the hook");
        AssertFinite(truck);

        // Pulled in to the turret the boom luffs up rather than shrinking below its folded length.
        Assert.Equal(4f, tip.position.Y, 2);
        TruckCraneRig.Feed(host, crane, new Vector2(-1f, 0f), 2.5f);
        // Two seconds without input let the boom come to rest before it is measured.
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 2f);
        Assert.InRange(Flat(tip.position - turret.position).Length(), crane.craneRange.min - 0.05f, crane.craneRange.min + 1f);
        Assert.True(tip.position.Y > 5.5f, $"the hook stayed at {tip.position.Y}");
        // The small allowance below 1 covers rounding, not real shortening.
        Assert.True(second.localScale.Z >= 0.99f && third.localScale.Z >= 0.99f, $"the sections shrank to {second.localScale.Z} and {third.localScale.Z}");
        AssertFinite(truck);
        Assert.Empty(log.Errors);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static void AssertFinite(VehicleInfo truck)
    {
        var crane = truck.GetComponent<CarCraneController>()!;
        // Inactive nodes are included. The jaw and the crane point are added by hand, so they are
        // checked even when they do not hang under the truck.
        foreach (var node in truck.GetComponentsInChildren<Transform>(true).Concat(crane.jawRoot!.GetComponentsInChildren<Transform>(true)).Append(crane.endCranePoint!.transform))
        {
            var p = node.position;
            var s = node.localScale;
            // One sum tests all six numbers, because NaN or infinity in any of them leaves the
            // total not finite.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + s.X + s.Y + s.Z), node.name + " is not finite");
        }
    }
}
