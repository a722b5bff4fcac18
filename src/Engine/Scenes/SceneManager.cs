/*
 * Keeps the list of loaded scenes and moves scenes in and out of it, at once through LoadScene or
 * on a later frame through the two async queues. Immediate and queued loads both end in Activate,
 * which runs the registered builder, and every unload ends in Unload, which destroys the roots.
 * Process drains the queues once a frame, unloads before loads. The persistent scene lives outside
 * the list, so neither a Single load nor an unload request reaches it. Exceptions from builders
 * and event handlers are logged, so a scene change runs to its end.
 */
namespace GameEngine;

/// <summary>Loads, unloads and finds scenes; keeps the active scene and the persistent one.</summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly List<SceneState> Loaded = new();
    private static readonly List<SceneLoadOperation> PendingLoads = new();
    private static readonly List<SceneUnloadOperation> PendingUnloads = new();
    /// <summary>
    /// States with a queued unload. They stay in Loaded until Process reaches them, but lookups by
    /// name or path skip them and a second unload request is refused.
    /// </summary>
    private static readonly HashSet<SceneState> Unloading = new();
    private static SceneState? _active;
    /// <summary>
    /// Made by the first DontDestroyOnLoad call; null until then.
    /// </summary>
    private static SceneState? _persistent;

    /// <summary>Raised after a scene's objects woke, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>
    /// Raised once the scene has left the list: the handle still gives its name and path, but
    /// isLoaded is false and it has no roots.
    /// </summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>
    /// Passes the previous scene, then the new one; either can be the empty handle, so check
    /// IsValid before using it.
    /// </summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>Loaded scenes, the persistent one not counted.</summary>
    public static int sceneCount => Loaded.Count;

    public static Scene GetActiveScene() => new(_active);

    public static bool SetActiveScene(Scene scene)
    {
        // Refuses the empty handle, an unloaded scene and the persistent scene; setting the scene
        // that is already active returns true but raises no event.
        if (scene.state is not { isLoaded: true } state || state == _persistent) return false;
        SetActive(state);
        return true;
    }

    public static Scene GetSceneAt(int index) => new(Loaded[index]);

    public static Scene GetSceneByName(string name) => new(Loaded.FirstOrDefault(s => s.name == name && !Unloading.Contains(s)));

    public static Scene GetSceneByPath(string path) => new(Loaded.FirstOrDefault(s => s.path == path && !Unloading.Contains(s)));

    /// <summary>An empty scene made at run time; it becomes active when no other scene is.</summary>
    public static Scene CreateScene(string name)
    {
        // The build index is -1 because the scene has no entry in SceneRegistry.
        var state = new SceneState(name, -1) { isLoaded = true };
        Loaded.Add(state);
        if (_active is null) SetActive(state);
        return new Scene(state);
    }

    /// <summary>Builds the registered scene now; Single unloads every other scene first.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!SceneRegistry.Find(sceneName, out var path, out var buildIndex, out var builder))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
            return;
        }
        Activate(path, buildIndex, builder, mode);
    }

    /// <summary>Starts a load that reaches 0.9 on the next frame and activates when allowed; null when the scene is unknown.</summary>
    public static AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!SceneRegistry.Find(sceneName, out var path, out var buildIndex, out var builder))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
            return null;
        }
        var operation = new SceneLoadOperation(path, buildIndex, builder, mode);
        PendingLoads.Add(operation);
        return operation;
    }

    public static AsyncOperation? UnloadSceneAsync(string sceneName)
    {
        var scene = GetSceneByPath(sceneName);
        // A path match wins over a name match. When neither is found, the empty handle goes on to
        // the overload below, which logs the error and returns null.
        return UnloadSceneAsync(scene.IsValid() ? scene : GetSceneByName(sceneName));
    }

    /// <summary>Unloads on the next frame; null when the scene is not loaded or already unloading.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (scene.state is not { isLoaded: true } state || state == _persistent || Unloading.Contains(state))
        {
            Debug.LogError($"Scene '{scene.name}' cannot be unloaded: it is not loaded");
            return null;
        }
        Unloading.Add(state);
        var operation = new SceneUnloadOperation(state);
        PendingUnloads.Add(operation);
        return operation;
    }

    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (go.transform.parent is not null)
        {
            Debug.LogError("Only root game objects can be moved to another scene", go);
            return;
        }
        // The object leaves its old scene before it joins the new one, so it is not listed as a
        // root of both. Moving it to the scene it is already in puts it last among the roots.
        if (scene.state is not { isLoaded: true } target || go.isTemplate) return;
        go.sceneState?.RemoveRoot(go);
        go.SetSceneRecursive(target);
        target.AddRoot(go);
    }

    internal static void DontDestroyOnLoad(GameObject go)
    {
        // Only roots are listed in a scene, so a call on a child carries its whole hierarchy over.
        var root = go.transform.root.gameObject;
        if (root.isTemplate) return;
        _persistent ??= new SceneState(PersistentSceneName, -1) { isLoaded = true };
        if (root.sceneState == _persistent) return;
        root.sceneState?.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>Places a newly made object as a root of a scene (the active one when none is given).</summary>
    internal static void AddNewRoot(GameObject go, SceneState? scene)
    {
        // With no active scene, CreateScene makes "Untitled" and activates it, so the next object
        // made without a scene joins the same one.
        scene ??= _active ?? CreateScene("Untitled").state!;
        go.sceneState = scene;
        scene.AddRoot(go);
    }

    /// <summary>Loaded scenes and the persistent scene.</summary>
    internal static IEnumerable<SceneState> LoadedStates()
    {
        foreach (var state in Loaded) yield return state;
        if (_persistent is not null) yield return _persistent;
    }

    /// <summary>Advances asynchronous loads and unloads; once a frame, before Start.</summary>
    internal static void Process()
    {
        if (PendingUnloads.Count > 0)
        {
            // An unload asked for in frame 10 runs in frame 11 at the earliest. The array is a
            // snapshot, since the loop removes from the queue and handlers may add to it.
            var unloads = PendingUnloads.Where(o => o.StartFrame < Time.frameCount).ToArray();
            foreach (var operation in unloads)
            {
                PendingUnloads.Remove(operation);
                Unload(operation.Scene);
                // Runs even if a Single load already took the scene away and Unload returned
                // early, so waiting callers still see the operation finish.
                operation.Complete();
            }
        }
        // Loads activate strictly in the order they were asked for: a head with
        // allowSceneActivation off holds back those queued behind it.
        while (PendingLoads.Count > 0)
        {
            var operation = PendingLoads[0];
            if (operation.StartFrame >= Time.frameCount) break;
            operation.progress = 0.9f;
            if (!operation.allowSceneActivation) break;
            // Leaves the queue before the builder runs. A load that the builder itself starts is
            // added at the end with the current frame as its StartFrame, so it waits for the next
            // frame.
            PendingLoads.RemoveAt(0);
            Activate(operation.Path, operation.BuildIndex, operation.Builder, operation.Mode);
            operation.Complete();
        }
        // The loop above has dealt with the head, so this only reports 0.9 for the loads waiting
        // behind it.
        for (var i = 1; i < PendingLoads.Count; i++)
        {
            if (PendingLoads[i].StartFrame < Time.frameCount) PendingLoads[i].progress = 0.9f;
        }
    }

    internal static void Reset()
    {
        // Handles kept by callers share these states, so the flag must be cleared for them to
        // report the scene as gone. Objects are not destroyed here and no event is raised.
        foreach (var state in Loaded) state.isLoaded = false;
        Loaded.Clear();
        PendingLoads.Clear();
        PendingUnloads.Clear();
        Unloading.Clear();
        _active = null;
        _persistent = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    private static void Activate(string path, int buildIndex, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because Unload removes from Loaded. With A active and B loaded,
            // activeSceneChanged reports A to B, B to none, then none to the new scene.
            foreach (var old in Loaded.ToArray()) Unload(old);
        }
        var state = new SceneState(path, buildIndex) { isLoaded = true };
        Loaded.Add(state);
        // Comes before the builder runs, so in a Single load GetActiveScene already returns the
        // new scene there.
        if (mode == LoadSceneMode.Single || _active is null) SetActive(state);
        var scene = new Scene(state);
        using (Construction.BeginScene(state))
        {
            // A builder that throws leaves the scene loaded with whatever it had made, and
            // sceneLoaded is still raised.
            try { builder(scene); }
            catch (Exception e)
            {
                Debug.LogError($"Scene '{path}' failed to build: {e.Message}");
                Debug.LogException(e);
            }
        }
        if (mode == LoadSceneMode.Single) Time.MarkLevelLoaded();
        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void Unload(SceneState state)
    {
        // A queued unload can find its scene already removed by a Single load; returning here
        // keeps sceneUnloaded from being raised twice.
        if (!Loaded.Remove(state)) return;
        Unloading.Remove(state);
        foreach (var root in state.roots.ToArray()) EngineObject.DestroyImmediate(root);
        state.roots.Clear();
        state.isLoaded = false;
        // The state is already out of Loaded, so index 0 is the longest-loaded scene that remains.
        if (_active == state) SetActive(Loaded.Count > 0 ? Loaded[0] : null);
        try { sceneUnloaded?.Invoke(new Scene(state)); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void SetActive(SceneState? state)
    {
        if (_active == state) return;
        var previous = _active;
        _active = state;
        try { activeSceneChanged?.Invoke(new Scene(previous), new Scene(state)); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
