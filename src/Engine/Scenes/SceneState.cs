/*
 * Holds the data that Scene handles read and SceneManager changes: the identity is fixed at
 * construction, while the root list and the loaded flag vary. SceneManager sets isLoaded; this
 * class does not check it.
 */
namespace GameEngine;

/// <summary>The live data of one loaded scene.</summary>
internal sealed class SceneState
{
    private static int _nextHandle;

    public readonly List<GameObject> roots = new();
    public readonly int handle = Interlocked.Increment(ref _nextHandle);

    public SceneState(string path, int buildIndex)
    {
        this.path = path;
        this.buildIndex = buildIndex;
        var slash = path.LastIndexOf('/');
        name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string path { get; }
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; set; }

    public void AddRoot(GameObject go)
    {
        // Keeps each root listed once, however often it is added.
        if (!roots.Contains(go)) roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => roots.Remove(go);

    public void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        // The clamp uses the count after removal: with three roots, index 5 becomes 2, the last
        // place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }
}
