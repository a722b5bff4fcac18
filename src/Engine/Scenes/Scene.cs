/*
 * Wraps a reference to a SceneState, so callers pass a small value around while the live data
 * stays in one shared object. Properties read through that reference when called, so a kept handle
 * sees isLoaded turn false once SceneManager unloads the scene. A handle without a state answers
 * with neutral values instead of throwing.
 */
namespace GameEngine;

/// <summary>A handle to a scene; the default value is no scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    private readonly SceneState? _state;

    internal Scene(SceneState? state) => _state = state;

    public string name => _state?.name ?? "";
    public string path => _state?.path ?? "";
    public int buildIndex => _state?.buildIndex ?? -1;
    public bool isLoaded => _state?.isLoaded ?? false;
    public int handle => _state?.handle ?? 0;
    public int rootCount => _state?.roots.Count ?? 0;

    internal SceneState? state => _state;

    /// <summary>
    /// Tells only that the handle has a state; an unloaded scene still passes, so check isLoaded
    /// for that.
    /// </summary>
    public bool IsValid() => _state is not null;

    public GameObject[] GetRootGameObjects() => _state?.roots.ToArray() ?? Array.Empty<GameObject>();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        if (_state is not null) results.AddRange(_state.roots);
    }

    public bool Equals(Scene other) => ReferenceEquals(_state, other._state);

    public override bool Equals(object? obj) => obj is Scene other && Equals(other);

    /// <summary>
    /// State handles count up from 1, which leaves 0 to the empty handle.
    /// </summary>
    public override int GetHashCode() => _state?.handle ?? 0;

    public static bool operator ==(Scene left, Scene right) => left.Equals(right);

    public static bool operator !=(Scene left, Scene right) => !left.Equals(right);

    public override string ToString() => _state is null ? "(no scene)" : _state.path;
}
