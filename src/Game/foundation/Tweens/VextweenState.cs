namespace Vextweens;

/// <summary>Play state of a tween or timeline; the numbers are stored in authored data.</summary>
public enum VextweenState
{
    None = 0,
    PlayedForward = 1,
    BeginState = 2,
    Pause = 3,
    PlayedBackward = 4,
    EndState = 5,
}
