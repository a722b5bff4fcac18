/*
 * Ties a part to its game object and forwards name, tag, lookups and messages to it. Attach stores
 * the owner; before that, the forwarding members throw through gameObject, while owner gives null
 * and reading name gives the type's name. Destruction takes two steps: DestroyNow hands the
 * component to its owner, which later completes it through MarkDestroyed.
 */
namespace GameEngine;

/// <summary>A part of a game object; its name, tag and lookups are the object's.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? GetType().Name;
        // Renames the whole game object, so its other components report the new name too.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    /// <summary>
    /// The form of gameObject that does not throw, for checks such as the one in StartCoroutine.
    /// </summary>
    internal GameObject? owner => _gameObject;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal override void DestroyNow()
    {
        // The object's pose and place in the hierarchy live in its Transform, so it cannot be
        // removed alone.
        if (this is Transform)
        {
            Debug.LogError("Destroying the Transform of a game object is not allowed; destroy the game object instead", this);
            return;
        }
        // The base DestroyNow is not called here, so the component is not yet marked destroyed
        // while its callbacks run.
        _gameObject?.DestroyComponent(this);
    }

    /// <summary>Called by the owner after its destroy callbacks ran.</summary>
    internal void MarkDestroyed() => base.DestroyNow();
}
