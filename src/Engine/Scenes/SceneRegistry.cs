namespace GameEngine;

/// <summary>The scenes the game can load, each built in code by its builder.</summary>
public static class SceneRegistry
{
    private static readonly List<(string Path, Action<Scene> Builder)> Entries = new();

    /// <summary>Registers a scene under its path ("Levels/Level_001"); its name is the last part. A second registration replaces the first.</summary>
    public static void Register(string path, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(builder);
        var index = Entries.FindIndex(e => e.Path == path);
        if (index >= 0) Entries[index] = (path, builder);
        else Entries.Add((path, builder));
    }

    public static bool Contains(string pathOrName) => Find(pathOrName, out _, out _, out _);

    public static IReadOnlyList<string> paths => Entries.Select(e => e.Path).ToArray();

    /// <summary>Finds a scene by its path or by its name.</summary>
    internal static bool Find(string pathOrName, out string path, out int buildIndex, out Action<Scene> builder)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Entries.Count; i++)
            {
                var entry = Entries[i];
                var matches = pass == 0 ? entry.Path == pathOrName : NameOf(entry.Path) == pathOrName;
                if (!matches) continue;
                path = entry.Path;
                buildIndex = i;
                builder = entry.Builder;
                return true;
            }
        }
        path = "";
        buildIndex = -1;
        builder = null!;
        return false;
    }

    internal static void Reset() => Entries.Clear();

    private static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
