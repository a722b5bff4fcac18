/*
 * Manages who occupies a set of places and which doors people use. Awake fills random free places
 * up to startSpawnCount. Adding a person takes two steps: the caller reserves a place with
 * SetCharacter, then AddCharacter attaches the person there. Taking people out frees their places
 * but leaves them in the scene for the caller to move. HidePassenger and ShowPassenger share one
 * resize routine with an effect, a short delay and a scale tween.
 */
using Kits.Tweening;
using R3;

namespace CharacterSystem;

/// <summary>The passenger places of a vehicle or a stop, with the entrances and exits people walk through.</summary>
public class PassengersContainer : Behaviour
{
    // Lets the effect appear before the person starts to shrink or grow.
    private const float EffectLead = 0.1f;
    private const float HiddenScale = 0.5f;

    public List<CharacterType> availableTypes = new();
    public int startSpawnCount;
    public List<PassengerPlace> passengerPlaces = new();
    public List<PassengerPlace> entrancePlaces = new();
    public List<PassengerPlace> exitPlaces = new();
    public GameObject? addCharacterFX;
    public GameObject? removeCharacterFX;

    private int _entranceIndex;

    public int AvailablePlaceCount => Places.Count(place => place.Available);

    public bool HasPassenger => Places.Any(place => !place.Available);

    /// <summary>
    /// Skips destroyed places and is evaluated anew on each use, so counts follow the current
    /// occupants.
    /// </summary>
    private IEnumerable<PassengerPlace> Places => passengerPlaces.Where(place => place.IsAlive());

    protected override void Awake()
    {
        startSpawnCount = Math.Min(startSpawnCount, passengerPlaces.Count);
        for (var i = 0; i < startSpawnCount; i++)
        {
            var free = Places.Where(place => place.Available).ToList();
            // The free list is tested first, so no person is spawned without a place to go to.
            if (free.Count == 0 || SpawnCharacter() is not { } character) return;
            var place = free[Random.Range(0, free.Count)];
            // Reserved before AddCharacter, because the sitting pose is applied only to an
            // occupied place.
            place.SetCharacter(character);
            AddCharacter(place, character, true);
        }
    }

    /// <summary>
    /// An empty type list asks for None, which lets the manager fall back to a random template.
    /// </summary>
    public Character? SpawnCharacter() =>
        CharacterManager.Instance.SpawnCharacter(availableTypes.Count == 0 ? CharacterType.None : availableTypes[Random.Range(0, availableTypes.Count)]);

    /// <summary>Puts the person at the place; the caller has reserved the place with SetCharacter.</summary>
    public void AddCharacter(PassengerPlace? place, Character? character, bool isVisible)
    {
        if (!place.IsAlive() || !character.IsAlive()) return;
        var person = character!.transform;
        person.SetParent(place!.transform, false);
        person.localPosition = Vector3.Zero;
        person.localRotation = Quaternion.Identity;
        person.localScale = Vector3.One;
        place.ApplyPlaceState();
        // An invisible person is still attached and posed, only scaled to zero, so ShowPassenger
        // can grow it to full size later.
        if (!isVisible) person.localScale = Vector3.Zero;
    }

    /// <summary>
    /// Empties a random occupied place and returns its person, or null when nobody is aboard.
    /// </summary>
    public Character? GetRandomCharacter()
    {
        var occupied = Places.Where(place => !place.Available).ToList();
        if (occupied.Count == 0) return null;
        occupied[Random.Range(0, occupied.Count)].RemoveCharacter(out var character);
        return character;
    }

    /// <summary>
    /// Returns fewer than asked when the passengers run out, and an empty list for a count of 0 or
    /// less.
    /// </summary>
    public List<Character> GetCharacters(int count)
    {
        var characters = new List<Character>();
        for (var i = 0; i < count; i++)
        {
            if (GetRandomCharacter() is not { } character) break;
            characters.Add(character);
        }
        return characters;
    }

    public PassengerPlace? GetNextEntrance()
    {
        if (entrancePlaces.Count == 0) return null;
        // Takes the entrances in turn, 0, 1, 0 with two of them; checking before use also covers a
        // list that has become shorter.
        if (_entranceIndex >= entrancePlaces.Count) _entranceIndex = 0;
        return entrancePlaces[_entranceIndex++];
    }

    public PassengerPlace? GetEntrance() => entrancePlaces.FirstOrDefault();

    public PassengerPlace? GetNearestEntrance(Vector3 passengerPosition) => Nearest(entrancePlaces, passengerPosition);

    public PassengerPlace? GetNearestExit(Vector3 passengerTargetPosition) =>
        exitPlaces.Count == 0 ? GetExit() : Nearest(exitPlaces, passengerTargetPosition);

    /// <summary>The last entrance: a vehicle without separate exits lets people out where they came in.</summary>
    public PassengerPlace? GetExit() => entrancePlaces.LastOrDefault();

    /// <summary>
    /// The place is only picked, not reserved: until SetCharacter is called on it, another call can
    /// return the same one.
    /// </summary>
    public PassengerPlace? GetAvailablePlace()
    {
        var free = Places.Where(place => place.Available).ToList();
        if (free.Count > 0) return free[Random.Range(0, free.Count)];
        Debug.LogError("Not found available place on " + name, this);
        return null;
    }

    /// <summary>Editor set-up: a new place at the container's origin, listed last.</summary>
    public void AddPassengerPlace()
    {
        var node = new GameObject("PassengerPlace");
        node.transform.SetParent(transform, false);
        node.transform.localPosition = Vector3.Zero;
        node.transform.localRotation = Quaternion.Identity;
        node.transform.localScale = Vector3.One;
        passengerPlaces.Add(node.AddComponent<PassengerPlace>());
    }

    /// <summary>Shrinks the person to half size after the remove effect, then calls back.</summary>
    public void HidePassenger(Character passenger, float time, Action? callback) => Resize(passenger, removeCharacterFX, HiddenScale, time, callback);

    /// <summary>Grows the person back to full size after the add effect, then calls back.</summary>
    public void ShowPassenger(Character passenger, float time, Action? callback) => Resize(passenger, addCharacterFX, 1f, time, callback);

    private void Resize(Character passenger, GameObject? effect, float scale, float time, Action? callback)
    {
        // The effect is parented to the container but placed at the person, so it stays when the
        // person moves on.
        if (effect.IsAlive() && passenger.IsAlive()) EngineObject.Instantiate(effect!, transform).transform.position = passenger.transform.position;
        // The delay is tied to the container, and destroying it before the delay ends cancels the
        // resize and its callback.
        Observables.Timer(EffectLead).Subscribe(_ =>
        {
            // A person destroyed during the delay gets no tween, and the callback is not called.
            if (!passenger.IsAlive()) return;
            passenger.transform.TweenScale(scale, time).OnComplete(() => callback?.Invoke());
        }).AddTo(this);
    }

    /// <summary>
    /// Returns null for an empty list or one with only destroyed places.
    /// </summary>
    private static PassengerPlace? Nearest(List<PassengerPlace> places, Vector3 position)
    {
        PassengerPlace? nearest = null;
        var best = float.MaxValue;
        foreach (var place in places)
        {
            if (!place.IsAlive()) continue;
            var distance = Vector3.Distance(place.transform.position, position);
            // On equal distances the place listed first wins.
            if (distance >= best) continue;
            best = distance;
            nearest = place;
        }
        return nearest;
    }
}
