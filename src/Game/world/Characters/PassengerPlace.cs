/*
 * Tracks the single occupant of a place and refuses a second one with a logged error. A destroyed
 * occupant counts as gone, so the place becomes available again. SetCharacter must come before
 * ApplyPlaceState, which ignores an empty place.
 */
namespace CharacterSystem;

/// <summary>A seat or standing point that holds at most one person.</summary>
public partial class PassengerPlace : Behaviour
{
    public PassengerState passengerState;

    private Character? _currentCharacter;

    public bool Available => !_currentCharacter.IsAlive();

    public void SetCharacter(Character character)
    {
        if (!Available)
        {
            Debug.LogError(name + "is has character", this);
            return;
        }
        _currentCharacter = character;
    }

    /// <summary>
    /// Frees the place without moving the person in the scene.
    /// </summary>
    public void RemoveCharacter(out Character? character)
    {
        character = _currentCharacter.IsAlive() ? _currentCharacter : null;
        _currentCharacter = null;
    }

    public void ApplyPlaceState()
    {
        if (!Available && passengerState == PassengerState.Sitting) _currentCharacter!.SetSittingAnimation();
    }
}
