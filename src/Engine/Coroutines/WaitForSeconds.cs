namespace GameEngine;

/// <summary>Waits scaled seconds (time scale 0 waits forever).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
