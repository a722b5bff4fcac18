/*
 * Checks how ParkingBounds merges a vehicle's renderers into a flat footprint, using cubes of
 * known size, and what it returns when there are none.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

public sealed class ParkingBoundsTests : GameTest
{
    [Fact]
    public void TheFootprintIsTheBottomCentreAndTheGroundSizeOfTheRenderers()
    {
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>();
        car.AddComponent<VehicleInfo>();
        AddBox(car, new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f));
        // The boxes span z from -2 to 2 and from 2 to 3, together -2 to 3: length 5, centre 0.5.
        // Both start at y 0.5, which becomes the height of the centre, while the footprint's own
        // height is 0.
        AddBox(car, new Vector3(0f, 1f, 2.5f), new Vector3(1f, 1f, 1f));
        var bounds = new GameObject("Bounds").AddComponent<ParkingBounds>();
        bounds.transform.SetParent(car.transform, false);

        bounds.CalculateByTotal();

        Assert.Same(car.GetComponent<VehicleInfo>(), bounds.Vehicle);
        Assert.Equal(new Vector3(0f, 0.5f, 0.5f), bounds.Center);
        Assert.Equal(new Vector3(2f, 0f, 5f), bounds.GetSize());
    }

    [Fact]
    public void NoRenderersGiveAnEmptyBoxAtTheOrigin()
    {
        var bounds = new GameObject("Bounds").AddComponent<ParkingBounds>();

        var total = bounds.GetTotalBounds(null);

        Assert.Equal((Vector3.Zero, Vector3.Zero), (total.center, total.size));
    }

    private static void AddBox(GameObject parent, Vector3 position, Vector3 size)
    {
        var part = new GameObject("Part");
        part.transform.SetParent(parent.transform, false);
        part.transform.localPosition = position;
        // The cube mesh has sides of 1, so the scale is the box's size.
        part.transform.localScale = size;
        part.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        part.AddComponent<MeshRenderer>();
    }
}
