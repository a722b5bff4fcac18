using CharacterSystem;
using Game.Content.Characters;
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
        root.gameObject.AddComponent<VehicleDecorationSystem.VehicleDecorator>().vehicleType = VehicleType.Taxi;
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
        var node = RigParts.Point(root, "Passengers", Vector3.Zero);
        var container = node.gameObject.AddComponent<PassengersContainer>();
        container.availableTypes = PassengerTemplates.Types.ToList();
        for (var i = 0; i < SeatCount; i++)
        {
            var place = RigParts.Point(node, "Seat " + (i + 1), new Vector3(i == 0 ? -0.4f : 0.4f, 0f, -0.8f)).gameObject.AddComponent<PassengerPlace>();
            place.passengerState = PassengerPlace.PassengerState.Sitting;
            container.passengerPlaces.Add(place);
        }
        foreach (var (name, z) in new[] { ("Rear Door", -0.6f), ("Front Door", 0.6f) })
        {
            var door = RigParts.Point(node, name, new Vector3(CarTemplate.Width / 2f + 0.5f, -CarTemplate.RideHeight, z));
            // Turned toward the kerb, so that people getting out walk away from the car.
            door.localRotation = Rot.Euler(0f, 90f, 0f);
            container.entrancePlaces.Add(door.gameObject.AddComponent<PassengerPlace>());
        }
        return container;
    }
}
