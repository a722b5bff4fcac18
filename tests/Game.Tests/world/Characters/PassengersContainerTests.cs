/*
 * Covers how a container seats, releases, refuses, hides and shows passengers, and how it picks
 * entrances and exits. Each test lays out its container with PassengerFixture, where points stand
 * at x = 0, 1, 2 and so on, which makes the nearest-point results easy to work out. Refusals are
 * checked through the returned null or unchanged state and, for full or occupied places, through
 * the logged error.
 */
using CharacterSystem;

namespace Game.Tests.World.Characters;

public sealed class PassengersContainerTests : GameTest
{
    [Fact]
    public void AContainerSeatsNoMoreStartingPassengersThanItHasPlaces()
    {
        var container = PassengerFixture.Container("Stop", Vector3.Zero, places: 4, passengers: 10);

        // The requested 10 is cut to the number of places, and the reduced value is written back
        // to the field.
        Assert.Equal(4, container.startSpawnCount);
        Assert.Equal(0, container.AvailablePlaceCount);
        Assert.True(container.HasPassenger);
        var seated = PassengerFixture.Seated(container);
        Assert.Equal(4, seated.Count);
        // A zero local position means that the passenger is parented to its place and stands
        // exactly on it.
        Assert.All(seated, person => Assert.Equal(Vector3.Zero, person.transform.localPosition));
        Assert.All(seated, person => Assert.Equal(Vector3.One, person.transform.localScale));
    }

    [Fact]
    public void TakingPassengersOutFreesTheirPlacesAndStopsWhenNoneIsLeft()
    {
        var container = PassengerFixture.Container("Stop", Vector3.Zero, places: 4, passengers: 2);

        // Asking for 5 with 2 seated returns the 2 there are, each once, without failing.
        var taken = container.GetCharacters(5);

        Assert.Equal(2, taken.Count);
        Assert.Equal(2, taken.Distinct().Count());
        Assert.Equal(4, container.AvailablePlaceCount);
        Assert.False(container.HasPassenger);
        Assert.Null(container.GetRandomCharacter());
        Assert.Empty(container.GetCharacters(3));
    }

    [Fact]
    public void AFullContainerHasNoPlaceAndAnOccupiedPlaceKeepsItsFirstPassenger()
    {
        var container = PassengerFixture.Container("Full Bus", Vector3.Zero, places: 2, passengers: 2);
        var place = container.passengerPlaces[0];
        var first = place.GetComponentInChildren<Character>()!;

        Assert.Null(container.GetAvailablePlace());
        Assert.True(log.HasError("Not found available place on Full Bus"));
        // The second character is refused with an error, and RemoveCharacter below must still give
        // back the first.
        place.SetCharacter(PassengerFixture.Person(Vector3.Zero));
        Assert.True(log.HasError("Place 1is has character"));
        place.RemoveCharacter(out var kept);
        Assert.Same(first, kept);
        // Place 2 is still taken, so the place just freed is the only one that can be returned.
        Assert.Same(place, container.GetAvailablePlace());
    }

