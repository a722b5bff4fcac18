namespace Kits.Paths;

/// <summary>Base of components that build something from a path and rebuild it when the path changes.</summary>
public abstract class PathTool : Behaviour
{
    public PathHolder? pathHolder;

    /// <summary>Call <see cref="PathUpdated"/> whenever the path changes.</summary>
    public bool autoUpdate = true;

    private PathHolder? _listeningTo;

    protected override void OnEnable()
    {
        _listeningTo = pathHolder;
        if (_listeningTo is null) return;
        _listeningTo.pathUpdated += OnPathUpdated;
        if (autoUpdate) PathUpdated();
    }

    protected override void OnDisable()
    {
        if (_listeningTo is not null) _listeningTo.pathUpdated -= OnPathUpdated;
        _listeningTo = null;
    }

    /// <summary>The path changed: rebuild from <see cref="pathHolder"/>.</summary>
    protected abstract void PathUpdated();

    private void OnPathUpdated()
    {
        if (autoUpdate && pathHolder.IsAlive()) PathUpdated();
    }
}
