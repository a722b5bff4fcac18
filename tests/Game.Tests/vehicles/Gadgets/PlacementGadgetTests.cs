/*
 * Covers two components that act on their own once placed: DelayedFreeze, which releases a body
 * and later makes it kinematic, and VehicleQueueChanger, which shifts render queues on activation.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

public sealed class PlacementGadgetTests : GameTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DelayedFreezeLetsTheBodySettleThenFreezesIt(bool destroyEarly, bool frozen)
    {
        var root = new GameObject("Car");
        var body = root.AddComponent<Rigidbody>();
        // Starts kinematic, so the next assertion shows that adding the component released the
        // body.
        body.isKinematic = true;
        var freeze = root.AddComponent<DelayedFreeze>();

        Assert.False(body.isKinematic);
        // The freeze falls between 1.4 s and 1.6 s; destroying the component before then leaves
        // the body free.
        host.RunSeconds(1.4f);
        Assert.False(body.isKinematic);
        if (destroyEarly) EngineObject.Destroy(freeze);
        host.RunSeconds(0.2f);

        Assert.Equal(frozen, body.isKinematic);
    }

    [Fact]
    public void TheQueueChangerShiftsEachOwnMaterialOnce()
    {
        var shared = new Material(Shader.Find("Standard")) { renderQueue = 2000 };
        var glass = new Material(Shader.Find("Standard")) { renderQueue = 3000 };
        var root = new GameObject("Bus");
        root.SetActive(false);
        root.AddComponent<MeshRenderer>().sharedMaterials = [shared, glass];
        var child = new GameObject("Door");
        child.transform.SetParent(root.transform, false);
        var door = child.AddComponent<MeshRenderer>();
        door.sharedMaterials = [shared];
        root.AddComponent<VehicleQueueChanger>().changeValue = 200;

        root.SetActive(true);

        // Two renderers use the same material, yet each ends at 2200 and not 2400, and the shared
        // one keeps 2000 because the shift lands on copies.
        Assert.Equal([2200, 3200], root.GetComponent<MeshRenderer>()!.sharedMaterials.Select(m => m!.renderQueue));
        Assert.Equal(2200, door.sharedMaterial!.renderQueue);
        Assert.Equal(2000, shared.renderQueue);
    }
}
