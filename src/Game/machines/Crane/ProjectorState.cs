namespace Game.CraneSystem;

/// <summary>The ground marker's colour: Correct when the action button acts now, Incorrect over a container of another kind.</summary>
public enum ProjectorState
{
    None = 0,
    Neutral = 1,
    Correct = 2,
    Incorrect = 3,
}
