/*
 * Names the states of an InteractionObject, which holds None until its first change.
 */
namespace Game.InteractionSystem;

public enum InteractionObjectState
{
    None = 0,
    Activated = 1,
    Deactivated = 2,
}
