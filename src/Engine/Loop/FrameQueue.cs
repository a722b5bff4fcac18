namespace GameEngine;

/// <summary>Work posted to run at the start of the next frame's update, on the main thread.</summary>
internal static class FrameQueue
{
    private static List<Action> _pending = new();
    private static List<Action> _running = new();

    public static void Post(Action action) => _pending.Add(action);

    /// <summary>Runs what was posted before this frame; work posted meanwhile waits for the next one.</summary>
    public static void Run()
    {
        if (_pending.Count == 0) return;
        (_pending, _running) = (_running, _pending);
        foreach (var action in _running)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _running.Clear();
    }

    public static void Reset()
    {
        _pending.Clear();
        _running.Clear();
    }
}
