namespace GameEngine;

/// <summary>Base of everything that has a name and can be destroyed.</summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    private readonly int _instanceId = Interlocked.Increment(ref _nextInstanceId);
    private string _name = "";

    /// <summary>True once the object is gone; see <see cref="EngineObjectExtensions.IsAlive"/>.</summary>
    internal bool isDestroyed;

    /// <summary>True from a call to Destroy until the end of the frame that carries it out.</summary>
    internal bool isDestroyPending;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int GetInstanceID() => _instanceId;

    /// <summary>Destroys the object at the end of this frame, or after a delay in scaled seconds. Repeated calls change nothing.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => DestroyQueue.Schedule(obj, delay);

    /// <summary>Destroys the object now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Carries out the destruction; subclasses release what they own and then call the base.</summary>
    internal virtual void DestroyNow() => isDestroyed = true;

    public override string ToString() => $"{name} ({GetType().Name})";
}
