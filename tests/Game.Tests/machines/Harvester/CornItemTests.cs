/*
 * Checks that a corn plant touched by a moving body shrinks to a fifth of its height, disables its
 * trigger and raises OnReplaceMesh a single time.
 */
using Game.Machines;

namespace Game.Tests.Machines.Harvester;

public sealed class CornItemTests : GameTest
{
    [Fact]
    public void A_plant_driven_into_sinks_to_a_fifth_stops_catching_and_reports_once()
    {
        var plant = new GameObject("Corn");
        var trigger = plant.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var corn = plant.AddComponent<CornItem>();
        corn.cornCollider = trigger;
        var replaced = 0;
        corn.OnReplaceMesh += () => replaced++;
        var wheel = new GameObject("Wheel");
        wheel.transform.position = new Vector3(0f, 0f, 3f);
        wheel.AddComponent<SphereCollider>();
        var body = wheel.AddComponent<Rigidbody>();
        body.isKinematic = true;

        wheel.transform.position = Vector3.Zero;
        host.RunSeconds(0.6f);
        // The wheel leaves and comes back to offer a second contact. The disabled trigger must
        // ignore it, keeping the count at 1 and the height at 0.2.
        wheel.transform.position = new Vector3(0f, 0f, 3f);
        host.RunSeconds(0.1f);
        wheel.transform.position = Vector3.Zero;
        host.RunSeconds(0.1f);

        Assert.Equal(0.2f, plant.transform.localScale.Y, 3);
        Assert.False(trigger.enabled);
        Assert.Equal(1, replaced);
    }
}
