/*
 * Builds passenger containers and single characters for the tests. Container creates the place,
 * entrance and exit points and hands them to the component before it wakes; Person spawns one
 * character, and Seated reads back who occupies the places. Both builders register the game
 * content first, because characters are spawned from it.
 */
using CharacterSystem;
using Game.Content;

namespace Game.Tests.World.Characters;

/// <summary>Containers laid out along +x in code: places one metre apart, entrances and exits behind them.</summary>
internal static class PassengerFixture
{
    public static PassengersContainer Container(string name, Vector3 origin, int places, int passengers, int entrances = 1, int exits = 0)
    {
        GameContent.Register();
        var root = new GameObject(name);
        // The root stays inactive while its lists and start count are filled, so the component
        // wakes with its complete set-up.
        root.SetActive(false);
        root.transform.position = origin;
        var container = root.AddComponent<PassengersContainer>();
        container.startSpawnCount = passengers;
        container.passengerPlaces = Points(root, "Place", places, 0f);
        container.entrancePlaces = Points(root, "Entrance", entrances, -3f);
        container.exitPlaces = Points(root, "Exit", exits, -5f);
        root.SetActive(true);
        return container;
    }

    public static Character Person(Vector3 position)
    {
        GameContent.Register();
        var person = CharacterManager.Instance.SpawnCharacter(CharacterType.Male_1)!;
        person.transform.position = position;
        return person;
    }

    /// <summary>
    /// Empty places yield null, which OfType drops, so the result may be shorter than the list of
    /// places.
    /// </summary>
    public static List<Character> Seated(PassengersContainer container) =>
        container.passengerPlaces.Select(place => place.GetComponentInChildren<Character>()).OfType<Character>().ToList();

    /// <summary>
    /// Point i sits at local (i, 0, z) and is named from 1, so index 0 of "Place" is "Place 1" at x
    /// = 0.
    /// </summary>
    private static List<PassengerPlace> Points(GameObject root, string name, int count, float z) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var point = new GameObject(name + " " + (i + 1));
            point.transform.SetParent(root.transform, false);
            point.transform.localPosition = new Vector3(i, 0f, z);
            return point.AddComponent<PassengerPlace>();
        }).ToList();
}
