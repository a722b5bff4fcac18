/*
 * Keeps a scene node's component list, its transform and its active flags, and decides when
 * behaviours receive lifecycle calls. Adding a component, waking and switching activity pass
 * behaviours to Lifecycle, but not while the object is dormant, a template or destroyed. Parent
 * and child links live in Transform, so queries and activity changes recurse through its children
 * list. Destruction runs in phases over the collected subtree: callbacks first, then unlinking,
 * then marking. Loops that call behaviours work on snapshots of the component list, because the
 * callbacks may change it.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace GameEngine;

/// <summary>A node of a scene: a transform, components, a layer, a tag and an active switch.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Method lookups by component type and message name. A null entry records that the type has no
    /// matching method, so a miss is not searched again either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo method, bool takesValue)?> MessageTargets = new();

    /// <summary>
    /// In order of adding; the constructor puts the transform in first, and a replacement transform
    /// takes the old one's slot. Lookups return the first match in this order.
    /// </summary>
    internal readonly List<Component> components = new();
    private Transform _transform;
    private int _layer;
    private string _tag = "Untagged";
    /// <summary>
    /// _activeSelf is the object's own switch; _activeInHierarchy caches that switch combined with
    /// the parent's cached value. UpdateActiveInHierarchy keeps the second in step and must run
    /// when either input changes.
    /// </summary>
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Lifecycle held back while the object is being built (scene, clone) until its builder wakes it.</summary>
    internal bool dormant;

    /// <summary>Built as a template: outside every scene, never runs its lifecycle, only copied.</summary>
    internal bool isTemplate;

    internal SceneState? sceneState;

    public GameObject() : this("New Game Object")
    {
    }

    public GameObject(string name) : this(name, null)
    {
    }

    public GameObject(string name, params Type[]? componentTypes)
    {
        this.name = name;
        // The first Transform type in the list becomes the initial transform, so nothing has to be
        // replaced later; the loop below skips Transform types for that reason. A null list gives
        // a plain Transform.
        var transformType = componentTypes?.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        _transform = (Transform)CreateComponent(transformType);
        _transform.Attach(this);
        components.Add(_transform);
        Construction.Register(this);
        if (componentTypes is null) return;
        foreach (var type in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
        }
    }

    public Transform transform => _transform;

    public GameObject gameObject => this;

    /// <summary>0..31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Debug.LogError($"A game object can only be in one layer 0..31, not {value}", this);
                return;
            }
            _layer = value;
        }
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public Scene scene => new(sceneState);

    internal bool isLive => _activeInHierarchy && !dormant && !isTemplate && !isDestroyed;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // A root has no parent to hold it back, so it counts as having an active one. Under an
        // inactive parent the switch is stored but the hierarchy value stays false, and no
        // callback runs.
        var parent = _transform.parent;
        UpdateActiveInHierarchy(parent is null || parent.gameObject._activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed game object '{name}'");
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        var component = CreateComponent(type);
        component.Attach(this);
        components.Add(component);
        // On an object that is not live the behaviour waits: Wake or UpdateActiveInHierarchy
        // activates it later.
        if (component is Behaviour behaviour && isLive) Lifecycle.Activate(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component)) return component;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match) results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Inactivity passes down the hierarchy, so an inactive node ends the search of its whole
        // branch. Otherwise the search is depth first, own components before those of children.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = _transform; node is not null; node = node.parent)
        {
            var go = node.gameObject;
            // Skips this node but keeps climbing: an ancestor can be active although the object
            // below it is switched off.
            if (!includeInactive && !go._activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var node = _transform; node is not null; node = node.parent)
        {
            var go = node.gameObject;
            if (!includeInactive && !go._activeInHierarchy) continue;
            foreach (var component in go.components)
            {
                if (component is T match) results.Add(match);
            }
        }
        return results.ToArray();
    }

    /// <summary>Calls the named method (no parameter, or one taking the value) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var received = false;
        // A pooled snapshot: receivers may add or remove components, and pools send messages on every pop and push.
        var count = components.Count;
        // Rent may return a longer array than asked for, so the loop is bounded by count and not
        // by the array's length.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = snapshot[i];
                if (component is not Behaviour behaviour || component.isDestroyed) continue;
                var target = MessageTargets.GetOrAdd((component.GetType(), methodName), static key => FindMessageTarget(key.Item1, key.Item2));
                if (target is not var (method, takesValue)) continue;
                received = true;
                try
                {
                    method.Invoke(behaviour, takesValue ? new[] { value } : null);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    Debug.LogException(e.InnerException, behaviour);
                }
            }
        }
        finally
        {
            // Clearing keeps the shared pool from holding references to these components after the
            // call.
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver!", this);
    }

    /// <summary>An active object by name, or by a path from a root ("Root/Child").</summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var slash = name.IndexOf('/');
        foreach (var state in SceneManager.LoadedStates())
        {
            foreach (var root in state.roots)
            {
                // A slash anywhere selects the path search, so "/Root" looks only at roots while
                // "Root" matches an active object at any depth.
                var found = slash < 0 ? FindActiveByName(root, name) : FindActiveByPath(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var state in SceneManager.LoadedStates())
        {
            foreach (var root in state.roots)
            {
                var found = FindActive(root, go => go.CompareTag(tag));
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        // Under an inactive parent, a child whose own switch is on gets false here but keeps its
        // switch, so it comes back when the parent does. An unchanged result means the branch
        // below is already right.
        var value = parentActive && _activeSelf;
        if (value == _activeInHierarchy) return;
        _activeInHierarchy = value;
        if (!dormant && !isTemplate && !isDestroyed)
        {
            var snapshot = components.ToArray();
            foreach (var component in snapshot)
            {
                // A callback earlier in the loop may have destroyed this behaviour or ended its
                // ownership by this object.
                if (component is not Behaviour behaviour || behaviour.isDestroyed || behaviour.owner != this) continue;
                if (value) Lifecycle.Activate(behaviour);
                else Lifecycle.Deactivate(behaviour);
            }
        }
        var children = _transform.children;
        // The index loop rereads Count, and the current field is passed rather than value, because
        // the callbacks above may have changed both the child list and this object's activity.
        for (var i = 0; i < children.Count; i++) children[i].gameObject.UpdateActiveInHierarchy(_activeInHierarchy);
    }

    /// <summary>Ends the held-back lifecycle: Awake and OnEnable for the behaviours of an active object.</summary>
    internal void Wake()
    {
        if (!dormant || isTemplate || isDestroyed) return;
        // Cleared before the loop because isLive requires it. An inactive object stops after this,
        // and UpdateActiveInHierarchy activates its behaviours once it becomes active. Only this
        // object is woken, not its children.
        dormant = false;
        if (!_activeInHierarchy) return;
        foreach (var component in components.ToArray())
        {
            // isLive is tested again for each behaviour, since an earlier Awake or OnEnable may
            // switch the object off or destroy it.
            if (component is Behaviour behaviour && !behaviour.isDestroyed && behaviour.owner == this && isLive)
                Lifecycle.Activate(behaviour);
        }
    }

    internal void DestroyComponent(Component component)
    {
        // Makes a second call for the same component do nothing, since the first removed it from
        // the list. The removal follows the lifecycle call, so the component can still be found on
        // the object during that call.
        if (!components.Contains(component)) return;
        if (component is Behaviour behaviour) Lifecycle.Destroying(behaviour);
        components.Remove(component);
        component.MarkDestroyed();
    }

    internal override void DestroyNow()
    {
        if (isDestroyed) return;
        // OnDisable for the whole hierarchy first, then OnDestroy; the structure stays intact for both.
        var wasLive = !dormant && !isTemplate;
        var subtree = new List<GameObject>();
        // The list is taken before any callback, parents ahead of children, and the later phases
        // use this same list.
        CollectSubtree(subtree);
        if (wasLive)
        {
            foreach (var go in subtree)
            {
                foreach (var component in go.components.ToArray())
                {
                    // Only behaviours whose enable call took place get the matching disable.
                    if (component is Behaviour { enableCalled: true } behaviour) Lifecycle.Deactivate(behaviour);
                }
            }
        }
        foreach (var go in subtree)
        {
            foreach (var component in go.components.ToArray())
            {
                if (component is Behaviour behaviour) Lifecycle.Destroying(behaviour);
            }
        }
        _transform.DetachFromParentForDestroy();
        sceneState?.RemoveRoot(this);
        foreach (var go in subtree)
        {
            foreach (var component in go.components.ToArray()) component.MarkDestroyed();
            go.components.Clear();
            go.sceneState = null;
            go.MarkObjectDestroyed();
        }
    }

    internal void SetSceneRecursive(SceneState? state)
    {
        sceneState = state;
        foreach (var child in _transform.children) child.gameObject.SetSceneRecursive(state);
    }

    internal void CollectSubtree(List<GameObject> results)
    {
        results.Add(this);
        foreach (var child in _transform.children) child.gameObject.CollectSubtree(results);
    }

    /// <summary>
    /// Reaches the base DestroyNow, which sets isDestroyed and disposes bound items. Calling
    /// DestroyNow on a descendant would enter the override and start the phases again for that
    /// branch.
    /// </summary>
    private void MarkObjectDestroyed() => base.DestroyNow();

    private Component ReplaceTransform(Type type)
    {
        if (_transform.GetType() == type) return _transform;
        var replacement = (Transform)CreateComponent(type);
        replacement.Attach(this);
        // The pose and links move over first, then the list slot and the field. The old transform
        // is marked destroyed, so references kept to it are stale afterwards.
        replacement.TakeOver(_transform);
        components[components.IndexOf(_transform)] = replacement;
        _transform.MarkDestroyed();
        _transform = replacement;
        return replacement;
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var component in components)
        {
            if (component is T match) results.Add(match);
        }
        foreach (var child in _transform.children) child.gameObject.CollectInChildren(includeInactive, results);
    }

    private static Component CreateComponent(Type type) => ComponentFactory.Create(type);

    private static (MethodInfo method, bool takesValue)? FindMessageTarget(Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Searches instance methods of any visibility, though reflection does not return private
        // methods declared in a base class. Overloads with two or more parameters are passed over.
        var method = type.GetMethods(flags).FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length <= 1);
        return method is null ? null : (method, method.GetParameters().Length == 1);
    }

    private static GameObject? FindActiveByName(GameObject root, string name) => FindActive(root, go => go.name == name);

    private static GameObject? FindActive(GameObject node, Func<GameObject, bool> match)
    {
        // An inactive node cannot have active descendants, so its branch is skipped unseen.
        if (!node._activeInHierarchy) return null;
        if (match(node)) return node;
        foreach (var child in node._transform.children)
        {
            var found = FindActive(child.gameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActiveByPath(GameObject root, string path)
    {
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var head = slash < 0 ? trimmed : trimmed[..slash];
        if (root.name != head) return null;
        // For "Root/Body/Wheel" the head is "Root" and "Body/Wheel" goes to Transform.Find; for
        // "Root" alone the root itself is the target. Find also returns inactive objects, hence
        // the check on the next line.
        var target = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
        return target is not null && target.gameObject._activeInHierarchy ? target.gameObject : null;
    }
}
