using CharacterSystem;

namespace Game.Scenario;

/// <summary>The walks of passengers between a stop and a vehicle: to a door and shrink away, or out of a door and on to a place.</summary>
public static class PassengerWalks
{
    public const float ResizeTime = 0.2f;

    /// <summary>The scenario goes on this long after the passengers start to move; they finish their walks during the next step.</summary>
    public const float TransferWait = 0.5f;

    /// <summary>Walks the passenger to the entrance, hides it there and seats it at the place it holds in the vehicle.</summary>
    public static void Board(Character passenger, PassengersContainer from, PassengersContainer to, Transform? entrance, PassengerPlace place, bool isVisible)
    {
        void Hide() => from.HidePassenger(passenger, ResizeTime, () =>
        {
            // The vehicle's seat may be gone by the time the passenger reaches the door.
            if (!Seat(to, place, passenger, isVisible)) return;
            if (isVisible) to.ShowPassenger(passenger, ResizeTime, null);
        });

        if (entrance.IsAlive()) passenger.MoveTo(entrance!, Hide);
        else Hide();
    }

    /// <summary>Hides the passenger in the vehicle, shows it at the exit and walks it to the place it holds at the stop.</summary>
    public static void Alight(Character passenger, PassengersContainer from, PassengersContainer to, Transform? exit, PassengerPlace place) =>
        from.HidePassenger(passenger, ResizeTime, () =>
        {
            var door = exit.IsAlive() ? exit! : from.transform;
            // Off the vehicle, which may drive away, and into the stop, which goes with its level.
            passenger.transform.SetParent(to.transform, true);
            passenger.transform.SetPositionAndRotation(door.position, door.rotation);
            to.ShowPassenger(passenger, ResizeTime, () =>
            {
                if (place.IsAlive()) passenger.MoveTo(place.transform, () => Seat(to, place, passenger, true));
                else EngineObject.Destroy(passenger.gameObject);
            });
        });

    /// <summary>The place for the passenger in the container, reserved; none (and the passenger destroyed) when it is full.</summary>
    public static PassengerPlace? Reserve(PassengersContainer container, Character passenger)
    {
        var place = container.GetAvailablePlace();
        if (place is null) EngineObject.Destroy(passenger.gameObject);
        else place.SetCharacter(passenger);
        return place;
    }

    private static bool Seat(PassengersContainer container, PassengerPlace place, Character passenger, bool isVisible)
    {
        if (!passenger.IsAlive()) return false;
        if (!place.IsAlive())
        {
            EngineObject.Destroy(passenger.gameObject);
            return false;
        }
        container.AddCharacter(place, passenger, isVisible);
        return true;
    }
}
