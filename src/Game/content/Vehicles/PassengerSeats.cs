using CharacterSystem;
using Game.Content.Characters;

namespace Game.Content.Vehicles;

/// <summary>The passenger places of a vehicle: seats people sit on, and doors where they stand to get on and off.</summary>
public static class PassengerSeats
{
    /// <summary>A container at the point with a sitting place at each seat and an entrance at each door, all in the vehicle's space.</summary>
    public static PassengersContainer Build(Transform root, Vector3 position, IReadOnlyList<Vector3> seats, IEnumerable<(string Name, Vector3 Position, float Yaw)> doors)
    {
        var node = RigParts.Point(root, "Passengers", position);
        var container = node.gameObject.AddComponent<PassengersContainer>();
        container.availableTypes = PassengerTemplates.Types.ToList();
        for (var i = 0; i < seats.Count; i++)
        {
            var place = RigParts.Point(node, "Seat " + (i + 1), seats[i]).gameObject.AddComponent<PassengerPlace>();
            place.passengerState = PassengerPlace.PassengerState.Sitting;
            container.passengerPlaces.Add(place);
        }
        foreach (var (name, at, yaw) in doors)
        {
            var door = RigParts.Point(node, name, at);
            // Turned away from the vehicle, so that people leaving walk off from it.
            door.localRotation = Rot.Euler(0f, yaw, 0f);
            container.entrancePlaces.Add(door.gameObject.AddComponent<PassengerPlace>());
        }
        return container;
    }
}
