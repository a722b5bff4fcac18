/*
 * Gives a component an enabled switch, overridable callbacks and coroutines. The constructor looks
 * up the LifecycleMethods flags for the concrete type, and Has tests them. Changing enabled hands
 * over to Lifecycle.EnabledChanged. The engine reaches the protected callbacks through the
 * internal Call methods, which catch and log what a callback throws. Coroutines are passed to
 * CoroutineScheduler with this behaviour as their owner.
 */
using System.Collections;

namespace GameEngine;

/// <summary>A component with an enabled switch and the lifecycle callbacks; base of game scripts.</summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// SerializeField lets Cloner copy this private field. It writes the field directly, so cloning
    /// a disabled behaviour does not run the setter or EnabledChanged.
    /// </summary>
    [SerializeField] private bool _enabled = true;

    internal readonly LifecycleMethods methods;
    /// <summary>
    /// These flags and the slots below carry no SerializeField, so Cloner skips them and a clone
    /// keeps its own lifecycle progress instead of taking over the source's.
    /// </summary>
    internal bool awakeCalled;
    internal bool enableCalled;
    internal bool startCalled;
    internal bool startQueued;
    /// <summary>
    /// Starts at -1 because the default 0 would read as a valid first index.
    /// </summary>
    internal int updateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int applicationSlot = -1;

    /// <summary>
    /// GetType gives the most derived type even in a base constructor, so the flags describe the
    /// actual script class.
    /// </summary>
    protected Behaviour() => methods = LifecycleInfo.For(GetType());

    /// <summary>Enabled behaviours on active objects get OnEnable, Start and the per-frame callbacks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            // Assigning the same value stops here, so EnabledChanged runs only on a real change.
            // The field is written before that call, which therefore sees the new state.
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool isActiveAndEnabled => enableCalled;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    protected virtual void OnLowMemory() { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnCollisionStay(Collision collision) { }

    protected virtual void OnCollisionExit(Collision collision) { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnJointBreak(float breakForce) { }

    /// <summary>On a camera's object: takes the camera's rendered image and writes the image shown in its place.</summary>
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture destination) { }

    /// <summary>Runs the routine up to its first yield now, then once a frame (or as its yields ask) while the object is active.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A missing owner fails the pattern too. Templates are refused even when active. The
        // enabled switch is not tested, so a disabled behaviour on an active object can still
        // start a coroutine. A null routine throws, but these cases log and return null.
        if (isDestroyed || owner is not { activeInHierarchy: true } || owner.isTemplate)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive", this);
            return null;
        }
        return CoroutineScheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        // Null, or a coroutine that another behaviour owns, is ignored.
        if (coroutine is not null && coroutine.owner == this) coroutine.Stop();
    }

    public void StopCoroutine(IEnumerator routine) => CoroutineScheduler.Stop(this, routine);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>
    /// With a combined mask, one matching flag is enough for true.
    /// </summary>
    internal bool Has(LifecycleMethods method) => (methods & method) != 0;

    /// <summary>
    /// The static lambdas here and below capture nothing, so their delegates are cached and
    /// per-frame calls allocate no closure.
    /// </summary>
    internal void CallAwake() => Guarded(static b => b.Awake());

    internal void CallOnEnable() => Guarded(static b => b.OnEnable());

    internal void CallStart() => Guarded(static b => b.Start());

    internal void CallUpdate() => Guarded(static b => b.Update());

    internal void CallFixedUpdate() => Guarded(static b => b.FixedUpdate());

    internal void CallLateUpdate() => Guarded(static b => b.LateUpdate());

    internal void CallOnDisable() => Guarded(static b => b.OnDisable());

    internal void CallOnDestroy() => Guarded(static b => b.OnDestroy());

    internal void CallOnApplicationQuit() => Guarded(static b => b.OnApplicationQuit());

    internal void CallOnLowMemory() => Guarded(static b => b.OnLowMemory());

    /// <summary>
    /// Has its own try block because passing the collision through Guarded would need a capturing
    /// lambda, allocated on each call. A method value other than Enter or Stay ends in
    /// OnCollisionExit.
    /// </summary>
    internal void CallOnCollision(LifecycleMethods method, Collision collision)
    {
        try
        {
            if (method == LifecycleMethods.OnCollisionEnter) OnCollisionEnter(collision);
            else if (method == LifecycleMethods.OnCollisionStay) OnCollisionStay(collision);
            else OnCollisionExit(collision);
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// Same scheme as CallOnCollision: a value other than Enter or Stay ends in OnTriggerExit.
    /// </summary>
    internal void CallOnTrigger(LifecycleMethods method, Collider other)
    {
        try
        {
            if (method == LifecycleMethods.OnTriggerEnter) OnTriggerEnter(other);
            else if (method == LifecycleMethods.OnTriggerStay) OnTriggerStay(other);
            else OnTriggerExit(other);
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal void CallOnJointBreak(float breakForce)
    {
        try { OnJointBreak(breakForce); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal void CallOnRenderImage(RenderTexture source, RenderTexture destination)
    {
        try { OnRenderImage(source, destination); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// One lambda per value keeps both free of captures.
    /// </summary>
    internal void CallOnApplicationPause(bool paused) =>
        Guarded(paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false));

    /// <summary>Runs one callback; an exception is logged with this object and never reaches the loop.</summary>
    private void Guarded(Action<Behaviour> callback)
    {
        try { callback(this); }
        catch (Exception e) { Debug.LogException(e, this); }
    }
}
