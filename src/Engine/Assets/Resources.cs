using System.Runtime.CompilerServices;

namespace GameEngine;

/// <summary>Assets by resource path: registered builders and instances, and settings assets read from JSON files.</summary>
public static class Resources
{
    private static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly List<string> AddedRoots = new();
    private static readonly Dictionary<string, object> Instances = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Built = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, DataAsset> Loaded = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<object, string> Paths = new();

    /// <summary>Adds a folder searched for resource files (JSON assets, fonts) after the Resources folder next to the program.</summary>
    public static void AddRoot(string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!AddedRoots.Contains(root)) AddedRoots.Add(root);
    }

    /// <summary>Registers a builder that runs on the first load of the path; its result is kept until unused assets are unloaded.</summary>
    public static void Register(string path, Func<object> builder) => AddBuilder(path, builder);

    public static void Register<T>(string path, Func<T> builder) where T : class => AddBuilder(path, builder);

    public static void Register(string path, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Forget(path);
        Instances[path] = instance;
        Remember(instance, path);
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path) => Load(path, typeof(object));

    /// <summary>The asset at the path, or null when there is none of that type.</summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        var asset = Find(path, type);
        return type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Every asset of the type under the folder and its sub-folders, ordered by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var trimmed = folder.Trim('/');
        var prefix = trimmed.Length == 0 ? "" : trimmed + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in Instances.Keys.Concat(Builders.Keys))
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(path);
        }
        if (IsLoadableDataAsset(typeof(T)))
        {
            foreach (var root in Roots()) AddJsonPaths(root, prefix, paths);
        }
        var assets = new List<T>();
        foreach (var path in paths)
        {
            if (Load<T>(path) is { } asset) assets.Add(asset);
        }
        return assets.ToArray();
    }

    /// <summary>Loads the asset at the start of the next frame's update.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest();
        FrameQueue.Post(() => request.Finish(Load<T>(path)));
        return request;
    }

    /// <summary>Drops built and loaded assets so that the next load builds or reads them again.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        Built.Clear();
        Loaded.Clear();
        var operation = new AsyncOperation();
        operation.Complete();
        return operation;
    }

    /// <summary>The path an asset was loaded or registered under, or null.</summary>
    public static string? GetPath(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return Paths.TryGetValue(asset, out var path) ? path : null;
    }

    /// <summary>The first existing file at the relative path under the resource roots, or null; paths that climb out of a root are not looked at.</summary>
    internal static string? FindFile(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        foreach (var root in Roots())
        {
            var file = Path.GetFullPath(Path.Combine(root, relativePath));
            if (file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file)) return file;
        }
        return null;
    }

    internal static void Reset()
    {
        AddedRoots.Clear();
        Instances.Clear();
        Builders.Clear();
        Built.Clear();
        Loaded.Clear();
        Paths.Clear();
    }

    private static void AddBuilder(string path, Func<object> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Forget(path);
        Builders[path] = builder;
    }

    private static void Forget(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Instances.Remove(path);
        Builders.Remove(path);
        Built.Remove(path);
    }

    private static object? Find(string path, Type type)
    {
        if (Instances.TryGetValue(path, out var instance)) return instance;
        if (Builders.TryGetValue(path, out var builder))
        {
            if (!Built.TryGetValue(path, out var built))
            {
                // Game objects made by a builder are templates: outside every scene, copied by Instantiate.
                try { built = Templates.BuildAny(builder); }
                catch (Exception e)
                {
                    Debug.LogError($"The builder of the asset '{path}' failed: {e.Message}");
                    Debug.LogException(e);
                    return null;
                }
                if (built is null)
                {
                    Debug.LogError($"The builder of the asset '{path}' made nothing");
                    return null;
                }
                Built[path] = built;
                Remember(built, path);
            }
            return built;
        }
        if (Loaded.TryGetValue(path, out var loaded)) return loaded;
        return IsLoadableDataAsset(type) ? ReadDataAsset(path, type) : null;
    }

    private static DataAsset? ReadDataAsset(string path, Type type)
    {
        var file = FindFile(path + ".json");
        if (file is null) return null;
        // Cached before reading so that assets referring back to it get this instance.
        var asset = Keep(path, DataAsset.CreateInstance(type));
        try
        {
            JsonUtility.FromJsonOverwrite(File.ReadAllText(file), asset);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Resources/{path}.json was not used; {type.Name} keeps its default values. {e.Message}");
            asset = Keep(path, DataAsset.CreateInstance(type));
        }
        return asset;
    }

    private static DataAsset Keep(string path, DataAsset asset)
    {
        Loaded[path] = asset;
        Remember(asset, path);
        return asset;
    }

    private static void Remember(object asset, string path)
    {
        if (asset is EngineObject engineObject) engineObject.name = path[(path.LastIndexOf('/') + 1)..];
        Paths.AddOrUpdate(asset, path);
    }

    private static bool IsLoadableDataAsset(Type type) => typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract;

    private static IEnumerable<string> Roots() => AddedRoots.Prepend(DefaultRoot);

    private static void AddJsonPaths(string root, string prefix, SortedSet<string> paths)
    {
        var folder = Path.Combine(root, prefix);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
            paths.Add(Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace(Path.DirectorySeparatorChar, '/'));
    }
}
