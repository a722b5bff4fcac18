/*
 * Decides whether a pass ends the tween, restarts or reverses.
 */
namespace Vextweens;

public enum LoopType
{
    None = 0,
    Loop = 1,
    PingPong = 2,
}
