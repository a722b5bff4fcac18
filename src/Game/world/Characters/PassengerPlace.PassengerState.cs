/*
 * Tells whether a place makes its occupant play the sitting animation.
 */
namespace CharacterSystem;

public partial class PassengerPlace
{
    public enum PassengerState
    {
        None = 0,
        Sitting = 1,
    }
}
