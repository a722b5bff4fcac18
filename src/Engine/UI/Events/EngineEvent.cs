/*
 * Keeps listeners in a list but calls them from an array copy, which Invoke rebuilds only after a
 * change. Listeners may therefore add or remove others during a call; the change shows from the
 * next Invoke.
 */
namespace GameEngine;

/// <summary>A list of listeners called in order; one that throws is logged and the rest still run.</summary>
public class EngineEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
        _changed = true;
    }

    /// <summary>
    /// Removes one occurrence, so a listener added twice still runs once. The |= keeps an earlier
    /// pending change when nothing was found.
    /// </summary>
    public void RemoveListener(Action call) => _changed |= _listeners.Remove(call);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e, listener.Target as EngineObject); }
        }
    }
}
