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

    public HideFlags hideFlags { get; set; }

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

    private List<IDisposable>? _disposeOnDestroy;
    private int _sweepAt = BoundSweep.MinimumCount;

    /// <summary>Keeps the object's root alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        switch (target)
        {
            case GameObject go: SceneManager.DontDestroyOnLoad(go); break;
            case Component { owner: not null } component: SceneManager.DontDestroyOnLoad(component.gameObject); break;
        }
    }

    /// <summary>Copies the object (for a component or object, its whole hierarchy); the copy wakes at once when active.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => CloneOf(original, null, false, null, null);

    /// <summary>A copy under the parent, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => CloneOf(original, parent, false, null, null);

    /// <summary>A copy under the parent; with <paramref name="instantiateInWorldSpace"/> it keeps the original's world pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject =>
        CloneOf(original, parent, instantiateInWorldSpace, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        CloneOf(original, null, true, position, rotation);

    /// <summary>A copy under the parent at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        CloneOf(original, parent, true, position, rotation);

    private static T CloneOf<T>(T original, Transform? parent, bool keepWorldPose, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException($"The object to copy, '{original.name}', has been destroyed", nameof(original));
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)Cloner.CloneHierarchy(go, parent, keepWorldPose, position, rotation, out _);
            case Component component:
            {
                Cloner.CloneHierarchy(component.gameObject, parent, keepWorldPose, position, rotation, out var map);
                return (T)map[component];
            }
            default:
                return (T)Cloner.CloneObject(original);
        }
    }

    /// <summary>Carries out the destruction; subclasses release what they own and then call the base.</summary>
    internal virtual void DestroyNow()
    {
        isDestroyed = true;
        var bound = _disposeOnDestroy;
        if (bound is null) return;
        _disposeOnDestroy = null;
        foreach (var disposable in bound)
        {
            try { disposable.Dispose(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    /// <summary>Disposes the item when this object is destroyed (at once if it already is).</summary>
    internal void DisposeOnDestroy(IDisposable disposable)
    {
        if (isDestroyed)
        {
            disposable.Dispose();
            return;
        }
        var bound = _disposeOnDestroy ??= new List<IDisposable>();
        // Finished subscriptions leave the list here, so a long-lived owner does not keep them (and what they hold) alive.
        if (bound.Count >= _sweepAt) _sweepAt = BoundSweep.RemoveFinished(bound);
        bound.Add(disposable);
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
