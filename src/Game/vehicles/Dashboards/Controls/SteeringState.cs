/*
 * Phases of the steering wheel: idle, held by a finger, or turning back.
 */
namespace Game.Vehicle;

public enum SteeringState
{
    Stopped = 0,
    Rotated = 1,
    ReturnToStart = 2,
}
