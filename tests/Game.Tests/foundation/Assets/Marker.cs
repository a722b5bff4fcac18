namespace Game.Tests.Foundation.Assets;

public enum MarkerKind
{
    None = 0,
    Game = 1,
    Map = 4,
}

/// <summary>A template component with a key, for links and storages.</summary>
public sealed class Marker : Behaviour
{
    public MarkerKind kind;

    /// <summary>Registers a template at the path and returns a counter of its builds.</summary>
    public static Func<int> Register(string path, MarkerKind kind)
    {
        var builds = 0;
        Resources.Register(path, () =>
        {
            builds++;
            var marker = new GameObject("Marker").AddComponent<Marker>();
            marker.kind = kind;
            return marker;
        });
        return () => builds;
    }
}
