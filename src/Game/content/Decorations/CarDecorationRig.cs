using Game.Content.Vehicles;
using Game.Vehicle;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>The car's decoration places, found on its template by part names: rims, paint, roof, cabin, bumpers and a roof anchor.</summary>
public static class CarDecorationRig
{
    /// <summary>The car template, given its decorator the first time it is asked for.</summary>
    public static VehicleInfo Template()
    {
        var car = Resources.Load<VehicleInfo>(CarTemplate.Path)!;
        if (car.GetComponent<VehicleDecorator>() is null) Attach(car.gameObject);
        return car;
    }

    public static void Attach(GameObject car, VehicleType type = VehicleType.Car)
    {
        var decorator = DecorationRig.Attach(car, type, ["Car Paint"], "Car Roof", "Cabin", "Roof");
        var body = car.transform.Find("Body")!;
        var bumpers = new VehicleDecorationPlace { category = VehicleDecorationCategory.Lattice, applyType = VehicleDecorationApplyType.ChangeMeshes };
        bumpers.meshFilters.AddRange([body.Find("Front Bumper")!.GetComponent<MeshFilter>(), body.Find("Rear Bumper")!.GetComponent<MeshFilter>()]);
        decorator.attachmentPlaces.Add(bumpers);
    }
}
