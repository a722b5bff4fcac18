/*
 * Checks cargo items, their containers and the log conveyor without a crane. Tests move an item
 * through its states by calling StartTransportation and FinishTransportation themselves, then look
 * at its body, collider and outline and at the container's list. Others check a container's
 * switches and the drop point it picks under each rule. CargoScene supplies the items and
 * containers, and outline widths are read after 0.6 seconds because they change over time.
 */
using Game.CargoSystem;
using Game.Content.Materials;
using Kits.Paths;
using R3;

namespace Game.Tests.Machines;

public class CargoTests : GameTest
{
    public CargoTests() => OutlineMaterials.Register();

    [Fact]
    public void AnItemIsHighlightedExactlyWhileItMayBeTakenAndHangsAsATriggerOnTheCrane()
    {
        var item = CargoScene.Item("Log", Vector3.Zero);
        var source = CargoScene.Container("Source", Vector3.Zero, item);
        var root = new GameObject("Handler").transform;
        var notified = new List<CargoState>();
        // Subscribing delivers the current state at once, so the list opens with UnAvailable.
        item.CurrentState.Subscribe(notified.Add);
        host.RunSeconds(0.6f);
        Assert.Equal(CargoState.UnAvailable, item.CurrentState.Value);
        Assert.Equal(0f, item.outline!.Width);

        source.Initialize(root);
        // The second call must change nothing: the list below holds a single Available.
        source.Initialize(root);
        host.RunSeconds(0.6f);
        Assert.Same(root, item.InitRoot);
        Assert.Equal([CargoState.UnAvailable, CargoState.Available], notified);
        Assert.Equal(6f, item.outline.Width);

        item.StartTransportation();
        var body = item.cargoRigidBody[0];
        // While it hangs, the item must neither fall nor push things: the body is kinematic and
        // the collider a trigger. FinishTransportation puts both back.
        Assert.True(body.isKinematic);
        Assert.Equal(RigidbodyInterpolation.None, body.interpolation);
        Assert.True(item.cargoCollider[0].isTrigger);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, item.outline.Width);

