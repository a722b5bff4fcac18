/*
 * Holds a time on the tween clock and the listeners to call when a step of Vextween covers it.
 * Vextween tests the time and flags, calls Execute, and clears the listeners when it is destroyed.
 */
using System.Globalization;

namespace Vextweens;

/// <summary>A named moment on a tween's clock that fires in the chosen play directions.</summary>
[Serializable]
public class TweenEvent
{
    public string eventName = "";
    public float time;
    public float relativeTime;
    public ExecuteFlag executeFlag = ExecuteFlag.Forward | ExecuteFlag.Backward;
    public bool executeForever = true;
    public int loopsCount = 1;
    public EngineEvent currentEvent = new();
    public int currentLoop;

    public event Action<string>? OnExecute;

    public void Execute(int loopCount)
    {
        currentLoop = loopCount;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Execute Event {0}   {1}", loopCount, eventName));
        currentEvent.Invoke();
        // A throwing subscriber is logged and the tween's step goes on, but subscribers after it
        // are not called.
        try { OnExecute?.Invoke(eventName); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void SetLoop(int loop) => currentLoop = loop;

    public void Reset() => currentLoop = 0;

    internal void ClearListeners()
    {
        currentEvent.RemoveAllListeners();
        OnExecute = null;
    }
}
