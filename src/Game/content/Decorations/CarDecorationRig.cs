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

    public static void Attach(GameObject car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var decorator = car.AddComponent<VehicleDecorator>();
        decorator.vehicleType = VehicleType.Car;
        var renderers = car.GetComponentsInChildren<MeshRenderer>(true);
        decorator.paintableRenderers.AddRange(renderers.Where(renderer => renderer.sharedMaterial?.name == "Car Paint"));
        decorator.secondaryRenderers.AddRange(renderers.Where(renderer => renderer.sharedMaterial?.name == "Car Roof"));
        decorator.wheelsDecorator = new WheelsDecorator();
        decorator.wheelsDecorator.wheelsParents.AddRange(car.GetComponentsInChildren<Transform>(true).Where(part => part.name == "Rim"));

        var body = car.transform.Find("Body")!;
        var roof = body.Find("Roof")!;
        var anchor = new GameObject("Roof Attachment").transform;
        anchor.SetParent(body, false);
        anchor.localPosition = roof.localPosition + new Vector3(0f, 0.04f, 0f);
        decorator.attachmentPlaces.Add(new VehicleDecorationPlace
        {
            category = VehicleDecorationCategory.AttachmentPickupUp, applyType = VehicleDecorationApplyType.SpawnInstance, attachmentRoot = anchor,
        });
        decorator.attachmentPlaces.Add(new VehicleDecorationPlace
        {
            category = VehicleDecorationCategory.Cabin, applyType = VehicleDecorationApplyType.ChangeMesh, meshFilter = body.Find("Cabin")!.GetComponent<MeshFilter>(),
        });
        var bumpers = new VehicleDecorationPlace { category = VehicleDecorationCategory.Lattice, applyType = VehicleDecorationApplyType.ChangeMeshes };
        bumpers.meshFilters.AddRange([body.Find("Front Bumper")!.GetComponent<MeshFilter>(), body.Find("Rear Bumper")!.GetComponent<MeshFilter>()]);
        decorator.attachmentPlaces.Add(bumpers);
    }
}
