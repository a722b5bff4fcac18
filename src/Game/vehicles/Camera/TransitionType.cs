namespace Game.Vehicle;

/// <summary>Which camera transition a move to the follow point uses.</summary>
public enum TransitionType
{
    None = 0,
    Start = 1,
    Default = 2,
    Fail = 3,
}
