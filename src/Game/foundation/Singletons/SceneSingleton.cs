using InternalSingleton;

namespace Game.Foundation;

/// <summary>Base of the managers: one registered instance per type, created on demand under "AutoSingletons".</summary>
public abstract class SceneSingleton<T> : Behaviour, ISceneSingleton where T : Component
{
    /// <summary>The manager, created when none was ever registered; none once the last instance has been destroyed.</summary>
    public static T? Instance => SingletonLookup<T>.GetSingleton(true);

    /// <summary>The manager when a live one is registered; never creates one.</summary>
    public static T? InstanceIfExist => SingletonLookup<T>.GetSingleton(false);

    public virtual bool IsSingletonObject => true;

    protected override void Awake()
    {
        if (IsSingletonObject) SingletonLookup<T>.InternalAwake((T)(object)this);
    }

    protected override void OnDestroy()
    {
        if (IsSingletonObject) SingletonLookup<T>.InternalDestroy();
    }
}
