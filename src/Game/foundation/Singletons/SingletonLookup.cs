/*
 * Keeps the registered instance of one component type and creates it when asked for. Components
 * report their Awake and OnDestroy here, which moves a live count up and down, and GetSingleton
 * reads the result. When the count falls back to zero the type closes: nothing more is created on
 * demand until the static reset.
 */
namespace InternalSingleton;

/// <summary>The registry of one scene-singleton type: its instance, its live count and the shared root of created singletons.</summary>
public static class SingletonLookup<T> where T : Component
{
    private const string autocreateRooName = "AutoSingletons";

    private static readonly Type typeT = typeof(T);
    private static T? instanceT;
    private static int globalInstanceCount;
    private static bool destroySingletonCalled;
    private static GameObject? autoCreateRoot;

    static SingletonLookup() => EngineHost.AddStaticReset(Reset);

    /// <summary>The live "AutoSingletons" object, found by name or created to survive scene changes.</summary>
    public static GameObject AutocreateRoot
    {
        get
        {
            if (autoCreateRoot is { } cached && cached.IsAlive()) return cached;
            // Static fields of a generic class exist once per T, so the search by name is what
            // lets different singleton types share one root.
            var root = GameObject.Find(autocreateRooName);
            if (root is null)
            {
                root = new GameObject(autocreateRooName);
                EngineObject.DontDestroyOnLoad(root);
            }
            autoCreateRoot = root;
            return root;
        }
    }

    /// <summary>
    /// Only the awake that raises the count from 0 to 1 registers. With two components the count is
    /// 2 and the first stays the instance.
    /// </summary>
    public static void InternalAwake(T instance)
    {
        globalInstanceCount++;
        if (globalInstanceCount > 1)
        {
            Debug.LogWarning("More than one awake of SceneSingleton " + typeT.Name);
            return;
        }
        instanceT = instance;
    }

    public static void InternalDestroy()
    {
        if (globalInstanceCount <= 0)
        {
            Debug.LogWarning("More than one destroy of SceneSingleton " + typeT.Name);
            return;
        }
        globalInstanceCount--;
        if (globalInstanceCount != 0) return;
        // Stops a late Instance call, for example during teardown, from creating a new object. A
        // component that awakes afterwards can still register, since only creation checks this
        // flag.
        destroySingletonCalled = true;
        instanceT = null;
    }

    /// <summary>The registered live instance; with <paramref name="autoCreate"/>, one is created under the root unless the type has closed.</summary>
    public static T? GetSingleton(bool autoCreate)
    {
        if (instanceT is { } registered && registered.IsAlive()) return registered;
        T? result = null;
        if (autoCreate && !destroySingletonCalled)
        {
            var created = new GameObject(typeT.Name, typeT);
            created.transform.SetParent(AutocreateRoot.transform);
            Debug.LogWarning("Create singleton : " + typeT.Name);
            result = created.GetComponent<T>();
            if (!result.IsAlive())
            {
                Debug.LogError("Auto created object does not have component " + typeT.Name);
                result = null;
            }
        }
        // Also stores null, which drops a reference to a destroyed instance.
        instanceT = result;
        return result;
    }

    private static void Reset()
    {
        instanceT = null;
        globalInstanceCount = 0;
        destroySingletonCalled = false;
        autoCreateRoot = null;
    }
}
