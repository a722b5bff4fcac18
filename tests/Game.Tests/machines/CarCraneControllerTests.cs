/*
 * Checks the crane without a full cargo job: its start and end, the limits of its reach and the
 * marker under the hook. Initialize puts out the outriggers and leaves the boom deaf to the stick
 * until Started is called; Finished swings the hook home, draws the outriggers in and then
 * answers. Input goes through TruckCraneRig.Feed, and positions are read from endCranePoint.
 * AssertFinite guards the transforms against broken numbers from the boom's geometry.
 */
using Game.CargoSystem;
using Game.Content.Materials;
using Game.CraneSystem;
using Game.Vehicle;
using R3;

namespace Game.Tests.Machines;

public class CarCraneControllerTests : GameTest
{
    public CarCraneControllerTests()
    {
        OutlineMaterials.Register();
        TruckCraneRig.RegisterLayers();
    }

    [Fact]
    public void TheBoomWaitsForItsStartThenFollowsTheJoystickAndSwingsHomeAtTheEnd()
    {
        var crane = TruckCraneRig.Create();
        var tip = crane.endCranePoint!.transform;
        var outrigger = crane.supportController!.supports[0];
        var start = tip.position;
        crane.Initialize([], []);
        Assert.Equal(CraneControllerState.Initialize, crane.CraneState);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.5f);
        // Exact equality: before Started, half a second of stick input must not move the hook at
        // all.
        Assert.Equal(start, tip.position);
        host.RunSeconds(1f);
        Assert.Equal(-0.8f, outrigger.mainSupport!.localPosition.X, 3);

        var started = false;
        crane.Started(() => started = true);
        Assert.True(started);
        Assert.Equal(CraneControllerState.Movement, crane.CraneState);
        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.5f);
        // About 2 units in half a second, so the hook travels at roughly 4 units a second.
        Assert.InRange(tip.position.Z - start.Z, 1.8f, 2.1f);
        TruckCraneRig.Feed(host, crane, new Vector2(1f, 0f), 1f);
        Assert.True(tip.position.X > 3f);
        var turretForward = crane.craneRoot!.forward;
        // The hook's flattened position serves as the direction from the world origin, which works
        // because the crane stands there.
        Assert.True(Vector3.Dot(turretForward, Vector3.Normalize(tip.position with { Y = 0f })) > 0.99f, "the turret faces the hook");
        AssertFinite(crane);

        var finished = false;
        crane.Finished(true, () => finished = true);
        Assert.Equal(CraneControllerState.Finish, crane.CraneState);
        // The answer must wait for the way home: not yet after 0.9 seconds, but given by 2.4.
        host.RunSeconds(0.9f);
        Assert.False(finished);
        host.RunSeconds(1.5f);
        Assert.True(finished);
        Assert.True(Vector3.Distance(start with { Y = 0f }, tip.position with { Y = 0f }) < 0.05f);
        Assert.Equal(0f, outrigger.mainSupport.localPosition.X, 3);
    }

    [Fact]
    public void TheHookSlidesAroundTheMinimumReachAndStaysFiniteAtBothLimits()
    {
        var crane = TruckCraneRig.Create();
        crane.Initialize([], []);
        crane.Started(null);
        var turret = crane.craneRoot!.position with { Y = 0f };
        var tip = crane.endCranePoint!.transform;
        var nearest = float.PositiveInfinity;
        // Pulls the hook from z = 3.5 straight at the turret and records the smallest distance on
        // the way. It should meet the limit of about 2, slide round it and come out behind the
        // turret.
        TruckCraneRig.Feed(host, crane, new Vector2(0f, -1f), 3f, () => nearest = MathF.Min(nearest, Vector3.Distance(turret, tip.position with { Y = 0f })));
        Assert.InRange(nearest, 1.95f, 2.05f);
        Assert.True(tip.position.Z < -2f, "the hook went round the turret toward the stick's direction");
        AssertFinite(crane);

        TruckCraneRig.Feed(host, crane, new Vector2(0f, -1f), 3f);
        // Another three seconds the same way run into the outer limit of about 8.
        Assert.InRange(Vector3.Distance(turret, tip.position with { Y = 0f }), 7.9f, 8.01f);
        AssertFinite(crane);
    }

    [Fact]
    public void TheMarkerSaysTakeOverAnItemThatMayBeTakenAndNothingElsewhere()
    {
        var crane = TruckCraneRig.Create();
        var item = CargoScene.Item("Crate", new Vector3(0f, -1.5f, 6f), CargoType.CardboardBox);
        item.gameObject.layer = TruckCraneRig.CargoItemLayer;
        // The container is 20 units off to the side, so what the hook finds is the crate itself.
        // Its source has not been initialized, so the crate may not be taken yet.
        var source = CargoScene.Container("Source", new Vector3(20f, 0f, 0f), item);
        crane.Initialize([], [source]);
        crane.Started(null);
        var marker = crane.craneProjector!;
        var corrects = 0;
        crane.OnCorrectPosition.Subscribe(_ => corrects++);

        TruckCraneRig.Feed(host, crane, Vector2.Zero, 0.1f);
        Assert.Equal(PreparedCraneState.None, crane.PreparedState);
        Assert.Equal(ProjectorState.Neutral, marker.CurrentState);

        TruckCraneRig.Feed(host, crane, new Vector2(0f, 1f), 0.7f);
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 0.1f);
        Assert.Equal(ProjectorState.Neutral, marker.CurrentState);
        // The hook is over the crate now, but an unavailable item must leave the marker neutral
        // and send no signal.
        Assert.Equal(0, corrects);

        source.Initialize(source.transform);
        TruckCraneRig.Feed(host, crane, Vector2.Zero, 0.1f);
        Assert.Equal(PreparedCraneState.WithCargo, crane.PreparedState);
        Assert.Equal(ProjectorState.Correct, marker.CurrentState);
        // Six signals in 0.1 seconds: the stream repeats while the marker is correct, rather than
        // firing once on the change.
        Assert.Equal(6, corrects);
        Assert.Equal(OutlineSystem.OutlineManager.Instance.CargoItemActiveColor, item.outline!.Color);

        TruckCraneRig.Feed(host, crane, new Vector2(1f, 0f), 1f);
        Assert.Equal(PreparedCraneState.None, crane.PreparedState);
        Assert.Equal(ProjectorState.Neutral, marker.CurrentState);
        Assert.Equal(OutlineSystem.OutlineManager.Instance.CargoItemDefaultColor, item.outline.Color);
    }

    private static void AssertFinite(CarCraneController crane)
    {
        // Takes in inactive nodes, and adds the hook point and the jaw root by name so they are
        // checked even if they hang outside the crane.
        foreach (var node in crane.GetComponentsInChildren<Transform>(true).Append(crane.endCranePoint!.transform).Append(crane.jawRoot!.transform))
        {
            var p = node.position;
            var s = node.localScale;
            var q = node.rotation;
            // One sum covers the ten numbers, because a NaN or an infinity in one of them keeps
            // the total from being finite.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + s.X + s.Y + s.Z + q.X + q.Y + q.Z + q.W), node.name + " is not finite");
        }
    }
}
