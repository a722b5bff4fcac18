namespace GameEngine;

/// <summary>A load or unload that finishes on a later frame.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }

    /// <summary>0..1; a scene load held by <see cref="allowSceneActivation"/> stops at 0.9.</summary>
    public float progress { get; protected internal set; }

    public int priority { get; set; }

    public virtual bool allowSceneActivation { get; set; } = true;

    /// <summary>Called once when the operation finishes; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation finished and calls its handlers once.</summary>
    protected internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)handler)(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
