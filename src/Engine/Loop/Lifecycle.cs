/*
 * Moves each behaviour through awake, enable, start, disable and destroy, using flags kept on the
 * behaviour to decide which step is still due. Activate and EnabledChanged lead to Enable, which
 * queues a behaviour that has not started; RunStarts later starts it and registers it in the
 * update lists that the per-frame passes walk. Disable takes it out of those lists. Pause, quit
 * and low-memory calls go through a separate list, joined on first activation, whether or not the
 * behaviour is enabled.
 */
namespace GameEngine;

/// <summary>Runs the behaviours' callbacks: awake and enable transitions, the start queue and the per-frame passes.</summary>
internal static class Lifecycle
{
    private const LifecycleMethods ApplicationMethods =
        LifecycleMethods.OnApplicationPause | LifecycleMethods.OnApplicationQuit | LifecycleMethods.OnLowMemory;

    private static readonly List<Behaviour> StartQueue = new();
    private static readonly BehaviourList Updates = new(BehaviourListKind.Update);
    private static readonly BehaviourList FixedUpdates = new(BehaviourListKind.FixedUpdate);
    private static readonly BehaviourList LateUpdates = new(BehaviourListKind.LateUpdate);
    private static readonly BehaviourList ApplicationListeners = new(BehaviourListKind.Application);

    public static int UpdateCount => Updates.Count;

    /// <summary>The behaviour's object has become live: Awake once, then OnEnable when enabled.</summary>
    public static void Activate(Behaviour behaviour)
    {
        if (!behaviour.awakeCalled)
        {
            // Set before the callback, so an Awake that leads back here cannot run Awake a second
            // time.
            behaviour.awakeCalled = true;
            if ((behaviour.methods & ApplicationMethods) != 0) ApplicationListeners.Add(behaviour);
            if (behaviour.Has(LifecycleMethods.Awake)) behaviour.CallAwake();
        }
        // Tested after Awake, which may have changed enabled, ended the object's live state or
        // already caused Enable.
        if (behaviour.enabled && !behaviour.enableCalled && IsLive(behaviour)) Enable(behaviour);
    }

    /// <summary>The behaviour's object has stopped being live.</summary>
    public static void Deactivate(Behaviour behaviour)
    {
        if (behaviour.enableCalled) Disable(behaviour);
        // Coroutines stop here even when the behaviour was disabled, whereas EnabledChanged leaves
        // them alone.
        CoroutineScheduler.StopAll(behaviour);
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        // A change made before Awake needs no action, because Activate reads enabled once Awake
        // has run.
        if (!behaviour.awakeCalled || behaviour.isDestroyed || !IsLive(behaviour)) return;
        if (behaviour.enabled && !behaviour.enableCalled) Enable(behaviour);
        else if (!behaviour.enabled && behaviour.enableCalled) Disable(behaviour);
    }

    /// <summary>OnDisable when enabled, then OnDestroy when it ever woke.</summary>
    public static void Destroying(Behaviour behaviour)
    {
        if (behaviour.enableCalled) Disable(behaviour);
        CoroutineScheduler.StopAll(behaviour);
        ApplicationListeners.Remove(behaviour);
        if (behaviour.awakeCalled && behaviour.Has(LifecycleMethods.OnDestroy)) behaviour.CallOnDestroy();
    }

    public static void RunStarts()
    {
        // Count is read again on each turn, so a behaviour queued by another's Start is started in
        // this same pass.
        for (var i = 0; i < StartQueue.Count; i++)
        {
            var behaviour = StartQueue[i];
            // Cleared even if the entry is skipped below, so a behaviour disabled while waiting
            // can be queued again by a later Enable.
            behaviour.startQueued = false;
            if (behaviour.isDestroyed || !behaviour.enableCalled || behaviour.startCalled) continue;
            behaviour.startCalled = true;
            if (behaviour.Has(LifecycleMethods.Start)) behaviour.CallStart();
            // Start may have disabled or destroyed the behaviour, which must then stay out of the
            // update lists.
            if (behaviour.enableCalled && !behaviour.isDestroyed) Register(behaviour);
        }
        StartQueue.Clear();
    }

    public static void RunUpdates()
    {
        Updates.Compact();
        // Taken once, so callbacks that add entries do not lengthen this pass; a slot can be null,
        // hence the conditional call.
        var count = Updates.Count;
        for (var i = 0; i < count; i++) Updates[i]?.CallUpdate();
    }

    public static void RunFixedUpdates()
    {
        FixedUpdates.Compact();
        var count = FixedUpdates.Count;
        for (var i = 0; i < count; i++) FixedUpdates[i]?.CallFixedUpdate();
    }

    public static void RunLateUpdates()
    {
        LateUpdates.Compact();
        var count = LateUpdates.Count;
        for (var i = 0; i < count; i++) LateUpdates[i]?.CallLateUpdate();
    }

    public static void BroadcastPause(bool paused)
    {
        ForEachApplicationListener(LifecycleMethods.OnApplicationPause, b => b.CallOnApplicationPause(paused));
    }

    public static void BroadcastQuit() => ForEachApplicationListener(LifecycleMethods.OnApplicationQuit, b => b.CallOnApplicationQuit());

    public static void BroadcastLowMemory() => ForEachApplicationListener(LifecycleMethods.OnLowMemory, b => b.CallOnLowMemory());

    public static void Reset()
    {
        // A flag left true would make Enable skip queuing this behaviour later. No callbacks run
        // here, and the awake, enable and start flags keep their values.
        foreach (var behaviour in StartQueue) behaviour.startQueued = false;
        StartQueue.Clear();
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        ApplicationListeners.Clear();
    }

    /// <summary>
    /// A behaviour with no owner counts as not live.
    /// </summary>
    private static bool IsLive(Behaviour behaviour) => behaviour.owner is { isLive: true };

    private static void Enable(Behaviour behaviour)
    {
        behaviour.enableCalled = true;
        if (behaviour.startCalled) Register(behaviour);
        else if (!behaviour.startQueued)
        {
            // Guards against a second entry when a behaviour is disabled and enabled again before
            // RunStarts.
            behaviour.startQueued = true;
            StartQueue.Add(behaviour);
        }
        if (behaviour.Has(LifecycleMethods.OnEnable)) behaviour.CallOnEnable();
    }

    private static void Disable(Behaviour behaviour)
    {
        // Cleared before OnDisable runs, so code called from there sees the behaviour as disabled.
        // An entry waiting in StartQueue stays, and RunStarts drops it.
        behaviour.enableCalled = false;
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
        if (behaviour.Has(LifecycleMethods.OnDisable)) behaviour.CallOnDisable();
    }

    private static void Register(Behaviour behaviour)
    {
        if (behaviour.Has(LifecycleMethods.Update)) Updates.Add(behaviour);
        if (behaviour.Has(LifecycleMethods.FixedUpdate)) FixedUpdates.Add(behaviour);
        if (behaviour.Has(LifecycleMethods.LateUpdate)) LateUpdates.Add(behaviour);
    }

    private static void ForEachApplicationListener(LifecycleMethods method, Action<Behaviour> call)
    {
        ApplicationListeners.Compact();
        var count = ApplicationListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = ApplicationListeners[i];
            // Looks at the owner's active state and not at enabled, so a disabled behaviour on an
            // active object is still called.
            if (behaviour is null || !behaviour.Has(method) || behaviour.owner is not { activeInHierarchy: true }) continue;
            call(behaviour);
        }
    }
}