    [Fact]
    public void PlacesThatAreGoneAreNeitherCountedNorHandedOut()
    {
        var container = PassengerFixture.Container("Stop", Vector3.Zero, places: 3, passengers: 0);
        // Destroying a place leaves its entry in the list, so index 2 still means the third place
        // and the container has to skip the dead entries itself.
        EngineObject.DestroyImmediate(container.passengerPlaces[0].gameObject);
        EngineObject.DestroyImmediate(container.passengerPlaces[1].gameObject);
        var person = PassengerFixture.Person(new Vector3(5f, 0f, 0f));

        Assert.Equal(1, container.AvailablePlaceCount);
        Assert.Same(container.passengerPlaces[2], container.GetAvailablePlace());
        // Adding to a destroyed place must leave the person untouched: no parent and the same
        // position.
        container.AddCharacter(container.passengerPlaces[0], person, true);
        Assert.Null(person.transform.parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), person.transform.position);
    }

    [Fact]
    public void EntrancesComeInTurnAndTheLastOneServesAsExitWhenThereAreNoExits()
    {
        var bus = PassengerFixture.Container("Bus", Vector3.Zero, places: 1, passengers: 0, entrances: 3);
        var withExits = PassengerFixture.Container("Train", Vector3.Zero, places: 1, passengers: 0, entrances: 2, exits: 3);
        var bare = PassengerFixture.Container("Bench", Vector3.Zero, places: 1, passengers: 0, entrances: 0);
        var entrances = bus.entrancePlaces;

        // Five calls on three entrances wrap round after the last one. The turn then stands at
        // index 2, yet GetEntrance below still returns the first, so it does not depend on the
        // turn.
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, Enumerable.Range(0, 5).Select(_ => entrances.IndexOf(bus.GetNextEntrance()!)));
        Assert.Same(entrances[0], bus.GetEntrance());
        Assert.Same(entrances[2], bus.GetExit());
        // Entrance 0 is the closest to the origin, so getting entrance 2 shows that the fallback
        // ignores distance.
        Assert.Same(entrances[2], bus.GetNearestExit(Vector3.Zero));
        // At x = 1.2 the entrance at 1 is 0.2 away and the one at 2 is 0.8 away.
        Assert.Same(entrances[1], bus.GetNearestEntrance(new Vector3(1.2f, 0f, -3f)));
        // Half-way between the first two: the first of equals.
        Assert.Same(entrances[0], bus.GetNearestEntrance(new Vector3(0.5f, 0f, -3f)));
        // The exits stand at x = 0, 1 and 2, so from x = 9 the last is nearest.
        Assert.Same(withExits.exitPlaces[2], withExits.GetNearestExit(new Vector3(9f, 0f, 0f)));
        Assert.Null(bare.GetNextEntrance());
        Assert.Null(bare.GetEntrance());
        Assert.Null(bare.GetExit());
        Assert.Null(bare.GetNearestEntrance(Vector3.Zero));
        Assert.Null(bare.GetNearestExit(Vector3.Zero));
    }

    [Fact]
    public void AHiddenPassengerIsAtHalfSizeAndShowingItGrowsItBack()
    {
        var container = PassengerFixture.Container("Stop", Vector3.Zero, places: 1, passengers: 0);
        var person = PassengerFixture.Person(Vector3.Zero);
        var hidden = 0;
        var shown = 0;

        container.HidePassenger(person, 0.2f, () => hidden++);
        host.RunSeconds(0.08f);
        // The shrink begins only after a short wait, so at 0.08 s the passenger still has its full
        // size.
        Assert.Equal(Vector3.One, person.transform.localScale);
        host.RunSeconds(0.3f);
        Assert.Equal(1, hidden);
        // The passenger rests at half scale on all three axes, not at zero, and ShowPassenger
        // grows it from there.
        Assert.Equal(new Vector3(0.5f), person.transform.localScale);
        container.ShowPassenger(person, 0.2f, () => shown++);
        host.RunSeconds(0.4f);

        Assert.Equal(1, shown);
        Assert.Equal(Vector3.One, person.transform.localScale);
    }

    [Fact]
    public void APassengerGoneBeforeItsShrinkStartsGetsNoCallback()
    {
        var container = PassengerFixture.Container("Stop", Vector3.Zero, places: 1, passengers: 0);
        var person = PassengerFixture.Person(Vector3.Zero);
        var called = false;

        container.HidePassenger(person, 0.2f, () => called = true);
        // The passenger is destroyed during the wait before the shrink, so the pending work must
        // end quietly, with neither callback nor error.
        EngineObject.Destroy(person.gameObject);
        host.RunSeconds(0.5f);

        Assert.False(called);
        Assert.Empty(log.Errors);
    }
}
