using CharacterSystem;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The taxi: the car painted yellow with a roof sign, two back seats and a door on each side of the kerb side.</summary>
public static class TaxiTemplate
{
    public const string Path = "Prefabs/Vehicles/Taxi";

    public const int SeatCount = 2;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var info = CarTemplate.Build();
        var root = info.transform;
        info.name = "Taxi";
        info.type = VehicleType.Taxi;
        // The decorator finds the body by the car paint, so it comes before the taxi paint.
        Decorations.CarDecorationRig.Attach(root.gameObject, VehicleType.Taxi);
        var paint = Parts.Flat("Taxi Paint", new Color(1f, 0.78f, 0.1f));
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.sharedMaterial?.name == "Car Paint") renderer.sharedMaterial = paint;
        }
        Parts.Box("Taxi Sign", root.Find("Body")!, new Vector3(0f, 0.95f, -0.25f), new Vector3(0.6f, 0.18f, 0.25f), Parts.Glowing("Taxi Sign", new Color(1f, 0.95f, 0.6f)));

        var taxi = root.gameObject.AddComponent<TaxiVehicleController>();
        taxi.passengersContainer = BuildPassengers(root);
        info.controllerInfos.Add(taxi);
        return info;
    }

    /// <summary>Seats in the back and the kerb-side doors, where people stand to get in and out.</summary>
    private static PassengersContainer BuildPassengers(Transform root)
    {
        var kerb = new Vector3(CarTemplate.Width / 2f + 0.5f, -CarTemplate.RideHeight, 0f);
        return PassengerSeats.Build(root, Vector3.Zero, Enumerable.Range(0, SeatCount).Select(i => new Vector3(i == 0 ? -0.4f : 0.4f, 0f, -0.8f)).ToList(),
            [("Rear Door", kerb with { Z = -0.6f }, 90f), ("Front Door", kerb with { Z = 0.6f }, 90f)]);
    }
}
