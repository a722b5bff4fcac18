namespace Nolvex.AssetSystem;

/// <summary>A link to an asset in the resource folders, loaded on first use and cached until unloaded.</summary>
[Serializable]
public class ResourceAsset<T> : IAssetLink where T : EngineObject
{
    public const string ResourcesFolder = "Resources/";

    public string guid = "";
    public string path = "";

    [NonSerialized] private T? _loadedAsset;

    public Type AssetType => typeof(T);

    /// <summary>Reading loads the asset; writing links the asset by its resource path.</summary>
    public EngineObject? Asset
    {
        get => LoadAsset();
        set
        {
            var asset = value as T;
            path = asset is null ? "" : Resources.GetPath(asset) ?? "";
            _loadedAsset = asset;
        }
    }

    public bool CheckPath() => false;

    /// <summary>The cached asset, or the one loaded from <see cref="path"/>; null when there is nothing of type T there.</summary>
    public T? LoadAsset()
    {
        if (_loadedAsset.IsAlive()) return _loadedAsset;
        _loadedAsset = string.IsNullOrEmpty(path) ? null : LiveOrNone(Resources.Load<T>(path));
        return _loadedAsset;
    }

    /// <summary>Calls back at once with a cached asset or an empty path, otherwise on the frame the load finishes.</summary>
    public void LoadAssetAsync(Action<T?>? callback)
    {
        if (_loadedAsset.IsAlive() || string.IsNullOrEmpty(path))
        {
            callback?.Invoke(_loadedAsset.IsAlive() ? _loadedAsset : null);
            return;
        }
        var request = Resources.LoadAsync<T>(path);
        request.completed += _ =>
        {
            _loadedAsset = LiveOrNone(request.asset as T);
            callback?.Invoke(_loadedAsset);
        };
    }

    public void UnloadAsset() => _loadedAsset = null;

    public T Instantiate() => EngineObject.Instantiate(LoadAsset()!);

    public T Instantiate(Transform? parent) => EngineObject.Instantiate(LoadAsset()!, parent);

    public T Instantiate(Transform? parent, bool worldPositionStays) => EngineObject.Instantiate(LoadAsset()!, parent, worldPositionStays);

    public T Instantiate(Vector3 position, Quaternion rotation) => EngineObject.Instantiate(LoadAsset()!, position, rotation);

    public T Instantiate(Vector3 position, Quaternion rotation, Transform? parent) =>
        EngineObject.Instantiate(LoadAsset()!, position, rotation, parent);

    /// <summary>The path below the first resource folder without the file extension, or empty.</summary>
    public static string GetResourcePath(string assetPath)
    {
        var folder = assetPath.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (folder < 0) return "";
        var start = folder + ResourcesFolder.Length;
        var extension = assetPath.LastIndexOf('.');
        if (extension <= start || extension < assetPath.LastIndexOf('/')) return "";
        return assetPath[start..extension];
    }

    private static T? LiveOrNone(T? asset) => asset.IsAlive() ? asset : null;
}