        item.FinishTransportation();
        Assert.Equal(CargoState.Dropped, item.CurrentState.Value);
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyInterpolation.Interpolate, body.interpolation);
        Assert.False(item.cargoCollider[0].isTrigger);
    }

    [Fact]
    public void ACreatedContainerDropsMissingItemsAndStartsWithAreaWallsAndZoneOff()
    {
        var gone = CargoScene.Item("Gone", Vector3.Zero);
        // Destroyed but still passed on, so the container meets a dead entry when it wakes.
        EngineObject.DestroyImmediate(gone.gameObject);
        var item = CargoScene.Item("Board", Vector3.Zero, CargoType.Boards);
        var container = CargoScene.Container("Yard", Vector3.Zero, gone, item);
        var wall = container.transform.Find("Wall")!.GetComponent<BoxCollider>()!;

        Assert.True(log.HasError("Yard have null cargo item"));
        Assert.Equal([item], container.CargoItems);
        Assert.False(container.containerArea!.enabled);
        Assert.False(wall.enabled);
        Assert.False(container.visualFX!.gameObject.activeSelf);
        Assert.Same(container.transform, container.SnapPoint);

        // Walls and drop area have separate switches; turning one on must leave the other as it
        // was.
        container.SwitchBorders(true);
        Assert.True(wall.enabled);
        Assert.False(container.containerArea.enabled);
        container.SwitchCollider(true);
        Assert.True(container.containerArea.enabled);

        // With a delay of 0.5 the zone is still hidden after 0.4 seconds and visible after 0.6.
        container.showDelay = 0.5f;
        container.ShowZone();
        host.RunSeconds(0.4f);
        Assert.False(container.visualFX.gameObject.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(container.visualFX.gameObject.activeSelf);
        container.HideZone();
        host.RunFrames(2);
        Assert.False(container.visualFX.gameObject.activeSelf);
    }

    [Fact]
    public void AContainerClaimsAnItemWhenItIsDroppedAndTheLatestWatchGoesWithTheFirstClaim()
    {
        var target = CargoScene.Container("Target", Vector3.Zero);
        var early = CargoScene.Item("Early", Vector3.Zero);
        early.FinishTransportation();
        // This item is already dropped, so the container claims it on the spot and makes it
        // unavailable.
        target.AddCargoItem(early);
        Assert.Equal(CargoState.UnAvailable, early.CurrentState.Value);
        Assert.Equal([early], target.CargoItems);

        var first = CargoScene.Item("First", Vector3.Zero);
        var second = CargoScene.Item("Second", Vector3.Zero);
        first.StartTransportation();
        // An item in transport is not listed yet; the container watches it and claims it when it
        // is dropped.
        target.AddCargoItem(first);
        target.AddCargoItem(second);
        Assert.Equal([early], target.CargoItems);
        first.FinishTransportation();
        Assert.Equal([early, first], target.CargoItems);
        // The claim of the first item ended the watch set up last, which was this one's, so its
        // drop goes unclaimed and it stays Dropped.
        second.FinishTransportation();
        Assert.Equal([early, first], target.CargoItems);
        Assert.Equal(CargoState.Dropped, second.CurrentState.Value);

        // The second item is not in the list, so removing it has no effect.
        target.RemoveCargoItem(second);
        target.RemoveCargoItem(early);
        Assert.Equal([first], target.CargoItems);
        target.Finished();
        Assert.Equal(CargoState.UnAvailable, first.CurrentState.Value);

        // An item claimed at once is not claimed again when it is dropped once more.
        early.StartTransportation();
        early.FinishTransportation();
        Assert.Equal([first], target.CargoItems);
    }

    [Fact]
    public void SwitchingTheCargoEffectLeavesItemsThatMayNotBeTakenUnlit()
    {
        var waiting = CargoScene.Item("Waiting", Vector3.Zero);
        var hanging = CargoScene.Item("Hanging", Vector3.Zero);
        var source = CargoScene.Container("Source", Vector3.Zero, waiting, hanging);
        source.Initialize(source.transform);
        hanging.StartTransportation();
        source.SwitchCargoEffect(false);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, waiting.outline!.Width);

        // Switching the effect on lights the items that are available; one in transport stays
        // dark.
        source.SwitchCargoEffect(true);
        host.RunSeconds(0.6f);
        Assert.Equal(6f, waiting.outline.Width);
        Assert.Equal(0f, hanging.outline!.Width);
    }

    /// <summary>
    /// For the query (11, 0, 1), OnlyCenter gives the area's centre (10, 0, 0). OnAnyCenterPoint
    /// keeps the place along the centre line and gives (10, 0, 1). OnAnyPoint keeps the query as it
    /// is, and None gives the container's own position, with y at -0.5.
    /// </summary>
    [Theory]
    [InlineData(DropCargoType.OnlyCenter, 10f, 0f, 0f)]
    [InlineData(DropCargoType.OnAnyCenterPoint, 10f, 0f, 1f)]
    [InlineData(DropCargoType.OnAnyPoint, 11f, 0f, 1f)]
    [InlineData(DropCargoType.None, 10f, -0.5f, 0f)]
    public void TheDropPointFollowsTheContainersRule(DropCargoType rule, float x, float y, float z)
    {
        // The container faces +x: its centre line (local z = 0) is the line x = 10.
        var container = CargoScene.Container("Bay", new Vector3(10f, -0.5f, 0f));
        container.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        container.transform.Find("Wall")!.gameObject.SetActive(false);
        ((BoxCollider)container.containerArea!).center = new Vector3(0f, 0.5f, 0f);
        container.dropCargoType = rule;
        // The area is off after creation, so it is switched on and given a frame before a point is
        // asked for.
        container.SwitchCollider(true);
        host.RunFrames(1);

        var point = container.GetDropPoint(new Vector3(11f, 0f, 1f));

        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
        Assert.Equal(z, point.Z, 3);
    }

    [Fact]
    public void NearestPointDropsUseEachPointOnceAndThenFallBackToTheArea()
    {
        var container = CargoScene.Container("Rack", Vector3.Zero);
        foreach (var x in new[] { -3f, 0f, 3f })
        {
            var point = new GameObject("Point").transform;
            point.SetParent(container.transform, false);
            point.localPosition = new Vector3(x, 0f, 0f);
            container.cargoPoints.Add(new CargoContainer.CargoPointInfo { point = point });
        }
        container.dropCargoType = DropCargoType.OnNearestPoint;

        // The distances from 0.5 are 0.5 to the point at 0, 2.5 to 3 and 3.5 to -3. Each call uses
        // up the point it returns, so the same query yields 0, 3 and then -3.
        Assert.Equal(0f, container.GetDropPoint(new Vector3(0.5f, 0f, 0f)).X);
        Assert.Equal(3f, container.GetDropPoint(new Vector3(0.5f, 0f, 0f)).X);
        Assert.Equal(-3f, container.GetDropPoint(new Vector3(0.5f, 0f, 0f)).X);
        // With the points used up, the centre of the area is returned and an error is logged.
        Assert.Equal(Vector3.Zero, container.GetDropPoint(new Vector3(0.5f, 0f, 0f)));
        Assert.True(log.HasError("CargoPoints does not contain available point"));

        container.cargoPoints.Clear();
        // Moved off the origin so that the fallback cannot be mistaken for a zero vector.
        container.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 0f, 0f), container.GetDropPoint(Vector3.Zero));
        Assert.True(log.HasError("CargoPoints is empty"));
    }

    [Fact]
    public void AConveyorKeepsItsSpikesEvenlySpacedAlongItsLoopedPath()
    {
        var go = new GameObject("Conveyor");
        // Kept inactive until the path, spikes and speed are set, since the conveyor needs them
        // when it starts.
        go.SetActive(false);
        var path = go.AddComponent<PathHolder>();
        path.bezierPath = new BezierPath([new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 5f), new Vector3(0f, 0f, 5f)], true);
        var spikes = new GameObject("Spikes").transform;
        spikes.SetParent(go.transform, false);
        for (var i = 0; i < 4; i++)
        {
            var spike = new GameObject("Spike");
            spike.transform.SetParent(spikes, false);
            spike.AddComponent<SphereCollider>();
            spike.AddComponent<Rigidbody>().isKinematic = true;
        }
        var conveyor = go.AddComponent<LogConveyor>();
        conveyor.path = path;
        conveyor.spikesRoot = spikes;
        conveyor.speed = 2f;
        conveyor.startOffset = 1f;
        go.SetActive(true);

        host.RunSeconds(1f);

        var vertexPath = path.path;
        // Four spikes share the loop, so neighbours are a quarter of its length apart.
        var spacing = vertexPath.length / 4f;
        // Start offset plus speed times physics time: at a fixedTime of 1 the first spike is at 1
        // + 2 * 1 = 3. Reading fixedTime ties the result to the steps actually run.
        var travelled = 1f + 2f * Time.fixedTime;
        for (var i = 0; i < 4; i++)
        {
            var expected = vertexPath.PointAtDistance(travelled + spacing * i);
            // At speed 2, a tolerance of 0.1 allows for 0.05 seconds of travel.
            Assert.True(Vector3.Distance(expected, spikes.GetChild(i).position) < 0.1f, $"spike {i} off the path spacing");
        }
    }
}
