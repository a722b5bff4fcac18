/*
 * Starts its clock at the first check rather than at construction, with -1 marking a clock not yet
 * started; clearing the mark when the wait ends lets the same instance wait again.
 */
namespace GameEngine;

/// <summary>Waits real seconds, whatever the time scale; reusable after it finishes.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private double _until = -1;

    public WaitForSecondsRealtime(float seconds) => waitTime = seconds;

    public float waitTime { get; set; }

    public override bool keepWaiting
    {
        get
        {
            var now = Time.realtimeSinceStartupAsDouble;
            if (_until < 0) _until = now + waitTime;
            if (now < _until) return true;
            _until = -1;
            return false;
        }
    }

    public override void Reset() => _until = -1;
}
